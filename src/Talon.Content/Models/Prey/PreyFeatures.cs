/*
 * Adds the species-specific extras to meshes that are still being built. PreyModels calls one
 * method per joint (head, neck, body, tail) after it has put the common shape in the same
 * MeshBuilder, so all coordinates here are in that joint's own frame. The proportions in PreyShape
 * place most parts, while some lengths and radii are fixed in metres. The finished mesh is cached
 * per species and joint, so the output may depend on nothing but the species and its shape. A
 * species without a branch adds nothing and raises no error.
 */
using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Models.Prey;

/// <summary>
/// What sets a species apart beyond its proportions: antlers, horns, beard, snout, mane, hump, udder,
/// tail tufts. Added into the mesh of the joint they ride on (head frame: +z is the snout).
/// </summary>
public static class PreyFeatures
{
    private static readonly Color32 Antler = Tint.Hex("#d8c7a4");
    private static readonly Color32 Horn = Tint.Hex("#e7dcc4");
    private static readonly Color32 DarkHorn = Tint.Hex("#4e443c");
    private static readonly Color32 RhinoHorn = Tint.Hex("#b9b1a2");
    private static readonly Color32 Nostril = Tint.Hex("#3b2a2a");
    private static readonly Color32 Udder = Tint.Hex("#eaa9a6");
    private static readonly Color32 Mane = Tint.Hex("#1c1a19");

    /// <summary>
    /// Sheep and Zebra have no case here, so their heads stay as PreyModels made them. Paired parts
    /// are made by multiplying x offsets by a side of -1 or 1, which keeps the two halves mirror
    /// images.
    /// </summary>
    public static void Head(PreySpecies species, PreyShape s, MeshBuilder b)
    {
        // The horn line sits at 0.45 of the head height, just under the 0.5 that PreyModels uses
        // for the skull, so that horns start sunk in it. For the stag that is 0.2 * 0.45 = 0.09 m.
        float top = s.HeadHeight * 0.45f, w = s.HeadWidth;
        switch (species)
        {
            case PreySpecies.Stag:
                foreach (float side in Sides) Antlers(b, new Vector3(side * w * 0.25f, top, s.HeadLength * 0.08f), side);
                break;
            case PreySpecies.Cow:
                // With a head width of 0.3 the right horn runs from x 0.12 to 0.225 and rises 0.1
                // m, thinning from 0.035 to 0.012.
                foreach (float side in Sides) Rig.Segment(b, new Vector3(side * w * 0.4f, top, 0f), new Vector3(side * w * 0.75f, top + 0.1f, 0.02f), 0.035f, 0.012f, 5, _ => Horn);
                break;
            case PreySpecies.Goat:
                foreach (float side in Sides)
                {
                    var a = new Vector3(side * w * 0.25f, top, s.HeadLength * 0.12f);
                    // The bend m is both the end of the first segment and the start of the second,
                    // and both use radius 0.022 there; change them together or the horn shows a
                    // step.
                    var m = a + new Vector3(side * 0.03f, 0.12f, -0.06f);
                    Rig.Segment(b, a, m, 0.03f, 0.022f, 5, _ => DarkHorn);
                    Rig.Segment(b, m, m + new Vector3(side * 0.02f, 0.04f, -0.1f), 0.022f, 0.006f, 5, _ => DarkHorn);
                }
                // The beard hangs from the chin.
                b.AddCylinder(new Vector3(0f, -s.HeadHeight * 0.35f, s.HeadLength * 0.55f), MathX.Euler(180f, 0f, 0f), 0.16f, 0.045f, 0f, 5, s.Accent);
                break;
            case PreySpecies.Pig:
                // The 90 degree turn lays the cylinder's axis along the snout. It starts at 0.8 of
                // the head length and is 0.08 long, and the nostrils below add the same 0.08 to
                // sit on its front face.
                b.AddCylinder(new Vector3(0f, -s.HeadHeight * 0.05f, s.HeadLength * 0.8f), MathX.Euler(90f, 0f, 0f), 0.08f, s.HeadWidth * 0.3f, s.HeadWidth * 0.28f, 8, s.Accent);
                foreach (float side in Sides) Rig.Blob(b, new Vector3(side * 0.035f, -s.HeadHeight * 0.05f, s.HeadLength * 0.8f + 0.08f), new Vector3(0.018f, 0.025f, 0.01f), default, _ => Nostril, 0);
                break;
            case PreySpecies.Buffalo:
                Rig.Blob(b, new Vector3(0f, top * 0.9f, s.HeadLength * 0.05f), new Vector3(w * 0.55f, 0.07f, 0.1f), default, _ => DarkHorn, 0);
                foreach (float side in Sides)
                {
                    var a = new Vector3(side * w * 0.45f, top * 0.85f, s.HeadLength * 0.05f);
                    // The horn first goes out and dips 0.08 m, then the second segment climbs 0.3
                    // m from the same bend. These offsets are in metres and do not follow the head
                    // size.
                    var m = a + new Vector3(side * 0.4f, -0.08f, -0.04f);
                    Rig.Segment(b, a, m, 0.09f, 0.06f, 6, _ => DarkHorn);
                    Rig.Segment(b, m, m + new Vector3(side * 0.16f, 0.3f, 0.06f), 0.06f, 0.012f, 6, _ => DarkHorn);
                }
                break;
            case PreySpecies.Hippo:
                // A broad muzzle, nostrils and eyes on top, two stubby tusks.
                Rig.Blob(b, new Vector3(0f, -s.HeadHeight * 0.05f, s.HeadLength * 0.68f), new Vector3(w * 0.55f, s.HeadHeight * 0.42f, s.HeadLength * 0.28f), default, _ => Tint.Shade(s.Coat, 1.05f));
                foreach (float side in Sides)
                {
                    Rig.Blob(b, new Vector3(side * w * 0.2f, s.HeadHeight * 0.34f, s.HeadLength * 0.85f), new Vector3(0.05f, 0.04f, 0.05f), default, _ => Nostril, 0);
                    Rig.Blob(b, new Vector3(side * w * 0.3f, s.HeadHeight * 0.5f, s.HeadLength * 0.12f), new Vector3(0.08f, 0.07f, 0.08f), default, _ => s.Coat, 0);
                    b.AddCylinder(new Vector3(side * w * 0.35f, -s.HeadHeight * 0.32f, s.HeadLength * 0.78f), Quaternion.Identity, 0.1f, 0.04f, 0f, 4, Horn);
                }
                break;
            case PreySpecies.Rhino:
                // The negative pitch leans the horn back from the head's own up axis. A top radius
                // of 0 brings it to a point.
                b.AddCylinder(new Vector3(0f, s.HeadHeight * 0.15f, s.HeadLength * 0.72f), MathX.Euler(-25f, 0f, 0f), 0.55f, 0.13f, 0f, 6, RhinoHorn);
                b.AddCylinder(new Vector3(0f, s.HeadHeight * 0.3f, s.HeadLength * 0.45f), MathX.Euler(-15f, 0f, 0f), 0.16f, 0.06f, 0f, 5, RhinoHorn);
                break;
        }
    }

    public static void Neck(PreySpecies species, PreyShape s, MeshBuilder b)
    {
        if (species != PreySpecies.Zebra) return;
        // A stiff upright mane along the back of the neck.
        for (int k = 0; k < 7; k++)
        {
            // Seven boxes are centred from 0.05 to 0.89 of the neck length. Each is 0.15 of the
            // neck long but the step is 0.14, so neighbours overlap and leave no gaps in the mane.
            float y = s.NeckLength * (0.05f + k * 0.14f);
            b.AddBox(new Vector3(0f, y, -s.NeckRadius * 0.85f), new Vector3(0.04f, s.NeckLength * 0.15f, 0.16f), Quaternion.Identity, Mane);
        }
    }

    public static void Body(PreySpecies species, PreyShape s, MeshBuilder b)
    {
        switch (species)
        {
            case PreySpecies.Buffalo:
                // The body's origin is the centre of the torso. The hump is centred 0.36 * 1.05 =
                // 0.378 m above it, inside the torso's half height of 0.525, so its base is
                // buried.
                Rig.Blob(b, new Vector3(0f, s.BodyHeight * 0.36f, s.BodyLength * 0.22f), new Vector3(s.BodyWidth * 0.36f, s.BodyHeight * 0.34f, s.BodyLength * 0.24f), default, _ => Tint.Shade(s.Coat, 0.9f));
                break;
            case PreySpecies.Cow:
                Rig.Blob(b, new Vector3(0f, -s.BodyHeight * 0.45f, -s.BodyLength * 0.22f), new Vector3(0.14f, 0.1f, 0.16f), default, _ => Udder, 0);
                break;
            case PreySpecies.Sheep:
                // Tufts of wool break up the outline.
                var random = new Random(23);
                // The fixed seed gives the same six tufts on every run. Each tuft draws x, y and z
                // in that order, so an extra draw would move all the later ones. Heights fall
                // between 0.3 and 0.5 of the body height, which keeps the wool on the upper half.
                for (int k = 0; k < 6; k++)
                {
                    var p = new Vector3((float)random.NextDouble() - 0.5f, 0.3f + 0.2f * (float)random.NextDouble(), (float)random.NextDouble() - 0.5f) * new Vector3(s.BodyWidth, s.BodyHeight, s.BodyLength);
                    Rig.Blob(b, p, new Vector3(0.18f), default, _ => Tint.Shade(s.Coat, 1.02f), 0, 0.04f, k);
                }
                break;
            case PreySpecies.Rhino:
                // Folds of hide at the shoulder and the flank.
                Rig.Blob(b, new Vector3(0f, 0.02f, s.BodyLength * 0.18f), new Vector3(s.BodyWidth * 0.52f, s.BodyHeight * 0.47f, 0.09f), default, _ => Tint.Shade(s.Coat, 0.88f), 1);
                Rig.Blob(b, new Vector3(0f, 0.0f, -s.BodyLength * 0.2f), new Vector3(s.BodyWidth * 0.51f, s.BodyHeight * 0.46f, 0.08f), default, _ => Tint.Shade(s.Coat, 0.88f), 1);
                break;
        }
    }

    public static void Tail(PreySpecies species, PreyShape s, MeshBuilder b)
    {
        if (species is PreySpecies.Cow or PreySpecies.Zebra or PreySpecies.Buffalo or PreySpecies.Rhino)
        {
            Color32 tuft = species == PreySpecies.Cow ? Tint.Hex("#2a2624") : Mane;
            // PreyModels runs the tail from the origin along +y, so y = TailLength is its tip and
            // the tuft is centred there.
            Rig.Blob(b, new Vector3(0f, s.TailLength, 0f), new Vector3(0.05f, 0.12f, 0.05f), default, _ => tuft, 0);
        }
        else if (species == PreySpecies.Pig)
        {
            // The curl starts at the tail's tip and turns sideways: for a 0.16 m tail it goes from
            // (0, 0.16, 0) to (0.05, 0.19, 0.04).
            Rig.Segment(b, new Vector3(0f, s.TailLength, 0f), new Vector3(0.05f, s.TailLength + 0.03f, 0.04f), 0.02f, 0.012f, 4, _ => s.Coat);
        }
    }

    /// <summary>
    /// -1 is the side that PreyModels gives to the left ear, 1 the right.
    /// </summary>
    private static readonly float[] Sides = { -1f, 1f };

    /// <summary>A main beam sweeping up, out and back, with three tines forward.</summary>
    private static void Antlers(MeshBuilder b, Vector3 root, float side)
    {
        Func<Face, Color32> c = _ => Antler;
        // The beam goes from a through the bend m to the tip t. For side 1, m is root + (0.16,
        // 0.28, -0.1) and t is root + (0.24, 0.58, -0.14).
        Vector3 a = root, m = root + new Vector3(side * 0.16f, 0.28f, -0.1f), t = m + new Vector3(side * 0.08f, 0.3f, -0.04f);
        Rig.Segment(b, a, m, 0.028f, 0.022f, 5, c);
        Rig.Segment(b, m, t, 0.022f, 0.01f, 5, c);
        Rig.Segment(b, a + new Vector3(side * 0.04f, 0.08f, 0f), a + new Vector3(side * 0.06f, 0.16f, 0.16f), 0.018f, 0.006f, 4, c);
        Rig.Segment(b, m, m + new Vector3(side * 0.02f, 0.16f, 0.14f), 0.018f, 0.006f, 4, c);
        // The last tine leaves the upper beam at 60% of the way from m to t, so it stays attached
        // if either point moves.
        Rig.Segment(b, m + (t - m) * 0.6f, m + (t - m) * 0.6f + new Vector3(side * 0.1f, 0.12f, 0.06f), 0.015f, 0.005f, 4, c);
    }
}
