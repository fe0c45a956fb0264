using Keel;
using Keel.StateMachines;
using Keel.Ui;

namespace Velora;

/// <summary>The kit's shared values: the stage-box reason bits, the drag layer, state switching and the language code.</summary>
public static class VLHelpUtils
{
    /// <summary>Reason bit of "VLUI_GameUI_VisbleStageBtnBox": a stage switch is under way.</summary>
    public static readonly int StageVisbleBox_Switch_Mask = 1;
    /// <summary>Reason bit: the level's state machine hid the box.</summary>
    public static readonly int StageVisbleBox_Camera_Mask = 2;

    /// <summary>The layer dragged bag items are placed under; the HUD sets it to its own view.</summary>
    public static UiRectangle? ItemDragLayer;

    /// <summary>Switches a started state machine at once; before it starts, the state becomes its start state.</summary>
    public static void ChangeFSMState(StateMachine? fsmComponent, string stateName) => fsmComponent?.SwitchTo(stateName);

    /// <summary>
    /// The short language code of the system: "zh-cn", "zh-hk", "en", "jp" or "ko"; "pseudo" when
    /// the game was started with that language, for checking that every word comes from the tables.
    /// </summary>
    public static string SystemLanguage => World.Current?.App is { } app
        ? (string.Equals(app.LanguageTag, Lockroom.PseudoText.Code, StringComparison.OrdinalIgnoreCase) ? Lockroom.PseudoText.Code : CodeOf(app.Language))
        : CodeOf(Keel.SystemLanguage.Unknown);

    /// <summary>The code of one system language; Chinese without a script counts as simplified, anything unknown as English.</summary>
    public static string CodeOf(Keel.SystemLanguage language) => language switch
    {
        Keel.SystemLanguage.Chinese or Keel.SystemLanguage.ChineseSimplified => "zh-cn",
        Keel.SystemLanguage.ChineseTraditional => "zh-hk",
        Keel.SystemLanguage.Japanese => "jp",
        Keel.SystemLanguage.Korean => "ko",
        _ => "en",
    };
}
