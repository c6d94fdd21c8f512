using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.Tests.Support;

namespace Talon.Game.Tests.Level;

/// <summary>
/// A kill view's frame, once it has settled, allocates nothing either: the bearing looks, the framing
/// of the carcass and what the camera tells the see-through pass run every frame for ten seconds.
/// </summary>
public class KillViewAllocationTests
{
    [Fact]
    public void A_settled_kill_view_frame_allocates_nothing()
    {
        using var world = new GameWorld();
        // The dinosaur stands with a cow in its jaws from the start.
        world.Load(SceneTable.BuildIndexOfMission(5));
        world.Advance(6f);
        MouseOrbit.instance!.PlayActionStart();
        world.Advance(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Advance(3f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(MouseOrbit.instance.PlayAction, "the kill view still plays");
        Assert.Equal(0, allocated);
    }
}
