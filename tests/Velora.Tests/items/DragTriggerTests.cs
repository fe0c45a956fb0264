using System.Numerics;
using Keel;
using Keel.Animation;
using Keel.StateMachines;

namespace Velora.Tests;

public sealed class DragTriggerTests
{
    readonly DragStage _stage = new();
    readonly HeardEvents _heard = new();

    /// <summary>An area with a 1×1 box and a machine that writes down what it hears.</summary>
    void Area(string name, float x)
    {
        var area = _stage.Thing(name, new Vector2(x, 0));
        var machine = area.AddComponent<StateMachine>();
        machine.AddState("Listen").Add(new HeardEvents { Log = _heard.Log });
    }

    static Animator Glowing(SceneObject entry)
    {
        var animator = entry.AddComponent<Animator>();
        var layer = animator.AddLayer("Base");
        foreach (var state in new[] { "Idle", "Glow", "Dim" }) layer.AddState(state, new AnimatorClip(state) { Loop = true });
        return animator;
    }

    /// <summary>What the entry did since last asked: an enter or exit reaction, read from the areas' machines or the entry's animator.</summary>
    List<string> Reactions(Animator? animator, List<string> seen)
    {
        if (animator == null)
        {
            foreach (var line in _heard.Log) seen.Add(line);
            _heard.Log.Clear();
            return seen;
        }
        var state = animator.CurrentStateName();
        if (state != "Idle") seen.Add(state!);
        // Back to idle, so that a second play of the same state would show.
        animator.StartState("Idle");
        return seen;
    }

    [Theory]
    [InlineData(typeof(MyDrogItemTrigger), "Rug:EnterTrigger", "Mat:ExitTrigger")]
    [InlineData(typeof(VLItemDragTriggerAnimate), "Glow", "Dim")]
    public void Overlapping_areas_named_by_the_item_give_one_enter_and_one_exit_reaction(Type trigger, string enter, string exit)
    {
        // Rug spans x −0.5..0.5, Mat 0.1..1.1; Wall overlaps both but the item does not name it.
        Area("Rug", 0);
        Area("Mat", 0.6f);
        Area("Wall", 0.3f);
        Animator? animator = null;
        _stage.Step();
        _stage.Press(DragStage.ScreenOf(new Vector2(-3, 0)));
        _stage.StartItemDrag(DragStage.Item(4, triggers: new[] { "Rug", "Mat" }), () =>
        {
            var entry = _stage.Entry<VLItemDragEntry>(10, trigger);
            if (entry.GetComponent<VLItemDragTriggerAnimate>() is { } animate)
            {
                animator = Glowing(entry);
                animate.EnterAnimateName = "Glow";
                animate.ExitAnimateName = "Dim";
            }
            return entry;
        });
        var seen = new List<string>();

        // Rug only, both (and the wall), Mat only, nothing; a frame for the move and one for the contacts.
        foreach (var x in new[] { -0.2f, 0.3f, 0.8f, 3f })
        {
            _stage.MoveTo(DragStage.ScreenOf(new Vector2(x, 0)));
            _stage.Step();
            Reactions(animator, seen);
        }
        _stage.Release();
        _stage.Step(2);

        Assert.Equal(new[] { enter, exit }, Reactions(animator, seen));
    }

    [Fact]
    public void A_piece_let_go_over_an_area_leaves_it()
    {
        Area("Rug", 0);
        _stage.Step();
        _stage.Press(DragStage.ScreenOf(Vector2.Zero));
        _stage.StartItemDrag(DragStage.Item(4, triggers: new[] { "Rug" }), () => _stage.Entry<VLItemDragEntry>(10, typeof(MyDrogItemTrigger)));
        _stage.Step(2);

        _stage.Release();
        _stage.Step(2);

        Assert.Equal(new[] { "Rug:EnterTrigger", "Rug:ExitTrigger" }, _heard.Log);
    }
}
