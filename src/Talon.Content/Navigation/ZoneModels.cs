/*
 * Builds the visible geometry of a level's zones as child objects of a zone object that the caller
 * supplies. Destination, TarPit and Timber each fill mesh builders in the zone's local space and
 * pass the result to Drawn, which makes the child with its mesh and material. Destination also
 * hands back its marker's renderer, and Timber adds a clip player that moves the upper trunk. The
 * clips find that trunk by its object name, so the name and the clip tracks have to agree.
 */
using System.Numerics;
using Talon.Content.Models;
using Talon.Content.Models.Geometry;
using Talon.Content.Shaders;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Navigation;

/// <summary>
/// What the zones look like: a glowing ring with a beacon and a marker for destinations, a glossy
/// black pool for tar pits, stacked felled trunks for timber, with idle clips that make the top
/// trunk rock.
/// </summary>
public static class ZoneModels
{
    /// <summary>
    /// Names both the upper trunk's object and the track in its clips; if the two differed, the
    /// clips would have no trunk to turn.
    /// </summary>
    public const string TopLog = "TopLog";

    /// <summary>The clips a woods zone can idle with; the scene picks one by name.</summary>
    public static readonly string[] WoodsClips = { "idleLookAround", "idleEat", "angry1", "sway" };

    private static readonly Color32 Bark = Tint.Hex("#6b4a2e");
    private static readonly Color32 Cut = Tint.Hex("#d8b27a");
    private static readonly Color32 Tar = Tint.Hex("#17120f");
    private static readonly Color32 TarSheen = Tint.Hex("#3a2f27");
    private static readonly Color32 Gold = Tint.Hex("#ffc24a");

    /// <summary>
    /// Made on first use and then shared by the destination beacons, so changing its colour changes
    /// them together.
    /// </summary>
    private static readonly Lazy<Material> Glow = new(() => new Material(UnlitShader.Name)
    {
        Name = "Zone glow",
        Color = new Color(1f, 0.82f, 0.35f, 0.35f),
        RenderQueue = RenderQueue.Transparent,
    });

    public static void Destination(GameObject zone, float radius, out MeshRenderer marker)
    {
        var ring = new MeshBuilder();
        const int segments = 40;
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            Vector3 d0 = new(MathF.Sin(a0), 0f, MathF.Cos(a0)), d1 = new(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // Each quad covers 9 degrees of the circle, from 0.86 of the radius out to the full
            // radius, so the ring's outer edge is the zone's edge.
            ring.AddQuad(d0 * radius * 0.86f, d0 * radius, d1 * radius, d1 * radius * 0.86f, Gold);
        }
        Drawn(zone, "Ring", ring.ToMesh("Destination ring"), SharedMaterials.Lit).Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);

        var beacon = new MeshBuilder();
        beacon.AddCylinder(Vector3.Zero, Quaternion.Identity, 14f, radius * 0.8f, radius * 0.55f, 20, Color32.White);
        Drawn(zone, "Beacon", beacon.ToMesh("Destination beacon"), Glow.Value).GetComponent<MeshRenderer>()!.CastShadows = false;

        var disc = new MeshBuilder();
        disc.AddCylinder(Vector3.Zero, Quaternion.Identity, 0.06f, radius * 0.7f, radius * 0.7f, 28, Color32.White);
        // A material of its own for each marker, so that recolouring one through the returned
        // renderer leaves other destinations and the shared lit material alone.
        GameObject pad = Drawn(zone, "Marker", disc.ToMesh("Destination marker"), new Material(ShaderNames.Lit) { Name = "Destination marker" });
        pad.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        marker = pad.GetComponent<MeshRenderer>()!;
        marker.CastShadows = false;
    }

    public static void TarPit(GameObject zone, float radius, int seed)
    {
        var b = new MeshBuilder();
        // The pool runs from 0.2 below the zone's origin to 0.1 above it, and the blobs below are
        // centred on that upper surface, so about half of each shows.
        b.AddCylinder(new Vector3(0f, -0.2f, 0f), Quaternion.Identity, 0.3f, radius, radius * 0.96f, 30, Tar);
        var random = new Random(seed);
        for (int k = 0; k < 7; k++)
        {
            // The seed fixes the layout as long as the draws keep their order of angle, distance,
            // size. Distance stays within 0.7 of the radius, while size runs from 0.25 to 0.6
            // whatever the radius.
            float a = (float)(random.NextDouble() * MathF.Tau), r = (float)random.NextDouble() * radius * 0.7f;
            float size = 0.25f + (float)random.NextDouble() * 0.35f;
            b.Add(Solid.Icosphere(1), MeshBuilder.Trs(new Vector3(MathF.Sin(a) * r, 0.1f, MathF.Cos(a) * r), new Vector3(size, size * 0.5f, size)), TarSheen);
        }
        Drawn(zone, "Tar", b.ToMesh("Tar pit"), SharedMaterials.Lit).GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>Two trunks side by side and a third across them on its own joint, with the idle clips.</summary>
    public static void Timber(GameObject zone, float length)
    {
        var b = new MeshBuilder();
        Quaternion lying = MathX.Euler(0f, 0f, 90f);
        // The height of 0.42 equals the trunk's thick-end radius, so the trunks rest on the
        // ground; centres 0.9 apart leave a gap of 0.06 between the thick ends.
        foreach (float z in new[] { -0.45f, 0.45f }) Trunk(b, new Vector3(0f, 0.42f, z), lying, length);
        Drawn(zone, "Trunks", b.ToMesh("Timber"), SharedMaterials.Lit);

        var top = new MeshBuilder();
        // Built around zero and then raised by its transform, so the clips turn it about its own
        // middle. It lies parallel to the lower two, above the gap between them.
        Trunk(top, Vector3.Zero, lying, length * 0.9f);
        GameObject upper = Drawn(zone, TopLog, top.ToMesh("Timber top"), SharedMaterials.Lit);
        upper.Transform.LocalPosition = new Vector3(0f, 1.18f, 0f);

        ClipPlayer clips = zone.AddComponent<ClipPlayer>();
        // Nothing moves until a clip is started by name, so the names added here have to match
        // those in WoodsClips.
        clips.PlayAutomatically = false;
        // The angles are the first swing; the second goes half as far the other way. This clip
        // turns 8 degrees at 0.56 s, -4 at 1.12 s and is back at zero at 1.6 s.
        clips.AddClip(Rock("idleLookAround", 1.6f, new Vector3(0f, 8f, 0f)));
        clips.AddClip(Rock("idleEat", 1.2f, new Vector3(0f, 0f, 4f)));
        clips.AddClip(Rock("angry1", 0.8f, new Vector3(6f, 0f, 8f)));
        clips.AddClip(Rock("sway", 1.8f, new Vector3(0f, 0f, 2.5f)));
    }

    private static void Trunk(MeshBuilder b, Vector3 centre, Quaternion lying, float length)
    {
        Vector3 axis = Vector3.Transform(Vector3.UnitY, lying);
        Vector3 start = centre - axis * (length / 2f);
        b.AddCylinder(start, lying, length, 0.42f, 0.38f, 9, Bark);
        // Each cut face is a thin disc half sunk into the trunk's end, standing 0.01 proud so that
        // it doesn't share a plane with the bark cylinder's end.
        b.AddCylinder(start - axis * 0.01f, lying, 0.02f, 0.4f, 0.4f, 9, Cut);
        b.AddCylinder(start + axis * (length - 0.01f), lying, 0.02f, 0.36f, 0.36f, 9, Cut);
    }

    // The top trunk rocks out and back once; the zone replays it every two seconds.
    private static AnimationClip Rock(string name, float length, Vector3 degrees) =>
        new AnimationClip(name, length, ClipWrap.Once).SetEuler(TopLog, (0f, Vector3.Zero), (length * 0.35f, degrees), (length * 0.7f, -degrees * 0.5f), (length, Vector3.Zero));

    private static GameObject Drawn(GameObject parent, string name, Mesh mesh, Material material)
    {
        var o = new GameObject(name);
        // With keepWorld false the child takes its place relative to the zone, so it follows
        // wherever the zone is put.
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
