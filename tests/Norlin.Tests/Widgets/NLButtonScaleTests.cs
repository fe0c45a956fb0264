/*
 * Checks a UI button that scales while held, can fire long presses on every held frame, and turns
 * grey when not interactable. The constructor installs the scheduler driver, then adds the button
 * to an inactive box and counts its click and long-press events. Tests set options, call Show to
 * enable the button, and then press, step and release at the button's centre. The long-press
 * option is read when the button is enabled, so the order of setting and showing matters.
 */
using System.Numerics;
using Keel;
using Keel.Ui;

namespace Norlin.Tests.Widgets;

public class NLButtonScaleTests
{
    readonly WidgetScene _scene = new();
    readonly NLButtonScale _button;
    readonly Vector2 _at = WidgetScene.UiPoint(Vector2.Zero);
    int _clicks;
    int _longPresses;

    public NLButtonScaleTests()
    {
        SchedulerDriver.Install(_scene.World);
        var obj = _scene.Box(_scene.Canvas.Object, "button", Vector2.Zero, new Vector2(200, 80));
        obj.SetActive(false);
        _button = obj.AddComponent<NLButtonScale>();
        _button.onClick.AddListener(() => _clicks++);
        _button.onLongPress.AddListener(() => _longPresses++);
    }

    void Show() => _button.Object.SetActive(true);

    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 0)]
    public void Held_from_frame_one_to_thirty_it_long_presses_each_of_those_frames_and_clicks_once(bool longPress, int expected)
    {
        // Set before Show, because a change made after enabling waits for the next enable.
        _button.isLongPress = longPress;
        Show();

        _scene.Press(_at);        // frame 1
        _scene.Step(29);          // frames 2 to 30
        _scene.Release();         // frame 31
        _scene.Step(5);

        // The press frame counts as well: 1 + 29 steps = 30 long presses, and the release frame
        // adds none. The click comes with the release, whether or not long presses were sent.
        Assert.Equal(expected, _longPresses);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void It_grows_while_held_and_shrinks_back_on_release()
    {
        Show();

        _scene.Press(_at);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), _button.Object.LocalScale);
        Assert.True(_button.IsDown);

        _scene.Release();
        Assert.Equal(Vector3.One, _button.Object.LocalScale);
        Assert.False(_button.IsDown);
    }

    [Fact]
    public void Switching_long_press_takes_effect_at_the_next_enable()
    {
        Show();
        _button.isLongPress = true;
        _scene.Press(_at);
        _scene.Step(4);
        Assert.Equal(0, _longPresses);
        _scene.Release();

        _button.Enabled = false;
        _button.Enabled = true;
        _scene.Press(_at);
        _scene.Step(4);
        // One for the press frame and four for the steps.
        Assert.Equal(5, _longPresses);
        _scene.Release();

        // Switched off while enabled: the disable still takes away what the enable registered.
        _button.isLongPress = false;
        _button.Enabled = false;
        _scene.Step();
        // A registration left behind would keep the scheduler's count above zero after the button
        // is gone.
        Assert.Equal(0, NLSchedule.SP.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_grey_and_ignores_the_finger()
    {
        Show();
        var material = _button.image!.Material!;
        Assert.Equal("NorlinUI/Default", material.ShaderName);

        _button.interactable = false;
        // Taken after the button is already grey, so the second, identical assignment must leave
        // the material's version unchanged.
        var version = material.Version;
        _button.interactable = false;
        _scene.Tap(_at);

        Assert.True(material.IsKeywordEnabled("NORLINUI_ISGRAY"));
        Assert.Equal(version, material.Version);
        Assert.Equal(Vector3.One, _button.Object.LocalScale);
        Assert.Equal(0, _clicks);

        _button.interactable = true;
        Assert.False(material.IsKeywordEnabled("NORLINUI_ISGRAY"));
    }

    [Fact]
    public void A_button_given_its_image_keeps_that_image_material()
    {
        var obj = _scene.Box(_scene.Canvas.Object, "other", new Vector2(0, 300), new Vector2(100, 100));
        var image = obj.GetComponent<Image>()!;
        var own = new Material("NorlinUI/Default", "own");
        image.Material = own;

        obj.SetActive(false);
        var button = obj.AddComponent<NLButtonScale>();
        // The image field is private and found by its name, so renaming it makes GetField return
        // null and this line throw. It is set while the object is inactive, so the button already
        // has its image when it is enabled.
        typeof(NLButtonScale).GetField("m_image", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(button, image);
        obj.SetActive(true);

        Assert.Same(own, image.Material);
    }
}
