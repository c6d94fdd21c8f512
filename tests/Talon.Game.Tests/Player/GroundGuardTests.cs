/*
 * Sinks the raptor three metres into the terrain of mission 0's level and checks that a tenth of a
 * second brings it back.
 */
using System.Numerics;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Player;

public class GroundGuardTests
{
    [Fact]
    public void A_raptor_pushed_under_the_ground_is_put_back_on_it_with_one_warning()
    {
        using var world = new GameWorld();
        world.Load(Talon.Game.level.SceneTable.BuildIndexOfMission(0));
        Talon.Platform.Core.Transform raptor = DinoController.instance!.Transform;
        Terrain ground = Terrain.Active!;
        Vector3 p = raptor.Position;
        raptor.Position = new Vector3(p.X, ground.SampleHeight(p) - 3f, p.Z);

        world.Advance(0.1f);

        // The metre of tolerance still tells a rescued raptor from one left three metres down.
        Assert.True(raptor.Position.Y >= ground.SampleHeight(raptor.Position) - 1f, $"The raptor should stand on the ground again, not at {raptor.Position.Y:0.00}.");
        // Several frames pass in that time, so a warning repeated on each would fail here.
        Assert.Equal(1, world.Log.Lines.Count(l => l.Message.Contains("under the ground", StringComparison.Ordinal)));
    }
}
