using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.camera;

/// <summary>
/// Where a third-person camera's eye may end up, once its camera has placed it: never inside a solid
/// (the ground, a trunk, rock or log, an animal, the dinosaur itself) and never nearer one than
/// <see cref="clearance"/>; in front of the first solid on its line to what it looks at; and at least
/// <see cref="groundClearance"/> above the ground under it. Crowns and bushes are not solids here: the
/// scenery fades where it stands between the eye and the dinosaur.
/// </summary>
public sealed class EyeClearance
{
    /// <summary>How far the eye keeps from every solid surface (the orbit camera's collision offset).</summary>
    public float clearance = 0.3f;

    /// <summary>The least height of the eye over the ground under it.</summary>
    public float groundClearance = 1f;

    /// <summary>The layers of the solids: the ground, trunks, rocks and logs, animals. None: only the ground and the body are kept out of.</summary>
    public int solidLayers;

    /// <summary>Rounds of pushing out of overlapping solids; two solids pressed together may need more than one.</summary>
    private const int PushRounds = 4;

    /// <summary>How fast (metres a second) an eye that was pulled in goes back out once the way is clear.</summary>
    public float outSpeed = 6f;

    private readonly List<Collider> _overlaps = new();

    // How far from the sight point the eased eye stood in the last frame; below 0: not yet placed.
    private float _reach = -1f;

    /// <summary>
    /// The eye for a camera that wants to stand at wanted and looks at sight (the dinosaur's head):
    /// lifted over the ground, pulled in along the line from sight in front of the first solid on it,
    /// then pushed out of whatever it still stands in (what sight itself is close to, the body).
    /// </summary>
    public Vector3 Place(Vector3 sight, Vector3 wanted, CameraBodyShape? body)
    {
        Vector3 eye = InFrontOfSolids(sight, AboveGround(wanted));
        eye = OutOfBody(OutOfSolids(eye), body);
        // Pushed out sideways or down, the eye may have come near the ground again.
        return OutOfSolids(AboveGround(eye));
    }

    /// <summary>
    /// <see cref="Place"/> for a camera placed every frame: pulled in at once, it goes back out along
    /// its line at <see cref="outSpeed"/>, so an animal or a trunk that passes the line does not make it
    /// jump in and straight back out.
    /// </summary>
    public Vector3 PlaceEased(Vector3 sight, Vector3 wanted, CameraBodyShape? body, float deltaTime)
    {
        Vector3 eye = InFrontOfSolids(sight, AboveGround(wanted));
        Vector3 line = eye - sight;
        float reach = line.Length();
        if (_reach >= 0f && reach > _reach && reach > 1e-4f)
        {
            float held = _reach + outSpeed * MathF.Max(0f, deltaTime);
            if (held < reach)
            {
                eye = sight + line * (held / reach);
                reach = held;
            }
        }
        _reach = reach;
        eye = OutOfBody(OutOfSolids(eye), body);
        return OutOfSolids(AboveGround(eye));
    }

    /// <summary>Forgets the eased reach: the next <see cref="PlaceEased"/> stands the eye where it may at once.</summary>
    public void Reset() => _reach = -1f;

    /// <summary>The eye lifted to <see cref="groundClearance"/> over the active terrain under it.</summary>
    public Vector3 AboveGround(Vector3 eye)
    {
        if (Terrain.Active is not { } ground) return eye;
        float least = ground.SampleHeight(eye) + groundClearance;
        return eye.Y < least ? eye with { Y = least } : eye;
    }

    /// <summary>
    /// The lowest pitch (degrees, positive looking down) of an orbit round pivot at the given yaw, offset
    /// (0, height, −distance) in the orbit's frame, that keeps the eye <see cref="groundClearance"/> above
    /// the ground under it. Two rounds: the ground is read where the eye would stand.
    /// </summary>
    public float LowestPitch(Vector3 pivot, float yaw, float height, float distance)
    {
        if (Terrain.Active is not { } ground) return -90f;
        // The offset's height over the pivot is R·sin(pitch + φ); its reach back along the ground R·cos(pitch + φ).
        float r = MathF.Sqrt(height * height + distance * distance);
        if (r < 1e-4f) return -90f;
        float phi = MathF.Atan2(height, distance);
        float yawRad = yaw * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yawRad), 0f, -MathF.Cos(yawRad));
        float pitch = 0f;
        for (int round = 0; round < 2; round++)
        {
            Vector3 eye = pivot + back * (r * MathF.Cos(pitch + phi));
            float need = ground.SampleHeight(eye) + groundClearance - pivot.Y;
            pitch = MathF.Asin(Math.Clamp(need / r, -1f, 1f)) - phi;
        }
        return pitch * 180f / MathF.PI;
    }

    /// <summary>wanted pulled in along the line from sight to where the eye keeps its clearance from the first solid on it.</summary>
    public Vector3 InFrontOfSolids(Vector3 sight, Vector3 wanted)
    {
        if (solidLayers == 0) return wanted;
        Vector3 line = wanted - sight;
        float length = line.Length();
        if (length < 1e-4f) return wanted;
        Vector3 direction = line / length;
        if (!Physics.SphereCast(sight, clearance, direction, out RayHit hit, length, solidLayers, TriggerTreatment.Ignore)) return wanted;
        return sight + direction * MathF.Max(0f, hit.Distance);
    }

    /// <summary>The eye moved out of every solid its clearance sphere overlaps, by the shortest way.</summary>
    public Vector3 OutOfSolids(Vector3 eye)
    {
        if (solidLayers == 0) return eye;
        for (int round = 0; round < PushRounds; round++)
        {
            _overlaps.Clear();
            if (Physics.OverlapSphere(eye, clearance, _overlaps, solidLayers, TriggerTreatment.Ignore) == 0) return eye;
            bool moved = false;
            foreach (Collider c in _overlaps)
            {
                // The ground answers no penetration; AboveGround keeps the eye off it.
                if (!Physics.ComputePenetration(eye, clearance, c, out Vector3 way, out float depth)) continue;
                eye += way * (depth + 1e-3f);
                moved = true;
            }
            if (!moved) return eye;
        }
        return eye;
    }

    /// <summary>The eye moved out of the dinosaur's body spheres, straight away from each centre.</summary>
    public Vector3 OutOfBody(Vector3 eye, CameraBodyShape? body)
    {
        if (body is null) return eye;
        for (int round = 0; round < PushRounds; round++)
        {
            bool moved = false;
            for (int i = 0; i < body.Count; i++)
            {
                (Vector3 centre, float radius) = body.Sphere(i);
                float keep = radius + clearance;
                Vector3 away = eye - centre;
                float d = away.Length();
                if (d >= keep) continue;
                // From the very centre, out upward: over the body the view stays open.
                eye = centre + (d > 1e-4f ? away / d : Vector3.UnitY) * (keep + 1e-3f);
                moved = true;
            }
            if (!moved) break;
        }
        return eye;
    }

    /// <summary>Whether the eye stands inside a solid or nearer one than the clearance allows (less a small tolerance), or inside the body.</summary>
    public bool Intrudes(Vector3 eye, CameraBodyShape? body, float tolerance = 0.02f)
    {
        if (Terrain.Active is { } ground && eye.Y < ground.SampleHeight(eye) + groundClearance - tolerance) return true;
        if (solidLayers != 0)
        {
            _overlaps.Clear();
            if (Physics.OverlapSphere(eye, MathF.Max(0f, clearance - tolerance), _overlaps, solidLayers, TriggerTreatment.Ignore) > 0)
            {
                foreach (Collider c in _overlaps)
                {
                    if (c is not TerrainCollider) return true;
                }
            }
        }
        if (body is null) return false;
        for (int i = 0; i < body.Count; i++)
        {
            (Vector3 centre, float radius) = body.Sphere(i);
            if (Vector3.Distance(eye, centre) < radius + clearance - tolerance) return true;
        }
        return false;
    }
}
