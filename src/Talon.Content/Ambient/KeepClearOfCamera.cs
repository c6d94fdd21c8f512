using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Ambient;

/// <summary>
/// Holds a wanderer at least <see cref="Distance"/> from the main camera: a bird whose curve passes
/// through the camera would fill the picture with a flat dark wing for a moment. It slides round the
/// camera on that sphere instead, and rises rather than sinks where the two meet head on.
/// </summary>
public sealed class KeepClearOfCamera : Behaviour
{
    public float Distance = 10f;

    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { IsDestroyed: false } camera) return;
        System.Numerics.Vector3 eye = camera.Transform.Position, p = Transform.Position;
        System.Numerics.Vector3 away = p - eye;
        float d = away.Length();
        if (d >= Distance) return;
        away = d > 1e-3f ? away / d : System.Numerics.Vector3.UnitY;
        if (away.Y < 0f) away = System.Numerics.Vector3.Normalize(away with { Y = -away.Y * 0.5f + 0.2f });
        Transform.Position = eye + away * Distance;
    }
}
