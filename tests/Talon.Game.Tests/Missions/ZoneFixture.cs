/*
 * Sets up the stage for the zone tests: it loads a level, places a trigger zone at a fixed far
 * point and moves walkers between there and a point outside. Moving a walker only changes its
 * position, so the world has to be advanced before a zone can react.
 */
using System.Numerics;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Services;

namespace Talon.Game.Tests.Missions;

/// <summary>
/// A level with a zone placed far from everything the scene holds, and walkers (kinematic boxes) that
/// step into and out of it.
/// </summary>
internal sealed class ZoneFixture : IDisposable
{
    public static readonly Vector3 ZoneAt = new(1000f, 60f, 1000f);
    /// <summary>
    /// Twenty units along X is well clear of the zone, whose box reaches 3 from its centre, and a
    /// walker's only 0.5.
    /// </summary>
    public static readonly Vector3 Outside = ZoneAt + new Vector3(20f, 0f, 0f);

    public ZoneFixture(int buildIndex)
    {
        World = new GameWorld();
        World.Load(buildIndex);
    }

    public GameWorld World { get; }

    public FakeDeviceServices Device => (FakeDeviceServices)PlatformServices.For(World.Runtime).Device;

    public T Zone<T>(string name = "Zone") where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = ZoneAt;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 4f, 6f);
        box.IsTrigger = true;
        // Added after the collider, so the component finds it already on its object.
        return go.AddComponent<T>();
    }

    public GameObject Walker(string tag, string name = "walker")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = Outside;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        Rigidbody body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the walker stays where it is put, although nothing holds
        // it up there.
        body.IsKinematic = true;
        body.UseGravity = false;
        return go;
    }

    public void StepIn(GameObject walker) => walker.Transform.Position = ZoneAt;

    public void StepOut(GameObject walker) => walker.Transform.Position = Outside;

    public void Dispose() => World.Dispose();
}
