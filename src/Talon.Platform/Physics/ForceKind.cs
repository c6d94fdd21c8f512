namespace Talon.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceKind
{
    /// <summary>A continuous force in newtons over the next step (mass matters).</summary>
    Force,

    /// <summary>A continuous acceleration over the next step (mass does not matter).</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass does not matter).</summary>
    VelocityChange,
}
