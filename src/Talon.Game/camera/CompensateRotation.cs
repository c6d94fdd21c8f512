using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Game.camera;

/// <summary>Cancels its parent's roll so that its object stays upright.</summary>
public sealed class CompensateRotation : Behaviour
{
    public Transform? t;

    protected override void OnStart() => t = Transform.Parent;

    protected override void OnUpdate()
    {
        if (!t.IsAlive()) return;
        Transform.LocalRotation = MathX.Euler(0f, 0f, -t.LocalEulerAngles.Z);
    }
}
