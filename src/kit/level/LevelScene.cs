using System.Collections;
using Keel;
using Norlin;

namespace Velora;

/// <summary>
/// The root component of every level scene: shows the HUD, shows the first-level guide once,
/// starts the level's advertisements (the banner, and the interstitial when it is due), moves between the level's stages on "ChangeStage", and clears the scene a frame after "GameOver".
/// </summary>
public sealed class LevelScene : Component
{
    /// <summary>Tag of the root object that survives the level's tear-down.</summary>
    public const string KeptRootTag = Camera.MainCameraTag;

    [Keel.Content.Authored] internal int m_TotalStage = 1;
    [Keel.Content.Authored] internal int m_CurStage = 1;
    internal VLStageTransitionBase? m_Transition;

    protected override void OnCreated()
    {
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.GameUI);
        NLEventManager.SP.AddEvent(VLEvent.GameOver, onGameOver, this);
    }

    protected override void OnFirstFrame()
    {
        if (m_TotalStage > 1) NLEventManager.SP.AddEvent(VLEvent.ChangeStage, onChangeStage, this);
        m_Transition = GetComponent<VLStageTransitionBase>() ?? Object.AddComponent<VLStageTransitionDefault>();
        m_Transition.Init(m_CurStage, m_TotalStage);
        // The transition clamps an authored start outside the level's stages; steps count from there.
        m_CurStage = m_Transition.CurStage;
        if (!VLUserDataManager.SP.IsGuide)
        {
            NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.GuidePanel);
            VLUserDataManager.SP.IsGuide = true;
        }
        // The banner along the bottom, then an interstitial when its unit's interval has run out.
        VLADSManager.ShowBanner(VLADSManager.BannerAdsID);
        VLADSManager.ShowInterstitial();
    }

    protected override void OnDestroyed()
    {
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIDestory, VLUIConfig.GameUI);
        NLEventManager.SP.RemoveAllEvent(this);
    }

    /// <summary>One int is a step from the current stage; two ints are 0 and then the stage itself.</summary>
    void onChangeStage(string tag, object?[] args)
    {
        if (m_Transition == null || args.Length == 0) return;
        var value = args.Length == 2 ? ToInt(args[1], m_CurStage) : m_CurStage + ToInt(args[0], 0);
        m_CurStage = value;
        m_CurStage = m_Transition.Transform(value);
    }

    void onGameOver(string tag, object?[] args) => StartRoutine(ClearScene());

    IEnumerator ClearScene()
    {
        yield return Wait.NextFrame;
        var roots = World.ActiveScene.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (root.Tag != KeptRootTag) World.Destroy(root);
        }
    }

    static int ToInt(object? value, int fallback) => value is int number ? number : fallback;
}
