using System.Numerics;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Wildlife;

/// <summary>
/// The frame's draw list passes over markers it drew before; in a level whose herd walks, flees and
/// dies while the camera turns, every frame must draw what a full walk of the UI draws.
/// </summary>
public class PreyMarkerDrawingTests
{
    [Fact]
    public void With_a_herd_walking_and_the_camera_turning_each_frame_draws_the_markers_a_full_walk_draws()
    {
        using var scene = new HuntScene(mission: 5);
        var random = new Random(3);
        var herd = new List<AnimalAI>();
        for (int i = 0; i < 40; i++)
        {
            var home = new Vector3(random.Next(-60, 60), 0f, random.Next(-60, 60));
            herd.Add(scene.Spawn(i % 2 == 0 ? GameTags.stag : GameTags.zebra, i % 3 == 0 ? HitStatus.KillIt : HitStatus.dontKillIt, home,
                new[] { home + new Vector3(4f, 0f, 0f), home + new Vector3(-3f, 0f, 3f) }, walks: true));
        }
        UiSystem ui = UiSystem.For(scene.World.Runtime);
        int markersSeen = 0;

        for (int frame = 0; frame < 90; frame++)
        {
            scene.Orbit.h += 7f;
            if (frame % 10 == 0) herd[frame / 10].States = DeerStates.Active;
            if (frame == 45) herd[1].Dead();
            scene.Frames(1);

            UiDrawCommand[] framed = Retained(ui.DrawList.AsSpan());
            ui.BuildDrawList();
            UiDrawCommand[] full = Retained(ui.DrawList.AsSpan());
            Assert.True(framed.SequenceEqual(full), $"frame {frame}: the frame drew {framed.Length} elements, a full walk {full.Length}, and they differ");
            markersSeen = Math.Max(markersSeen, framed.Count(c => c.Source?.Name is AssetPaths.Pointerblue or AssetPaths.Pointerred or AssetPaths.Targetblue or AssetPaths.Targetred));
        }
        Assert.True(markersSeen >= 40, $"every animal shows a marker (saw {markersSeen})");
    }

    // The immediate-mode GUI draws after the canvases each frame and is not part of the walk.
    private static UiDrawCommand[] Retained(ReadOnlySpan<UiDrawCommand> list) => list.ToArray().Where(c => c.SortOrder != int.MaxValue).ToArray();
}
