/*
 * Checks how NLUILink, placed on a scene object, hands that object to the controller registered
 * under its UIID. Controllers are registered first; activating an object then triggers the link at
 * once, with no world step. An unknown id or a controller that throws must end as a log entry, not
 * as an exception in the test.
 */
using Keel;

namespace Norlin.Tests.Widgets;

public class NLUILinkTests
{
    sealed class RecordingCtrl : NLUIBaseCtrl
    {
        public readonly List<SceneObject> Linked = new();
        public override void Link(SceneObject obj) => Linked.Add(obj);
    }

    // A controller whose view type is not on the object, as a panel controller refuses it.
    sealed class RefusingCtrl : NLUIBaseCtrl
    {
        public override void Link(SceneObject obj) => throw new InvalidOperationException($"'{obj.Path}' has no view to link to panel 8.");
    }

    [Fact]
    public void A_view_placed_in_a_scene_is_linked_to_its_registered_controller_or_the_mistake_is_logged()
    {
        var world = WidgetWorld.Create();
        NorlinFixture.FreshServices();
        // The controller registry is a singleton shared by the whole process, so it is emptied
        // before the test and again at its end.
        NLUIMananger.ResetInstance();
        var ctrl = new RecordingCtrl();
        NLUIMananger.SP.RegisterUICtrl(7, ctrl);
        NLUIMananger.SP.RegisterUICtrl(8, new RefusingCtrl());

        var view = new SceneObject(world, "HudView");
        // The object is inactive while the component is added, so that UIID is set before
        // activation makes the link look it up.
        view.SetActive(false);
        view.AddComponent<NLUILink>().UIID = 7;
        view.SetActive(true);
        var stray = new SceneObject(world, "Stray");
        stray.SetActive(false);
        stray.AddComponent<NLUILink>().UIID = 99;
        stray.SetActive(true);
        var wrong = new SceneObject(world, "Wrong");
        wrong.SetActive(false);
        wrong.AddComponent<NLUILink>().UIID = 8;
        wrong.SetActive(true);

        Assert.Equal(new[] { view }, ctrl.Linked);
        Assert.True(world.Log.Contains("no panel controller is registered for UI id 99"));
        // The text after the prefix is the message of the exception thrown by RefusingCtrl.
        Assert.True(world.Log.Contains("NLUILink on 'Wrong': 'Wrong' has no view to link to panel 8."));
        NLUIMananger.ResetInstance();
    }
}
