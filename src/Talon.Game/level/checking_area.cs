using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Physics;

namespace Talon.Game.level;

/// <summary>A debugging aid: reports objects tagged "cube" within its radius to the log every frame.</summary>
public sealed class checking_area : Behaviour
{
    public Collider[] around = Array.Empty<Collider>();
    public float Radius;

    protected override void OnStart() => GameObject.Name = "Velmor";

    protected override void OnUpdate()
    {
        around = Physics.OverlapSphere(Transform.Position, Radius);
        foreach (Collider c in around)
        {
            if (c.CompareTag(GameTags.cube)) Log.Info("Collider is here");
        }
    }
}
