/*
 * Reads the two poses from the runtime once SimRunner has finished stepping, giving null where
 * there is no dinosaur or live camera, and rounds them to three decimals for the summary.
 */
using System.Numerics;
using Talon.Game.bot;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Desktop.Headless;

/// <summary>Where the player's dinosaur and the main camera stand at the end of a run, for the summary.</summary>
public static class RunPoses
{
    public static SimSummary.PlayerPose? Player(Runtime runtime)
    {
        Transform? dino = PlayerBot.FindDinosaur(runtime, out _);
        if (dino is null) return null;
        return new SimSummary.PlayerPose { Position = Round(dino.Position), Heading = Round(Yaw(dino.Forward)) };
    }

    public static SimSummary.CameraPose? Camera(Runtime runtime)
    {
        Camera? cam = RenderSystem.Of(runtime).MainCamera;
        if (cam is null || cam.IsDestroyed) return null;
        Vector3 f = cam.Transform.Forward;
        // Negated so that looking down is positive: a forward Y of -0.5 gives 30 degrees. The
        // clamp keeps a vector slightly longer than 1 from turning Asin into NaN.
        float pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * 180f / MathF.PI;
        return new SimSummary.CameraPose { Position = Round(cam.Transform.Position), Yaw = Round(Yaw(f)), Pitch = Round(pitch) };
    }

    private static float Yaw(Vector3 forward) => Runs.PoseTrackRecorder.Yaw(forward);

    private static float[] Round(Vector3 v) => new[] { Round(v.X), Round(v.Y), Round(v.Z) };

    private static float Round(float v) => MathF.Round(v, 3);
}
