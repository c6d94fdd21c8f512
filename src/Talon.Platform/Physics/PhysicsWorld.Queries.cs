using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Talon.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Cached once so that queries allocate nothing; the query's mask and trigger treatment sit in fields.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private int _queryMask;
    private TriggerTreatment _queryTriggers;
    private bool _rayPassesTerrain;

    /// <summary>
    /// The first collider a ray meets within maxDistance, among the layers of layerMask. Colliders
    /// that contain the origin are not hit. direction need not be unit length.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, TriggerTreatment triggers = TriggerTreatment.Hit)
    {
        hit = default;
        if (!Direction(direction, maxDistance, out JVector dir)) return false;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _rayPassesTerrain = true;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found;
        try
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? _world.DynamicTree.RayCast(origin, dir, _rayPre, _rayPost, out proxy, out normal, out lambda)
                : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayPassesTerrain = false;
        }
        Collider? collider = found ? ColliderOf(proxy) : null;
        float best = collider is not null ? lambda : maxDistance;
        Vector3 bestNormal = normal;
        // Terrains are cast against their grid directly (see HeightFieldRay).
        for (int i = 0; i < _terrainColliders.Count; i++)
        {
            TerrainCollider tc = _terrainColliders[i];
            if (tc.Terrain is not { } terrain || !AcceptCollider(tc)) continue;
            if (!HeightFieldRay.Cast(terrain, origin, dir, best, out float distance, out Vector3 n)) continue;
            if (collider is not null && distance >= best) continue;
            collider = tc;
            best = distance;
            bestNormal = n;
        }
        if (collider is null) return false;
        hit = new RayHit(origin + (Vector3)dir * best, Vector3.Normalize(bestNormal), best, collider);
        return true;
    }

    /// <summary>
    /// The first collider a sphere of the given radius meets when swept from origin along direction
    /// up to maxDistance. The hit point is on the collider's surface and the normal points out of it.
    /// Colliders the sphere already overlaps at the start are not hit.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, TriggerTreatment triggers = TriggerTreatment.Hit)
    {
        hit = default;
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere cast needs a positive radius.");
        if (!Direction(direction, maxDistance, out JVector dir)) return false;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        JVector start = origin;
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, start, dir, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda)
            : _world.DynamicTree.SweepCastSphere(radius, start, dir, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || ColliderOf(proxy) is not { } collider) return false;
        // The library's normal points from the swept sphere into the object.
        Vector3 surfaceNormal = -(Vector3)normal;
        float length = surfaceNormal.Length();
        hit = new RayHit(pointB, length > 0f ? surfaceNormal / length : -(Vector3)dir, lambda, collider);
        return true;
    }

    /// <summary>
    /// Adds to results every collider (each once) that overlaps the sphere, in the order the
    /// colliders were made, and returns how many were added. Every layer by default.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask,
        TriggerTreatment triggers = TriggerTreatment.Hit)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere needs a radius of 0 or more.");
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _pass++;
        _queryCandidates.Clear();
        var sink = new ProxySink(_queryCandidates);
        JVector c = center;
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _world.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        int start = results.Count;
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            IDynamicTreeProxy proxy = _queryCandidates[i];
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body || !AcceptProxy(proxy)) continue;
            Collider collider = ColliderOf(proxy)!;
            if (collider.Stamp == _pass) continue;
            JQuaternion orientation = body.Orientation;
            JVector relative = body.Position - c;
            if (!NarrowPhase.Overlap(sphere, shape, orientation, relative)) continue;
            collider.Stamp = _pass;
            results.Add(collider);
        }
        int added = results.Count - start;
        if (added > 1) results.Sort(start, added, SequenceOrder.Instance);
        return added;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        Collider? c = ColliderOf(proxy);
        return c is not null && AcceptCollider(c) && !(_rayPassesTerrain && c is TerrainCollider);
    }

    private bool AcceptCollider(Collider c) =>
        c.World is not null
        && (_queryMask & (1 << (c.Layer & 31))) != 0
        && (_queryTriggers == TriggerTreatment.Hit || !c.IsTrigger);

    // A hit at distance 0 means the query started inside the collider, which does not count.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private static bool AcceptSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    private static bool Direction(Vector3 direction, float maxDistance, out JVector unit)
    {
        unit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        unit = direction / length;
        return true;
    }

    private sealed class SequenceOrder : IComparer<Collider>
    {
        public static readonly SequenceOrder Instance = new();

        public int Compare(Collider? x, Collider? y) => x!.Sequence.CompareTo(y!.Sequence);
    }
}
