using System.Numerics;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Content.Actors;

/// <summary>
/// Keeps a living prey animal's feet on the ground and its steps along its facing. The animal's own
/// height pull is slow and its body gets no gravity, so after the animal has moved each frame its
/// feet are put on the terrain under it; and since it turns no faster than it walks, the part of a
/// step that would carry it sideways or backwards is dropped, so it slows and turns on the spot
/// instead of sliding.
/// </summary>
public sealed class PreyFooting : Behaviour
{
    /// <summary>A move longer than this in one frame is a placement, taken as it is.</summary>
    public const float PlacementJump = 3f;

    private AnimalAI? _ai;
    private Vector3 _last;

    protected override void OnStart()
    {
        _ai = GetComponent<AnimalAI>();
        Ground(Transform.Position);
    }

    protected override void OnLateUpdate()
    {
        if (_ai is null || _ai.IsDead || _ai.States == DeerStates.Empty) return;
        Vector3 p = Transform.Position;
        Vector3 step = new(p.X - _last.X, 0f, p.Z - _last.Z);
        if (step.LengthSquared() > 1e-10f && step.Length() < PlacementJump)
        {
            Vector3 facing = Transform.Forward with { Y = 0f };
            if (facing.LengthSquared() > 1e-6f)
            {
                facing = Vector3.Normalize(facing);
                float along = MathF.Max(0f, Vector3.Dot(step, facing));
                p = _last + facing * along;
            }
        }
        Ground(p);
    }

    private void Ground(Vector3 p)
    {
        Terrain? terrain = Terrain.Active;
        if (terrain is not null && !terrain.IsDestroyed) p.Y = terrain.SampleHeight(p);
        Transform.Position = p;
        _last = p;
    }
}
