using System.Numerics;
using Talon.Content.Missions;
using Talon.Content.World;
using Talon.Game.level;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;

namespace Talon.Content.Navigation;

/// <summary>
/// Puts a mission's zones into its level: destinations, tar pits, the deep middles of the ponds and
/// the timber stacks, each a trigger volume with its component and its model, on the ground.
/// </summary>
public static class MissionZones
{
    /// <summary>A pond's hazard covers its deep middle; the shallow rim is safe to wade.</summary>
    public const float DeepShare = 0.6f;

    public static ZoneLayout Build(MissionInfo info, LevelWorld? world)
    {
        if (info.Zones.Count == 0) return ZoneLayout.Empty;
        var root = new GameObject("Zones");
        Transform? destination = null;
        var hazards = new List<ZoneSetup>();
        int index = 0;
        foreach (ZoneSetup zone in info.Zones)
        {
            index++;
            switch (zone.Kind)
            {
                case ZoneKind.Destination:
                    destination ??= Destination(root, Grounded(zone.At, world), zone.Radius).Transform;
                    break;
                case ZoneKind.TarPit:
                    TarPit(root, Grounded(zone.At, world), zone.Radius, info.TerrainSeed + index);
                    hazards.Add(zone);
                    break;
                case ZoneKind.DeepWater:
                    if (world is null) break;
                    foreach (WaterBody pond in world.Terrain.Water)
                    {
                        float radius = pond.Radius * DeepShare;
                        DeepWater(root, pond.Center, radius);
                        hazards.Add(new ZoneSetup(ZoneKind.DeepWater, new Vector2(pond.Center.X, pond.Center.Z), radius));
                    }
                    break;
                case ZoneKind.Woods:
                    Timber<triiger_woods>(root, "Woods", Grounded(zone.At, world), zone.Radius, yaw: index * 47f);
                    hazards.Add(zone);
                    break;
                case ZoneKind.Timber:
                    Timber<triiger_woods2>(root, "Timber", Grounded(zone.At, world), zone.Radius, yaw: index * 61f);
                    break;
            }
        }
        return new ZoneLayout(destination, hazards);
    }

    private static GameObject Destination(GameObject root, Vector3 at, float radius)
    {
        GameObject zone = Trigger(root, "Destination", at, new Vector3(radius * 1.6f, 4f, radius * 1.6f));
        zone.AddComponent<AudioSource>();
        zone.AddComponent<destination>();
        ZoneModels.Destination(zone, radius, out var marker);
        marker.GameObject.AddComponent<parking>();
        return zone;
    }

    private static void TarPit(GameObject root, Vector3 at, float radius, int seed)
    {
        // The sticky part is a little smaller than the pool, so brushing the rim is forgiven.
        GameObject zone = Trigger(root, "TarPit", at, new Vector3(radius * 1.4f, 3f, radius * 1.4f));
        zone.AddComponent<trigger>();
        ZoneModels.TarPit(zone, radius, seed);
    }

    private static void DeepWater(GameObject root, Vector3 surface, float radius)
    {
        // The box stays inside the circle that animals keep out of: its corners reach just short of it.
        GameObject zone = Trigger(root, "DeepWater", surface - new Vector3(0f, 1f, 0f), new Vector3(radius * 1.4f, 3f, radius * 1.4f));
        zone.AddComponent<trigger>();
    }

    private static void Timber<T>(GameObject root, string name, Vector3 at, float radius, float yaw) where T : Behaviour, new()
    {
        GameObject zone = Trigger(root, name, at, new Vector3(radius * 1.8f, 2.6f, radius * 0.9f));
        zone.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        ZoneModels.Timber(zone, radius * 1.7f);
        T woods = zone.AddComponent<T>();
        if (woods is triiger_woods idling) idling.idle_anim = "sway";
    }

    /// <summary>A trigger box standing on the ground at its centre, on the layer ray casts skip.</summary>
    private static GameObject Trigger(GameObject root, string name, Vector3 at, Vector3 size)
    {
        var zone = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        zone.Transform.SetParent(root.Transform, keepWorld: false);
        zone.Transform.Position = at;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
        return zone;
    }

    private static Vector3 Grounded(Vector2 at, LevelWorld? world) =>
        new(at.X, world?.Heights.SampleHeight(at.X, at.Y) ?? 0f, at.Y);
}
