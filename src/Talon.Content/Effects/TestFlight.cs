using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Content.Effects;

/// <summary>Flies its object straight along its forward axis at a steady speed (the effect test scenes' camera).</summary>
public sealed class TestFlight : Behaviour
{
    /// <summary>Metres per second along the object's forward axis.</summary>
    public float speed = 14f;

    protected override void OnUpdate() => Transform.Position += Transform.Forward * (speed * Time.Delta);
}
