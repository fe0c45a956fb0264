/*
 * Follows native dialogs in both directions: calls go out through the bridge to a fake native
 * class that records them, and answers come back as messages addressed to the manager's object.
 * The manager keeps a record of each open dialog by ID and removes it once the dialog is answered,
 * dismissed or forgotten. Tests show a dialog, use Reply to play the native side, then compare the
 * outcomes heard, the open count and the logged warnings. IDs are expected to start at 1 in each
 * test.
 */
using Keel;
using Keel.Native;

namespace Norlin.Tests.Widgets;

public class NLDialogManagerTests
{
    readonly World _world = WidgetWorld.Create();
    readonly FakeDialogClass _native = new();
    readonly List<bool> _outcomes = new();

    public NLDialogManagerTests() => _world.GetOrAddService<NativeBridge>().RegisterClass(_native);

    /// <summary>
    /// Posting alone changes nothing yet; the step delivers the message, so callers can assert
    /// straight after Reply returns.
    /// </summary>
    void Reply(string method, string id)
    {
        // The native side answers with a message to the manager's object, delivered next frame.
        _world.GetOrAddService<NativeBridge>().PostMessage(NLDialogManager.ObjectName, method, id);
        _world.Step(WidgetWorld.Frame);
    }

    [Fact]
    public void The_manager_lives_on_a_hidden_kept_object_and_is_made_once()
    {
        var manager = NLDialogManager.SP;

        Assert.Same(manager, NLDialogManager.SP);
        Assert.Equal("NLDialogManager", manager.Object.Name);
        Assert.True(manager.Object.HiddenFromList);
        Assert.True(manager.Object.IsKeptAcrossScenes);
    }

    [Fact]
    public void Each_show_call_reaches_its_native_method_with_its_arguments_in_order()
    {
        var manager = NLDialogManager.SP;

        var plain = manager.ShowDialog("T", "M", null);
        var close = manager.ShowDialogClose("", "no video", "OK", null);
        var ok = manager.ShowDialogOK("T", "M", "Yes", "No", null);

        // The recorder writes a call as its method name with the arguments joined by bars, so an
        // empty title shows as nothing before the first bar.
        Assert.Equal("NLShowDialog(T|M)", _native.Written(0));
        Assert.Equal("NLShowDialogClose(|no video|OK)", _native.Written(1));
        Assert.Equal("NLShowDialogOK(T|M|Yes|No)", _native.Written(2));
        Assert.Equal(new[] { 1, 2, 3 }, new[] { plain.ID, close.ID, ok.ID });
        Assert.Equal("", plain.Close);
        Assert.Equal("OK", close.Close);
        Assert.Equal(3, manager.OpenDialogCount);
    }

    [Theory]
    [InlineData("OnSubmit", true)]
    [InlineData("OnCancel", false)]
    public void An_answer_reaches_the_handler_once_and_a_repeat_is_warned_about(string method, bool expected)
    {
        var dialog = NLDialogManager.SP.ShowDialogOK("T", "M", "Yes", "No", _outcomes.Add);

        Reply(method, dialog.ID.ToString());
        Reply(method, dialog.ID.ToString());

        Assert.Equal(new[] { expected }, _outcomes);
        // The first answer removes the record, so the second finds no dialog: one outcome and one
        // warning, not two outcomes.
        Assert.Equal(1, _world.CountLog("undefined id:" + dialog.ID));
        Assert.Equal(0, NLDialogManager.SP.OpenDialogCount);
    }

    [Fact]
    public void A_dialog_dismissed_from_code_hears_false_and_a_later_cancel_is_warned_about()
    {
        var dialog = NLDialogManager.SP.ShowDialogClose("T", "M", "Close", _outcomes.Add);

        NLDialogManager.SP.DissmissDialog(dialog.ID);
        Reply("OnCancel", dialog.ID.ToString());

        Assert.Equal("NLDissmissDialog(1)", _native.Written(_native.Calls.Count - 1));
        // The recorded text looks the same for a number and a string, so the argument's type is
        // checked separately.
        Assert.IsType<int>(_native.Calls[^1].Arguments[0]);
        // The false comes from the dismissal itself; the late cancel finds no record and adds no
        // second outcome.
        Assert.Equal(new[] { false }, _outcomes);
        Assert.Equal(1, _world.CountLog("undefined id:" + dialog.ID));
    }

    [Fact]
    public void Destroying_a_shown_dialog_dismisses_it_but_an_unshown_one_calls_nothing()
    {
        var shown = NLDialogManager.SP.ShowDialog("T", "M", _outcomes.Add);
        // Built directly and not through the manager, so it was never shown; destroying it neither
        // calls the native side nor its handler.
        var unshown = new NLNativeDialog("T", "M", "", "", _outcomes.Add);

        unshown.Destroy();
        shown.Destroy();

        Assert.Single(_native.Calls, c => c.Method == "NLDissmissDialog");
        Assert.Equal(new[] { false }, _outcomes);
    }

    [Fact]
    public void A_dialog_without_a_handler_is_still_recorded_and_removed_when_answered()
    {
        var dialog = NLDialogManager.SP.ShowDialog("T", "M", null);
        Assert.Equal(1, NLDialogManager.SP.OpenDialogCount);

        Reply("OnSubmit", dialog.ID.ToString());

        Assert.Equal(0, NLDialogManager.SP.OpenDialogCount);
        Assert.Equal(0, _world.CountLog("undefined id:"));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("0x1")]
    public void An_answer_that_is_not_a_decimal_id_is_warned_about_and_changes_nothing(string idText)
    {
        NLDialogManager.SP.ShowDialog("T", "M", _outcomes.Add);

        Reply("OnSubmit", idText);

        Assert.Empty(_outcomes);
        Assert.Equal(1, NLDialogManager.SP.OpenDialogCount);
        Assert.Equal(1, _world.CountLog("undefined id:" + idText));
    }

    [Fact]
    public void Forgetting_all_dialogs_calls_no_handler_and_later_dialogs_still_work()
    {
        var forgotten = NLDialogManager.SP.ShowDialog("T", "M", _outcomes.Add);
        // Unlike a dismissal, this drops the records without telling the handlers, so the only
        // outcome below is the later dialog's true.
        NLDialogManager.SP.Destroy();

        Reply("OnSubmit", forgotten.ID.ToString());
        var later = NLDialogManager.SP.ShowDialog("T", "M", _outcomes.Add);
        Reply("OnSubmit", later.ID.ToString());

        Assert.Equal(new[] { true }, _outcomes);
        Assert.Equal(1, _world.CountLog("undefined id:" + forgotten.ID));
    }

    [Fact]
    public void A_missing_native_class_reaches_the_caller()
    {
        // Creating a second world makes it the one the manager works in, and no native class is
        // registered there.
        var world = WidgetWorld.Create();

        Assert.Throws<NativeBridgeException>(() => NLDialogManager.SP.ShowDialog("T", "M", null));
        // The failed call must leave no record behind, or a dialog that was never shown would
        // count as open.
        Assert.Equal(0, NLDialogManager.SP.OpenDialogCount);
        Assert.NotSame(_world, world);
    }

    [Theory]
    [InlineData("zh-CN", "您喜欢这个游戏吗？请给这款游戏评分吧！", "立刻评价", "残忍拒绝")]
    [InlineData("zh", "您喜欢这个游戏吗？请给这款游戏评分吧！", "立刻评价", "残忍拒绝")]
    [InlineData("zh-TW", "Do you like this game？Please rate this game！", "OK", "Cancel")]
    [InlineData("en-US", "Do you like this game？Please rate this game！", "OK", "Cancel")]
    [InlineData("ja", "Do you like this game？Please rate this game！", "OK", "Cancel")]
    public void The_rating_texts_follow_the_system_language(string language, string prompt, string ok, string cancel)
    {
        // The language is an option of the world, so the world is created before the manager is
        // first asked for.
        WidgetWorld.Create(o => o.Language = language);

        var manager = NLDialogManager.SP;

        Assert.Equal((prompt, ok, cancel), (manager.DisLable, manager.OKLable, manager.CancelLable));
    }
}
