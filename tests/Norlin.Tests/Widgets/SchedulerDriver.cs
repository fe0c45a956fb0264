using Keel;

namespace Norlin.Tests.Widgets;

/// <summary>Runs a fresh scheduler in the late pass, as the director's driver does after the frame's input.</summary>
sealed class SchedulerDriver : Component
{
    public static void Install(World world)
    {
        NorlinFixture.FreshServices();
        new SceneObject(world, "driver").AddComponent<SchedulerDriver>();
    }

    protected override void OnLateFrame() => NLSchedule.SP.Update(World.Clock.Delta);
}
