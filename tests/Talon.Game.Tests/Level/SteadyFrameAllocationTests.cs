using Talon.Game.level;
using Talon.Game.Tests.Support;

namespace Talon.Game.Tests.Level;

/// <summary>
/// A level frame in which nothing new happens allocates nothing: the herd grazing, the birds on their
/// curves, an animal standing in the dinosaur's jaws, the HUD ticking. Garbage made every frame is what
/// turns into collector pauses in a long level.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData(5)]  // the dinosaur stands with a cow in its jaws from the start
    [InlineData(24)] // the follow camera
    public void A_settled_level_frame_allocates_nothing(int mission)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        // Past the first curves of the birds, the first clips and the lists filling up.
        world.Advance(6f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Advance(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
