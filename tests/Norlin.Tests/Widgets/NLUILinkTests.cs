using Keel;

namespace Norlin.Tests.Widgets;

public class NLUILinkTests
{
    sealed class RecordingCtrl : NLUIBaseCtrl
    {
        public readonly List<SceneObject> Linked = new();
        public override void Link(SceneObject obj) => Linked.Add(obj);
    }

    [Fact]
    public void A_view_placed_in_a_scene_is_linked_to_its_registered_controller_or_the_mistake_is_logged()
    {
        var world = WidgetWorld.Create();
        NorlinFixture.FreshServices();
        NLUIMananger.ResetInstance();
        var ctrl = new RecordingCtrl();
        NLUIMananger.SP.RegisterUICtrl(7, ctrl);

        var view = new SceneObject(world, "HudView");
        view.SetActive(false);
        view.AddComponent<NLUILink>().UIID = 7;
        view.SetActive(true);
        var stray = new SceneObject(world, "Stray");
        stray.SetActive(false);
        stray.AddComponent<NLUILink>().UIID = 99;
        stray.SetActive(true);

        Assert.Equal(new[] { view }, ctrl.Linked);
        Assert.True(world.Log.Contains("no panel controller is registered for UI id 99"));
        NLUIMananger.ResetInstance();
    }
}
