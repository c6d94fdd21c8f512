using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Physics;

/// <summary>
/// Queries and settings of the current runtime's <see cref="PhysicsWorld"/>. Ray and sphere casts
/// leave out the "Ignore Raycast" layer unless a mask says otherwise; overlap tests look at every
/// layer. Triggers are hit unless <see cref="TriggerTreatment.Ignore"/> is passed.
/// </summary>
public static class Physics
{
    /// <summary>The physics world of the current runtime (made on first use).</summary>
    public static PhysicsWorld World =>
        Runtime.Require().GetOrAddSystem(static () => new PhysicsWorld());

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, TriggerTreatment triggers = TriggerTreatment.Hit) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, TriggerTreatment triggers = TriggerTreatment.Hit) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, TriggerTreatment triggers = TriggerTreatment.Hit) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider (each once) overlapping the sphere, in creation order; a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask,
        TriggerTreatment triggers = TriggerTreatment.Hit)
    {
        var results = new List<Collider>();
        World.OverlapSphere(center, radius, results, layerMask, triggers);
        return results.ToArray();
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask,
        TriggerTreatment triggers = TriggerTreatment.Hit) =>
        World.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.ComputePenetration"/>
    public static bool ComputePenetration(Vector3 center, float radius, Collider collider, out Vector3 direction, out float distance) =>
        World.ComputePenetration(center, radius, collider, out direction, out distance);

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    /// <inheritdoc cref="PhysicsWorld.LayersCollide"/>
    public static bool LayersCollide(int a, int b) => World.LayersCollide(a, b);
}
