using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Physics;

namespace Talon.Game.player;

/// <summary>
/// Keeps its object on the terrain. The dinosaur's forward push moves its transform straight ahead
/// every frame: into a rising bank it dips the feet under the surface, which is lifted out of quietly;
/// on a steep face it can carry the body right under the ground, where nothing would bring it back
/// up: that fault is put right on the nearest dry ground, with one warning however long it lasted.
/// The object is also kept inside the terrain's square, whose edge would drop it into the void.
/// </summary>
public sealed class GroundGuard : Behaviour
{
    /// <summary>How far below the surface the object may be before it counts as sunk through.</summary>
    public float Tolerance = 1f;

    /// <summary>How far below the surface the feet may dip before they are quietly lifted onto it.</summary>
    public float Dip = 0.2f;

    /// <summary>How far inside the terrain's edge the object is kept.</summary>
    public float EdgeMargin = 3f;

    /// <summary>Physics steps on the ground before a new fault is reported again.</summary>
    public int QuietSteps = 50;

    private Shoreline? _shore;
    private bool _searched;
    private int _sinceFault = int.MaxValue;

    /// <summary>How many times a sinking has been reported.</summary>
    public int Faults { get; private set; }

    protected override void OnFixedUpdate()
    {
        Terrain? ground = Terrain.Active;
        if (ground is null || ground.IsDestroyed) return;
        Vector3 p = KeptInside(ground, Transform.Position);
        float surface = ground.SampleHeight(p);
        float depth = surface - p.Y;
        if (_sinceFault < int.MaxValue) _sinceFault++;
        if (depth > Tolerance)
        {
            Vector2 dry = Shore()?.NearestDry(new Vector2(p.X, p.Z)) ?? new Vector2(p.X, p.Z);
            Vector3 back = KeptInside(ground, new Vector3(dry.X, p.Y, dry.Y));
            back.Y = ground.SampleHeight(back);
            Place(back);
            if (_sinceFault > QuietSteps)
            {
                Faults++;
                Log.Warning($"{GameObject.Name} had sunk {depth:0.0} m under the ground and was put back on it.");
            }
            _sinceFault = 0;
        }
        else if (depth > Dip) Place(p with { Y = surface });
        else if (p != Transform.Position) Transform.Position = p;
    }

    private void Place(Vector3 at)
    {
        Transform.Position = at;
        if (GetComponent<Rigidbody>() is { } body && body.Velocity.Y < 0f) body.Velocity = body.Velocity with { Y = 0f };
    }

    private Vector3 KeptInside(Terrain ground, Vector3 p)
    {
        Vector3 origin = ground.Transform.Position;
        Vector2 size = ground.Size;
        float m = MathF.Min(EdgeMargin, MathF.Min(size.X, size.Y) * 0.25f);
        return new Vector3(Math.Clamp(p.X, origin.X + m, origin.X + size.X - m), p.Y, Math.Clamp(p.Z, origin.Z + m, origin.Z + size.Y - m));
    }

    private Shoreline? Shore()
    {
        if (!_searched || (_shore is not null && _shore.IsDestroyed))
        {
            _searched = true;
            _shore = GameObject.Runtime.FindComponents<Shoreline>().FirstOrDefault();
        }
        return _shore;
    }
}
