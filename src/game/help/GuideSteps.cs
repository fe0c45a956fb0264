using System.Globalization;
using System.Numerics;
using Keel;
using Keel.Tweening;
using Keel.Ui;

namespace Lockroom;

/// <summary>
/// The guide's illustrated steps, one on screen at a time: the page buttons go back and forth, and
/// the last step offers the button that closes the guide. Each time the guide opens it pops in and
/// starts at the first step. Everything here runs on real time, because the guide stops the game's.
/// </summary>
public sealed class GuideSteps : Component
{
    public const float SlideSeconds = 0.25f;
    public const float SlideDistance = 80f;

    /// <summary>The part that pops in.</summary>
    public UiRectangle? Box;
    public List<SceneObject> Steps = new();
    public SceneObject? PreBtn;
    public SceneObject? NextBtn;
    /// <summary>Closes the guide; shown on the last step only.</summary>
    public SceneObject? DoneBtn;
    /// <summary>Shows which step of how many is on screen ("2 / 4").</summary>
    public Text? StepTxt;

    int m_step;
    Vector3[]? m_rest;

    /// <summary>The step on screen, from 0.</summary>
    public int Step => m_step;

    protected override void OnEnabled()
    {
        PanelPop.Play(Box, realTime: true);
        Show(0, direction: 0);
    }

    public void Next()
    {
        if (m_step + 1 < Steps.Count) Show(m_step + 1, direction: 1);
    }

    public void Previous()
    {
        if (m_step > 0) Show(m_step - 1, direction: -1);
    }

    void Show(int index, int direction)
    {
        // Where each step rests, taken before any slide has moved one.
        if (m_rest == null || m_rest.Length != Steps.Count)
        {
            m_rest = new Vector3[Steps.Count];
            for (var i = 0; i < Steps.Count; i++) m_rest[i] = Steps[i].LocalPosition;
        }
        m_step = index;
        for (var i = 0; i < Steps.Count; i++) Steps[i].SetActive(i == index);
        var last = index >= Steps.Count - 1;
        PreBtn?.SetActive(index > 0);
        NextBtn?.SetActive(!last);
        DoneBtn?.SetActive(last);
        if (StepTxt != null) StepTxt.Value = string.Create(CultureInfo.InvariantCulture, $"{index + 1} / {Steps.Count}");
        if (Steps.Count == 0) return;
        var step = Steps[index];
        var rest = m_rest[index];
        step.LocalPosition = rest + new Vector3(SlideDistance * direction, 0, 0);
        if (direction != 0) Tween.LocalPosition(step, rest, SlideSeconds).WithCurve(EaseCurve.QuartOut).OnUnscaledTime();
    }
}
