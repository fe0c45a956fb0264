using System.Numerics;
using Keel;
using Keel.Tweening;
using Norlin;

namespace Lockroom;

/// <summary>
/// The beats of the opening story, one on screen at a time: the next button shows the following
/// beat, sliding in from the right, and on the last beat gives way to the continue button. The
/// skip button leaves the story from any beat. The opening story leads on to the stage selection,
/// the ending back to the title.
/// </summary>
public sealed class StoryBeats : Component
{
    public const float SlideSeconds = 0.35f;
    public const float SlideDistance = 120f;

    public List<SceneObject> Beats = new();
    public SceneObject? NextBtn;
    public SceneObject? ContinueBtn;
    /// <summary>The scene the story leaves for.</summary>
    public string LeadsTo = SceneNames.StageScene;
    int _current;

    /// <summary>The beat on screen, from 0.</summary>
    public int Current => _current;

    protected override void OnFirstFrame() => Show(0, slide: false);

    /// <summary>Shows the next beat; nothing after the last one.</summary>
    public void Next()
    {
        if (_current + 1 < Beats.Count) Show(_current + 1, slide: true);
    }

    /// <summary>Leaves the story from any beat for the scene it leads to.</summary>
    public void Skip() => Leave();

    /// <summary>Leaves the story for the scene it leads to.</summary>
    public void Leave() => NLDirector.SP.LoadScene(LeadsTo);

    void Show(int index, bool slide)
    {
        _current = index;
        for (var i = 0; i < Beats.Count; i++) Beats[i].SetActive(i == index);
        var last = index >= Beats.Count - 1;
        NextBtn?.SetActive(!last);
        ContinueBtn?.SetActive(last);
        if (!slide || Beats.Count == 0) return;
        var beat = Beats[index];
        var rest = beat.LocalPosition;
        beat.LocalPosition = rest + new Vector3(SlideDistance, 0, 0);
        Tween.LocalPosition(beat, rest, SlideSeconds).WithCurve(EaseCurve.QuartOut);
    }
}
