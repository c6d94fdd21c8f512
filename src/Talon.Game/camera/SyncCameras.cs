using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Game.camera;

/// <summary>Keeps its object over another camera's ground position and heading, at its own height.</summary>
public sealed class SyncCameras : Behaviour
{
    public Transform? cam;

    protected override void OnUpdate()
    {
        if (!cam.IsAlive()) return;
        Vector3 other = cam.Position;
        Transform.Position = new Vector3(other.X, Transform.Position.Y, other.Z);
        Vector3 own = Transform.LocalEulerAngles;
        Transform.LocalRotation = MathX.Euler(own.X, cam.LocalEulerAngles.Y, own.Z);
    }
}
