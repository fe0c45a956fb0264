/*
 * Checks that a world makes a service on the first request, returns that instance afterwards and
 * runs it each frame when it is a frame system.
 */
namespace Keel.Tests.Core;

public class WorldServiceTests
{
    [Fact]
    public void A_service_is_made_once_per_world_and_a_frame_system_joins_the_frame_once()
    {
        var world = TestWorld.Create();

        var counter = world.GetOrAddService<FrameCounter>();
        Assert.Same(counter, world.GetOrAddService<FrameCounter>());
        Assert.Same(counter, world.GetService<FrameCounter>());
        // The service was requested three times by now; joining the frame twice would count 6, not
        // 3.
        world.Run(3);

        Assert.Equal(3, counter.Frames);
        Assert.NotSame(counter, TestWorld.Create().GetOrAddService<FrameCounter>());
    }

    sealed class FrameCounter : IFrameSystem, IWorldService<FrameCounter>
    {
        public int Frames { get; private set; }
        public FramePhase Phase => FramePhase.Animate;
        public void RunFrame(World world) => Frames++;

        static FrameCounter IWorldService<FrameCounter>.Create(World world) => new();
    }
}
