/*
 * Builds a small wavy triangle ground, lets four solids fall onto it and moves a kinematic capsule
 * through the scene. Each pass of the loop steps the world first, then runs an area query with
 * overlap tests, a ray cast and a sphere sweep against the updated tree. The results are
 * discarded, since running the calls is the whole purpose.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Talon.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Runs the library's step, contacts with triangles, boxes, capsules and spheres, and the queries
    /// the game makes, once, in a small world of its own. Meant for a worker thread at start-up: the
    /// code is compiled there, so a level's first steps and first contacts do not compile it on the
    /// main thread mid-play. It shares nothing with any game's world.
    /// </summary>
    public static void WarmUp()
    {
        // These three settings match the PhysicsWorld constructor; if they drift apart, the steps
        // here may run other solver or contact code than a game does.
        using var world = new World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
        };
        const int n = 12;
        var vertices = new JVector[n * n];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++) vertices[z * n + x] = new JVector(x * 2f, MathF.Sin(x * 0.7f) * 0.4f, z * 2f);
        }
        var indices = new int[(n - 1) * (n - 1) * 6];
        int k = 0;
        for (int z = 0; z < n - 1; z++)
        {
            for (int x = 0; x < n - 1; x++)
            {
                // Same corner order as TerrainCollider.BuildShapes. Cell (0, 0) has a=0, b=1,
                // c=12, d=13, giving triangles 0-12-1 and 1-12-13, both wound to face up.
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        var shapes = new List<RigidBodyShape>();
        TriangleShapes.Add(shapes, vertices, indices);
        RigidBody ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.AddShapes(shapes, MassInertiaUpdateMode.Preserve);

        RigidBodyShape[] solids = { new CapsuleShape(0.4f, 1f), new BoxShape(1f), new SphereShape(0.5f), new CylinderShape(1f, 0.5f) };
        var bodies = new List<RigidBody>();
        for (int i = 0; i < solids.Length; i++)
        {
            RigidBody body = world.CreateRigidBody();
            body.AddShape(solids[i]);
            // Starts at x = 4, 7, 10 and 13, above ground that spans 0 to 22 and stays within 0.4
            // of height zero.
            body.Position = new JVector(4f + i * 3f, 2f, 6f);
            body.Velocity = new JVector(1f, 0f, 0.5f);
            bodies.Add(body);
        }
        RigidBody moved = world.CreateRigidBody();
        moved.AddShape(new CapsuleShape(0.3f, 0.8f));
        moved.MotionType = MotionType.Kinematic;
        var found = new List<IDynamicTreeProxy>();
        var sink = new ProxySink(found);
        var sphere = SupportPrimitives.CreateSphere(1f);
        for (int step = 0; step < 90; step++)
        {
            moved.Position = new JVector(2f + step * 0.1f, 1f, 10f);
            world.Step(0.02f, false);
            // The sink fills this same list, so without clearing, proxies from earlier steps would
            // be tested again.
            found.Clear();
            var box = new JBoundingBox(new JVector(0f, -2f, 0f), new JVector(12f, 4f, 12f));
            world.DynamicTree.Query(ref sink, in box);
            foreach (IDynamicTreeProxy proxy in found)
            {
                // The sphere sits at the origin of the test, so the shape's position is given
                // relative to its centre (6, 1, 6).
                if (proxy is RigidBodyShape shape && shape.RigidBody is { } owner) NarrowPhase.Overlap(sphere, shape, owner.Orientation, owner.Position - new JVector(6f, 1f, 6f));
            }
            world.DynamicTree.RayCast(new JVector(6f, 5f, 6f), -JVector.UnitY, 20f, null, null, out _, out _, out _);
            // The direction has unit length (0.36 + 0.64 = 1), and ten units along it drop 8,
            // enough to reach the ground from height 3.
            world.DynamicTree.SweepCastSphere(0.3f, new JVector(1f, 3f, 1f), new JVector(0.6f, -0.8f, 0f), 10f, null, null, out _, out _, out _, out _, out _);
        }
        if (bodies.Count > 0) bodies[0].SetActivationState(false);
    }
}
