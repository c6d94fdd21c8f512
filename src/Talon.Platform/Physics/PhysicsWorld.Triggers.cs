using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Talon.Platform.Core;

namespace Talon.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _found = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<TriggerEvent> _pendingLeaves = new();
    private readonly List<TriggerEvent> _delivering = new();
    private int _pass;
    private JBoundingBox[] _movingBoxes = new JBoundingBox[64];
    private RigidBodyShape[] _movingShapes = new RigidBodyShape[64];
    private int _movingCount;
    private bool _movingGathered;
    private readonly List<RigidBodyShape> _solidShapes = new();
    private bool _solidShapesStale = true;

    /// <summary>
    /// For every trigger, the colliders it overlaps now, compared with the last step: enter, stay,
    /// leave. The tree holds sleeping and static shapes too, so resting and kinematic bodies keep
    /// their stays. A pair needs a rigid body on at least one side, and two colliders of the same
    /// rigid body never pair.
    /// </summary>
    private void FindTriggerPairs()
    {
        _movingGathered = false;
        for (int t = 0; t < _triggers.Count; t++)
        {
            Collider trigger = _triggers[t];
            _pass++;
            _found.Clear();
            foreach (RigidBodyShape shape in trigger.Shapes) CollectOverlaps(trigger, shape);
            Compare(trigger);
        }
    }

    private void CollectOverlaps(Collider trigger, RigidBodyShape shape)
    {
        if (shape.RigidBody is not { } body) return;
        _candidates.Clear();
        JBoundingBox box = shape.WorldBoundingBox;
        if (trigger.Attached is null) CollectMovingShapes(in box);
        else
        {
            var sink = new ProxySink(_candidates);
            _world.DynamicTree.Query(ref sink, in box);
        }
        JQuaternion orientation = body.Orientation;
        JVector position = body.Position;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || other.RigidBody is not { } otherBody) continue;
            Collider? c = ColliderOf(other);
            if (c is null || ReferenceEquals(c, trigger) || c.Stamp == _pass || c.World is null) continue;
            // Two triggers meet once, in the pass of the older one.
            if (c.IsTrigger && c.Sequence < trigger.Sequence) continue;
            if (trigger.Attached is null && c.Attached is null) continue;
            if (trigger.Attached is not null && ReferenceEquals(trigger.Attached, c.Attached)) continue;
            if (!LayersCollide(trigger.Layer, c.Layer)) continue;
            JQuaternion otherOrientation = otherBody.Orientation;
            JVector otherPosition = otherBody.Position;
            if (!NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition)) continue;
            c.Stamp = _pass;
            InsertBySequence(_found, c);
        }
    }

    /// <summary>
    /// A trigger without a rigid body pairs only with colliders that have one. Their boxes are gathered
    /// once a step into one array that every such trigger scans: a tree query would wade through the
    /// terrain's triangles under every zone, and walking the bodies per trigger chases their lists.
    /// </summary>
    private void CollectMovingShapes(in JBoundingBox box)
    {
        if (!_movingGathered) GatherMovingShapes();
        JBoundingBox[] boxes = _movingBoxes;
        for (int i = 0; i < _movingCount; i++)
        {
            if (!JBoundingBox.Disjoint(in box, in boxes[i])) _candidates.Add(_movingShapes[i]);
        }
    }

    private void GatherMovingShapes()
    {
        _movingGathered = true;
        _movingCount = 0;
        // The bodies' shapes in one array, made again only when a collider or body comes or goes: going
        // through every body's colliders and their shape lists each step chased several objects an animal.
        if (_solidShapesStale) CollectSolidShapes();
        AddMoving(_solidShapes);
        for (int i = 0; i < _triggers.Count; i++)
        {
            if (_triggers[i].Attached is not null) AddMoving(_triggers[i].Shapes);
        }
        // Drop the references, so a removed body's shapes are not kept alive by the array.
        Array.Clear(_movingShapes, _movingCount, _movingShapes.Length - _movingCount);
    }

    private void CollectSolidShapes()
    {
        _solidShapesStale = false;
        _solidShapes.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            List<Collider> solids = _bodies[i].Solids;
            for (int j = 0; j < solids.Count; j++) _solidShapes.AddRange(solids[j].Shapes);
        }
    }

    private void AddMoving(List<RigidBodyShape> shapes)
    {
        for (int k = 0; k < shapes.Count; k++)
        {
            if (_movingCount == _movingBoxes.Length)
            {
                Array.Resize(ref _movingBoxes, _movingCount * 2);
                Array.Resize(ref _movingShapes, _movingCount * 2);
            }
            _movingBoxes[_movingCount] = shapes[k].WorldBoundingBox;
            _movingShapes[_movingCount++] = shapes[k];
        }
    }

    /// <summary>Merges the sorted lists of before and now into notices, then keeps now.</summary>
    private void Compare(Collider trigger)
    {
        List<Collider> before = trigger.Inside;
        int i = 0, j = 0;
        while (i < before.Count || j < _found.Count)
        {
            if (j >= _found.Count || (i < before.Count && before[i].Sequence < _found[j].Sequence))
            {
                _events.Add(new TriggerEvent(TriggerEventKind.Leave, trigger, before[i++]));
            }
            else if (i >= before.Count || _found[j].Sequence < before[i].Sequence)
            {
                _events.Add(new TriggerEvent(TriggerEventKind.Enter, trigger, _found[j++]));
            }
            else
            {
                _events.Add(new TriggerEvent(TriggerEventKind.Stay, trigger, _found[j++]));
                i++;
            }
        }
        before.Clear();
        before.AddRange(_found);
    }

    /// <summary>A collider left the world: every pair it was part of ends with a leave after the next step.</summary>
    private void ForgetTriggerPairs(Collider c)
    {
        for (int t = 0; t < _triggers.Count; t++)
        {
            Collider trigger = _triggers[t];
            if (ReferenceEquals(trigger, c)) continue;
            int index = trigger.Inside.IndexOf(c);
            if (index < 0) continue;
            trigger.Inside.RemoveAt(index);
            _pendingLeaves.Add(new TriggerEvent(TriggerEventKind.Leave, trigger, c));
        }
        QueueLeaves(c);
        _triggers.Remove(c);
    }

    private void QueueLeaves(Collider trigger)
    {
        foreach (Collider other in trigger.Inside) _pendingLeaves.Add(new TriggerEvent(TriggerEventKind.Leave, trigger, other));
        trigger.Inside.Clear();
    }

    /// <summary>
    /// Leaves of colliders that went away come first, then this step's notices in trigger order and,
    /// within a trigger, in the order the colliders were made. Notices a callback makes stale (a
    /// collider switched off meanwhile) are dropped; its leave comes after the next step.
    /// </summary>
    private void DeliverTriggerEvents()
    {
        if (_pendingLeaves.Count == 0 && _events.Count == 0) return;
        _delivering.Clear();
        _delivering.AddRange(_pendingLeaves);
        _delivering.AddRange(_events);
        _pendingLeaves.Clear();
        _events.Clear();
        for (int i = 0; i < _delivering.Count; i++)
        {
            TriggerEvent e = _delivering[i];
            if (e.Kind != TriggerEventKind.Leave && (e.Trigger.World is null || e.Other.World is null)) continue;
            NotifyPair(e.Kind, e.Trigger, e.Other);
            NotifyPair(e.Kind, e.Other, e.Trigger);
        }
        _delivering.Clear();
    }

    /// <summary>Tells the behaviours of the collider's object, and of the object carrying its rigid body.</summary>
    private static void NotifyPair(TriggerEventKind kind, Collider self, Collider other)
    {
        GameObject own = self.GameObject;
        NotifyObject(own, kind, other);
        if (self.Attached is { IsDestroyed: false } rb && !ReferenceEquals(rb.GameObject, own)) NotifyObject(rb.GameObject, kind, other);
    }

    private static void NotifyObject(GameObject go, TriggerEventKind kind, Collider other)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled || !b.Overrides(Moments.Trigger)) continue;
            switch (kind)
            {
                case TriggerEventKind.Enter: b.NotifyTriggerEnter(other); break;
                case TriggerEventKind.Stay: b.NotifyTriggerStay(other); break;
                default: b.NotifyTriggerLeave(other); break;
            }
        }
    }

    private readonly struct ProxySink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _into;

        public ProxySink(List<IDynamicTreeProxy> into) => _into = into;

        public void Add(in IDynamicTreeProxy item) => _into.Add(item);
    }
}
