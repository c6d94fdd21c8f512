using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Game.player;

/// <summary>
/// A ragdoll carcass let go by the jaws. The eating animation's event creates it <see cref="Drop"/>
/// units above the carcass it held; its body shows from the first frame where the jaws held it, at
/// the same size, and before its first physics step the whole comes down to the body, which then
/// falls from the jaws to the ground rather than from three metres up.
/// </summary>
public sealed class CarcassDrop : Behaviour
{
    /// <summary>How far above the held carcass the event places the ragdoll.</summary>
    public float Drop = EatAnimHandler.RagdollDrop;

    /// <summary>The visible body, a child of this object.</summary>
    public Transform? body;

    // Placed by the event before this object's components are made, so its world pose is known here.
    protected override void OnCreate()
    {
        if (body.IsAlive()) body.Position = Transform.Position - new Vector3(0f, Drop, 0f);
    }

    protected override void OnStart()
    {
        if (!body.IsAlive()) return;
        Transform.Position = body.Position;
        body.LocalPosition = Vector3.Zero;
    }
}
