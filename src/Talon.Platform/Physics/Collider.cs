using Talon.Platform.Core;

namespace Talon.Platform.Physics;

/// <summary>Base of every collider; the physics world fills in shapes, bounds and contacts.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports enter, stay and leave instead of pushing bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
