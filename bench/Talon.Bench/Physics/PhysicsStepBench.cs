/*
 * Builds one scene twice, through the runtime's physics system and directly in Jitter2, and
 * advances a copy by 0.02 s per call. Setup has to run first; after it WrapperStep moves only the
 * runtime's copy, while the methods named Bare move only the Jitter2 copy, each copy on its own
 * clock. Both trigger variants call BareStep and then work out who is inside each zone, handing
 * the result on to the next step through sets they share. Prey poses come from PreyAt as a
 * function of the clock, so both copies follow the same paths however many steps either has run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using static Talon.Bench.Physics.PhysicsScene;

namespace Talon.Bench.Physics;

/// <summary>
/// One fixed step of a level-sized scene: a 128 × 128 terrain, 50 static obstacles, the player's
/// dynamic capsule, 300 kinematic prey whose code moves them, and 10 trigger zones. The floor is the same
/// scene in the bare library with the same trigger work done the library's way: each zone asks the
/// broad phase's tree for what touches its box, tests those shapes exactly and keeps who is inside.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private Runtime _runtime = null!;
    private PhysicsWorld _physics = null!;
    private Transform[] _prey = null!;
    private Rigidbody _player = null!;
    private float _time;

    private World _bare = null!;
    private RigidBody[] _barePrey = null!;
    private RigidBody _barePlayer = null!;
    private RigidBody[] _bareZones = null!;
    /// <summary>
    /// Per zone, who was inside after the last trigger step; the sets in _bareNow are filled during
    /// the current one. The two are swapped at the end of a zone's turn instead of copied, so the
    /// same sets serve step after step without new allocations.
    /// </summary>
    private HashSet<RigidBody>[] _bareInside = null!;
    private HashSet<RigidBody>[] _bareNow = null!;
    /// <summary>
    /// Kept between steps and cleared for each zone, so that once it has grown to its working size
    /// a query adds to it without allocating.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _bareCandidates = new();
    private float _bareTime;
    /// <summary>
    /// Goes up once for each body inside a zone and once for each that has just left, standing in
    /// for the calls a listener would get.
    /// </summary>
    private int _bareNotices;

    [GlobalSetup]
    public void Setup()
    {
        SetupWrapper();
        SetupBare();
        // Settle both scenes, so the measured steps are ordinary ones.
        for (int i = 0; i < 100; i++)
        {
            // A hundred steps are two seconds on each scene's clock, enough for the player, who
            // starts half a metre up, to drop onto the terrain. The trigger variant is the one run
            // here so that the inside sets are filled too.
            WrapperStep();
            BareStepWithTriggers();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _physics.Dispose();
        _bare.Dispose();
    }

    [Benchmark]
    public void WrapperStep()
    {
        _time += Step;
        for (int i = 0; i < _prey.Length; i++)
        {
            Vector3 p = PreyAt(i, _time, out Quaternion facing);
            // Prey are moved through their transforms alone; carrying the new poses over to the
            // physics bodies is part of the cost being measured.
            _prey[i].SetPositionAndRotation(p, facing);
        }
        Vector3 v = _player.Velocity;
        Vector3 walk = PlayerWalk(_time);
        // Only the horizontal speed is replaced. Keeping v.Y leaves falling and ground contact to
        // the physics; a zero there would cancel gravity's pull at each step.
        _player.Velocity = new Vector3(walk.X, v.Y, walk.Z);
        _physics.Step(Step);
    }

    /// <summary>
    /// The floor: the bare library, prey steered by velocity onto their next pose as the wrapper does, then
    /// each zone's overlaps found through the library's broad phase and compared with the last step's.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void BareStepWithTriggers()
    {
        // The step comes first, so the zones are tested against the poses it has just produced.
        BareStep();
        for (int z = 0; z < _bareZones.Length; z++)
        {
            RigidBody zone = _bareZones[z];
            RigidBodyShape zoneShape = zone.Shapes[0];
            _bareCandidates.Clear();
            // The sink is a struct, so it needs no heap object, and what it collects lands in
            // _bareCandidates because it holds a reference to that list.
            var sink = new CandidateSink(_bareCandidates);
            JBoundingBox box = zoneShape.WorldBoundingBox;
            _bare.DynamicTree.Query(ref sink, in box);
            HashSet<RigidBody> now = _bareNow[z];
            // After the swap below this set still holds the zone's visitors from two trigger steps
            // back, so it has to be emptied before use.
            now.Clear();
            JQuaternion orientation = zone.Orientation;
            JVector position = zone.Position;
            foreach (IDynamicTreeProxy proxy in _bareCandidates)
            {
                if (proxy is not RigidBodyShape other || other.RigidBody is not { } body) continue;
                // Drops terrain triangles, rocks and the zones, which are static as well, so a
                // zone does not find itself.
                if (body.MotionType == MotionType.Static) continue;
                JQuaternion otherOrientation = body.Orientation;
                JVector otherPosition = body.Position;
                // The tree compared only axis-aligned boxes, which can touch while the shapes are
                // apart, so the exact test decides.
                if (!NarrowPhase.Overlap(zoneShape, other, orientation, otherOrientation, position, otherPosition)) continue;
                // Add returns false for a body already found, so one with several overlapping
                // shapes would still count once.
                if (!now.Add(body)) continue;
                _bareNotices++; // enter or stay
            }
            // With A and B inside last time and B and C now, the loop above counted B and C and
            // this one counts A as gone: three notices.
            foreach (RigidBody before in _bareInside[z])
            {
                if (!now.Contains(before)) _bareNotices++; // leave
            }
            (_bareInside[z], _bareNow[z]) = (now, _bareInside[z]);
        }
    }

    /// <summary>
    /// The floor doing the wrapper's trigger algorithm in the bare library: the moving bodies' shape boxes
    /// gathered once a step into one array, each zone scanning that array, the shapes whose boxes touch it
    /// tested exactly, and who is inside compared with the last step.
    /// </summary>
    [Benchmark]
    public void BareStepWithMovingScan()
    {
        BareStep();
        // Gathered on first use and then kept, so the player and prey must keep the shapes Setup
        // gave them.
        if (_movingShapes.Length == 0) GatherBareMovers();
        int n = _movingShapes.Length;
        // Boxes are read once a step into one array that the ten zones then scan: 301 moving
        // shapes, so 3,010 cheap box checks. Static bodies are not in the array, so no motion type
        // check is needed.
        for (int i = 0; i < n; i++) _movingBoxes[i] = _movingShapes[i].WorldBoundingBox;
        for (int z = 0; z < _bareZones.Length; z++)
        {
            RigidBody zone = _bareZones[z];
            RigidBodyShape zoneShape = zone.Shapes[0];
            JBoundingBox box = zoneShape.WorldBoundingBox;
            HashSet<RigidBody> now = _bareNow[z];
            now.Clear();
            JQuaternion orientation = zone.Orientation;
            JVector position = zone.Position;
            for (int i = 0; i < n; i++)
            {
                if (JBoundingBox.Disjoint(in box, in _movingBoxes[i])) continue;
                RigidBodyShape other = _movingShapes[i];
                // Not null, because the shapes were collected from bodies in the first place.
                RigidBody body = other.RigidBody!;
                JQuaternion otherOrientation = body.Orientation;
                JVector otherPosition = body.Position;
                if (!NarrowPhase.Overlap(zoneShape, other, orientation, otherOrientation, position, otherPosition)) continue;
                if (!now.Add(body)) continue;
                _bareNotices++; // enter or stay
            }
            foreach (RigidBody before in _bareInside[z])
            {
                if (!now.Contains(before)) _bareNotices++; // leave
            }
            (_bareInside[z], _bareNow[z]) = (now, _bareInside[z]);
        }
    }

    /// <summary>
    /// Parallel arrays: index i is the same shape in both, so they have to be replaced together.
    /// </summary>
    private RigidBodyShape[] _movingShapes = Array.Empty<RigidBodyShape>();
    private JBoundingBox[] _movingBoxes = Array.Empty<JBoundingBox>();

    private void GatherBareMovers()
    {
        var shapes = new List<RigidBodyShape>(_barePlayer.Shapes);
        foreach (RigidBody prey in _barePrey) shapes.AddRange(prey.Shapes);
        _movingShapes = shapes.ToArray();
        _movingBoxes = new JBoundingBox[_movingShapes.Length];
    }

    /// <summary>The bare library alone, prey steered by velocity onto their next pose: no trigger work.</summary>
    [Benchmark]
    public void BareStep()
    {
        _bareTime += Step;
        for (int i = 0; i < _barePrey.Length; i++)
        {
            Vector3 p = PreyAt(i, _bareTime, out _);
            RigidBody prey = _barePrey[i];
            // Distance over one step's time: a prey 0.06 m from its next pose gets 0.06 × 50 = 3
            // m/s and arrives in this step. Starting from the actual position means an error is
            // made good in the next step and does not build up.
            prey.Velocity = ((JVector)p - prey.Position) * (1f / Step);
            // The turning rate of PreyAt's facing, whose angle grows by this much a second and is
            // negated there; prey 13 gets -(0.3 + 0.02 × 2) = -0.34 rad/s. Change the two
            // together, as nothing here corrects the orientation.
            prey.AngularVelocity = new JVector(0f, -(0.3f + 0.02f * (i % 11)), 0f);
        }
        JVector v = _barePlayer.Velocity;
        Vector3 walk = PlayerWalk(_bareTime);
        _barePlayer.Velocity = new JVector(walk.X, v.Y, walk.Z);
        // False keeps the step on the calling thread; InterleavedRun reads that thread's CPU time,
        // which would miss work done on others.
        _bare.Step(Step, false);
    }

    /// <summary>The bare library with prey placed directly each step: what the plain way costs.</summary>
    [Benchmark]
    public void BareStepPlaced()
    {
        _bareTime += Step;
        for (int i = 0; i < _barePrey.Length; i++)
        {
            Vector3 p = PreyAt(i, _bareTime, out Quaternion facing);
            RigidBody prey = _barePrey[i];
            // Velocities left over from BareStep, which moves the same bodies, would carry the
            // prey past the pose set below during the step.
            prey.Velocity = JVector.Zero;
            prey.AngularVelocity = JVector.Zero;
            prey.Position = p;
            prey.Orientation = facing;
        }
        JVector v = _barePlayer.Velocity;
        Vector3 walk = PlayerWalk(_bareTime);
        _barePlayer.Velocity = new JVector(walk.X, v.Y, walk.Z);
        _bare.Step(Step, false);
    }

    private void SetupWrapper()
    {
        _runtime = new Runtime();
        _physics = _runtime.GetOrAddSystem(static () => new PhysicsWorld());
        var ground = new GameObject("terrain");
        var terrain = ground.AddComponent<Terrain>();
        terrain.SetHeights(TerrainSamples, TerrainSamples, Heights());
        terrain.Size = new Vector2(TerrainSize, TerrainSize);
        ground.AddComponent<TerrainCollider>();

        for (int i = 0; i < Obstacles; i++)
        {
            var rock = new GameObject("rock");
            Vector3 at = ObstacleAt(i);
            // The 3 m box is centred 1 m above the ground, so it reaches from 0.5 m below to 2.5 m
            // above and leaves no gap under it on a slope.
            rock.Transform.Position = at with { Y = Height(at.X, at.Z) + 1f };
            rock.AddComponent<BoxCollider>().Size = new Vector3(2f, 3f, 2f);
        }

        for (int i = 0; i < Triggers; i++)
        {
            var zone = new GameObject("zone");
            Vector3 at = TriggerAt(i);
            zone.Transform.Position = at with { Y = Height(at.X, at.Z) + 1f };
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(14f, 4f, 14f);
            box.IsTrigger = true;
            zone.AddComponent<StayCounter>();
        }

        var dino = new GameObject("dino");
        dino.Transform.Position = new Vector3(128f, Height(128f, 128f) + 0.5f, 128f);
        var capsule = dino.AddComponent<CapsuleCollider>();
        // Matches the bare player's shape offset, which lifts a 2 m capsule so that its lowest
        // point is at the body's origin. The sizes here are the component's defaults, while
        // SetupBare spells out its own.
        capsule.Center = new Vector3(0f, 1f, 0f);
        _player = dino.AddComponent<Rigidbody>();
        // Keeps the capsule upright, as AllowedMotion does for the bare player.
        _player.FreezeRotation = true;
        _player.Mass = 80f;

        _prey = new Transform[Prey];
        for (int i = 0; i < Prey; i++)
        {
            var animal = new GameObject("prey") { Tag = "enemy" };
            animal.Transform.Position = PreyAt(i, 0f, out Quaternion facing);
            animal.Transform.Rotation = facing;
            var body = animal.AddComponent<CapsuleCollider>();
            body.Radius = 0.5f;
            body.Height = 1.8f;
            body.Axis = CapsuleAxis.Z;
            body.Center = new Vector3(0f, 0.6f, 0f);
            animal.AddComponent<Rigidbody>().IsKinematic = true;
            _prey[i] = animal.Transform;
        }
    }

    private void SetupBare()
    {
        var filter = new BareFilter();
        // These settings decide how much work a step does, so the ratio only means something while
        // they agree with the wrapper's. The narrow phase filter deals with false contacts at the
        // inner edges of the triangle mesh.
        _bare = new World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
        };
        // A pair has to pass both: the library's own rule first, then the scene's.
        _bare.DynamicTree.Filter = (a, b) => World.DefaultDynamicTreeFilter(a, b) && filter.Filter(a, b);
        float[] heights = Heights();
        // 128 samples span 127 cells, so a cell is 256 / 127, about 2.016 m, and the last sample
        // falls on the terrain's far edge.
        float cell = TerrainSize / (TerrainSamples - 1);
        var vertices = new JVector[heights.Length];
        for (int z = 0; z < TerrainSamples; z++)
        {
            for (int x = 0; x < TerrainSamples; x++) vertices[z * TerrainSamples + x] = new JVector(x * cell, heights[z * TerrainSamples + x], z * cell);
        }
        var indices = new List<int>();
        for (int z = 0; z < TerrainSamples - 1; z++)
        {
            for (int x = 0; x < TerrainSamples - 1; x++)
            {
                int a = z * TerrainSamples + x, b = a + 1, c = a + TerrainSamples, d = c + 1;
                // Two triangles a cell, both wound to face up. The first cell has a = 0, b = 1, c
                // = 128, d = 129, giving 0, 128, 1 and 1, 128, 129; the whole terrain comes to 127
                // × 127 × 2 = 32,258.
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        RigidBody ground = _bare.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, indices.ToArray(), false)), MassInertiaUpdateMode.Preserve);

        for (int i = 0; i < Obstacles; i++)
        {
            RigidBody rock = _bare.CreateRigidBody();
            rock.MotionType = MotionType.Static;
            Vector3 at = ObstacleAt(i);
            rock.Position = at with { Y = Height(at.X, at.Z) + 1f };
            rock.AddShape(new BoxShape(2f, 3f, 2f), MassInertiaUpdateMode.Preserve);
        }

        _bareZones = new RigidBody[Triggers];
        _bareInside = new HashSet<RigidBody>[Triggers];
        _bareNow = new HashSet<RigidBody>[Triggers];
        for (int i = 0; i < Triggers; i++)
        {
            RigidBody zone = _bare.CreateRigidBody();
            zone.MotionType = MotionType.Static;
            // The tag makes BareFilter turn away pairs with this zone, so it pushes nothing and
            // its overlaps are left to the trigger methods.
            zone.Tag = BareFilter.Trigger;
            Vector3 at = TriggerAt(i);
            zone.Position = at with { Y = Height(at.X, at.Z) + 1f };
            zone.AddShape(new BoxShape(14f, 4f, 14f), MassInertiaUpdateMode.Preserve);
            _bareZones[i] = zone;
            _bareInside[i] = new HashSet<RigidBody>();
            _bareNow[i] = new HashSet<RigidBody>();
        }

        _barePlayer = _bare.CreateRigidBody();
        _barePlayer.AddShape(new TransformedShape(new CapsuleShape(0.5f, 1f), new JVector(0f, 1f, 0f)));
        _barePlayer.Position = new JVector(128f, Height(128f, 128f) + 0.5f, 128f);
        _barePlayer.AllowedMotion = MotionAxes.Linear;
        // Has to follow AddShape, which works out the mass from the shape and would overwrite the
        // 80 kg.
        _barePlayer.SetMassInertia(80f);
        _barePlayer.Damping = (0f, 0.005f);

        _barePrey = new RigidBody[Prey];
        // A Jitter2 capsule stands along Y; a quarter turn about X lays it along Z, the axis the
        // wrapper's prey use.
        var alongZ = JMatrix.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        for (int i = 0; i < Prey; i++)
        {
            RigidBody animal = _bare.CreateRigidBody();
            // The length leaves out the round ends: the wrapper's height of 1.8 less two radii of
            // 0.5 is 0.8.
            animal.AddShape(new TransformedShape(new CapsuleShape(0.5f, 0.8f), new JVector(0f, 0.6f, 0f), alongZ));
            animal.MotionType = MotionType.Kinematic;
            animal.Position = PreyAt(i, 0f, out Quaternion facing);
            animal.Orientation = facing;
            _barePrey[i] = animal;
        }
    }

    private readonly struct CandidateSink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _into;

        public CandidateSink(List<IDynamicTreeProxy> into) => _into = into;

        public void Add(in IDynamicTreeProxy item) => _into.Add(item);
    }

    /// <summary>The minimum the bare scene needs: triggers push nothing, kinematic and static bodies meet nothing.</summary>
    private sealed class BareFilter
    {
        /// <summary>
        /// Compared by reference, so only a body given this very object counts as a trigger.
        /// </summary>
        public static readonly object Trigger = new();

        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            // True lets a pair through, so proxies that are not body shapes are left to the
            // library's rule.
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
            RigidBody ba = sa.RigidBody, bb = sb.RigidBody;
            if (ba.Tag == Trigger || bb.Tag == Trigger) return false;
            // At least one side must be dynamic: the player meets terrain, rocks and prey, but
            // prey do not meet the terrain or each other.
            return ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic;
        }
    }
}

/// <summary>A zone's behaviour that listens to every stay, as the game's zones do.</summary>
public sealed class StayCounter : Behaviour
{
    public int Stays;

    /// <summary>
    /// Gives the wrapper a listener to call, so its step includes the cost of delivering stays.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => Stays++;
}
