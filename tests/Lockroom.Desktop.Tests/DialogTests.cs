/*
 * Checks the dialog class by opening dialogs through the native bridge, which returns an id for
 * each, and answering them with Click or Press. The AnswerRecorder in PluginWorld sits on the
 * object that receives dialog answers and stores them as "submit" or "cancel" followed by the id,
 * so the returned id ties an answer to its dialog. Plugin.Dialogs.Open lists what is still
 * waiting, the newest last.
 */
using Keel;

namespace Lockroom.Desktop.Tests;

/// <summary>The platform dialog class: dialogs drawn in the window, answered by button or key, each answer posted to "NLDialogManager" with the dialog's id.</summary>
public class DialogTests
{
    const string Dialogs = NativeNames.DialogClass;

    [Fact]
    public void Each_dialog_gets_a_fresh_id_and_shows_its_texts()
    {
        var world = new PluginWorld();
        var first = world.CallStatic<int>(Dialogs, "NLShowDialogClose", "", "No RewardedVideo!", "close");
        var second = world.CallStatic<int>(Dialogs, "NLShowDialogOK", "Rate", "Do you like this game？", "OK", "Cancel");
        Assert.NotEqual(first, second);

        var open = world.Plugin.Dialogs.Open;
        Assert.Equal([first, second], open.Select(d => d.Id));
        Assert.True(open[0].Shows("No RewardedVideo!"));
        Assert.True(open[1].Shows("Cancel"));
        // Only the newest is shown, so the names of its parts are the ones scripts reach.
        Assert.Equal("Do you like this game？", world.World.Find("DialogMessage")!.GetComponent<Keel.Ui.Text>()!.Value);
    }

    /// <summary>
    /// The button's name decides the answer. The single button of NLShowDialogClose is a
    /// DialogCancel and answers "cancel", while the single button of NLShowDialog is a DialogSubmit
    /// and answers "submit".
    /// </summary>
    [Theory]
    [InlineData("NLShowDialogOK", "DialogSubmit", "submit")]
    [InlineData("NLShowDialogOK", "DialogCancel", "cancel")]
    [InlineData("NLShowDialogClose", "DialogCancel", "cancel")]
    [InlineData("NLShowDialog", "DialogSubmit", "submit")]
    public void A_pressed_button_posts_its_answer_with_the_id(string method, string button, string answer)
    {
        var world = new PluginWorld();
        // The argument count has to suit the method, since the bridge throws on a call that does
        // not match.
        object?[] arguments = method switch
        {
            "NLShowDialogOK" => ["Title", "Message", "OK", "Cancel"],
            "NLShowDialogClose" => ["", "Message", "关闭"],
            _ => ["Title", "Message"],
        };
        var id = world.CallStatic<int>(Dialogs, method, arguments);
        world.Click(button);
        world.Run(1);

        Assert.Equal([$"{answer} {id}"], world.Answers.Heard);
        Assert.Empty(world.Plugin.Dialogs.Open);
        Assert.Null(world.World.Find("Dialog"));
    }

    /// <summary>
    /// Enter takes whichever button comes first, so on a close dialog, whose one button cancels,
    /// both keys give "cancel".
    /// </summary>
    [Theory]
    [InlineData("NLShowDialogOK", Key.Enter, "submit")]
    [InlineData("NLShowDialogOK", Key.Escape, "cancel")]
    [InlineData("NLShowDialogClose", Key.Enter, "cancel")]
    [InlineData("NLShowDialogClose", Key.Escape, "cancel")]
    public void Enter_presses_the_first_button_and_escape_cancels(string method, Key key, string answer)
    {
        var world = new PluginWorld();
        object?[] arguments = method == "NLShowDialogOK" ? ["", "Message", "OK", "Cancel"] : ["", "Message", "close"];
        var id = world.CallStatic<int>(Dialogs, method, arguments);
        world.Press(key);
        Assert.Equal([$"{answer} {id}"], world.Answers.Heard);
    }

    [Fact]
    public void Keys_answer_only_the_dialog_on_top_and_the_one_below_comes_back()
    {
        var world = new PluginWorld();
        var below = world.CallStatic<int>(Dialogs, "NLShowDialogClose", "", "Below", "close");
        var top = world.CallStatic<int>(Dialogs, "NLShowDialogOK", "", "Top", "OK", "Cancel");
        // Press runs one frame with the key down and one with it released. The key counts as
        // pressed in the first frame alone, so Enter answers the top dialog and does not run on
        // into the one below.
        world.Press(Key.Enter);
        Assert.Equal([$"submit {top}"], world.Answers.Heard);
        Assert.Equal("Below", world.World.Find("DialogMessage")!.GetComponent<Keel.Ui.Text>()!.Value);
        world.Press(Key.Escape);
        Assert.Equal([$"submit {top}", $"cancel {below}"], world.Answers.Heard);
    }

    [Fact]
    public void A_dismissed_dialog_closes_without_an_answer()
    {
        var world = new PluginWorld();
        var id = world.CallStatic<int>(Dialogs, "NLShowDialogClose", "", "Message", "close");
        world.CallStatic(Dialogs, "NLDissmissDialog", id);
        // A dialog still open would answer Enter with "cancel", so the empty list below proves
        // that the dismissal really closed it.
        world.Press(Key.Enter);
        // An id that is not open changes nothing.
        world.CallStatic(Dialogs, "NLDissmissDialog", id + 100);
        Assert.Empty(world.Answers.Heard);
        Assert.Empty(world.Plugin.Dialogs.Open);
    }

    [Theory]
    [InlineData("zh-CN", "确定")]
    [InlineData("en-GB", "OK")]
    public void The_default_button_speaks_the_player_s_language(string language, string label)
    {
        var world = new PluginWorld(language: language);
        // NLShowDialog takes no button text, so the label has to come from the language the world
        // was created with.
        world.CallStatic<int>(Dialogs, "NLShowDialog", "", "Message");
        Assert.Equal(label, Assert.Single(world.Plugin.Dialogs.Open[0].Buttons).Label);
    }
}
