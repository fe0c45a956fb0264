using System.Numerics;
using Keel;
using Keel.Ui;

namespace Velora.Tests;

public sealed class ScrollRectDragComponentTests
{
    readonly DragStage _stage = new();
    readonly ScrollView _list;
    readonly UiRectangle _content;

    public ScrollRectDragComponentTests()
    {
        // A horizontal bag list across the screen centre with one element in the middle.
        var listObject = UiBox("BagList", _stage.DragLayer.Object, new Vector2(400, 150));
        _list = listObject.AddComponent<ScrollView>();
        _list.Vertical = false;
        _list.Inertia = false;
        _content = UiBox("Content", listObject, new Vector2(2000, 150)).GetComponent<UiRectangle>()!;
        _content.GetComponent<Image>()!.RaycastTarget = false;
        _list.Content = _content;
        var slot = UiBox("Slot", _content.Object, new Vector2(100, 100));
        slot.AddComponent<TestBagItem>().MakeEntry = () => _stage.Entry<VLItemDragEntry>();
        slot.AddComponent<ScrollRectDragComponent>();
        _stage.Step();
    }

    SceneObject UiBox(string name, SceneObject parent, Vector2 size)
    {
        var obj = new SceneObject(_stage.World, name);
        obj.SetParent(parent, keepWorldPlacement: false);
        obj.AddComponent<UiRectangle>().SizeDelta = size;
        obj.AddComponent<Image>();
        return obj;
    }

    [Theory]
    [InlineData(54f, false)]
    [InlineData(-54f, false)]
    [InlineData(55f, true)]
    [InlineData(-55f, true)]
    public void Pulling_an_element_the_threshold_up_or_down_takes_it_out_while_less_scrolls_the_list(float vertical, bool dragged)
    {
        var centre = new Vector2(320, 568);
        _stage.Press(centre);
        // Past the event system's own drag threshold sideways: the gesture begins at this height.
        _stage.MoveTo(centre + new Vector2(-20, 0));
        _stage.MoveTo(centre + new Vector2(-20, vertical));
        _stage.MoveTo(centre + new Vector2(-60, vertical));

        Assert.Equal(dragged, DragManager.SP.m_DragDataInfo != null);
        // The list follows the finger from where the gesture began; once the element is out it neither follows nor stays held.
        Assert.Equal(dragged ? 0f : -40f, _content.AnchoredPosition.X, 3);
        Assert.Equal(!dragged, _list.IsDragging);
    }
}
