/*
 * Assembles a dinosaur from tilted boxes gathered into two meshes under one root. The body mesh
 * wears the material the caller passes in, while the eyes and teeth form a second mesh with a
 * material of their own, so changing the skin leaves them alone. StandInMenuArt calls Build for
 * its dinosaurs.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Frontend;

/// <summary>
/// A raptor of boxes: long low body, S-curved neck, large head with a lower jaw, a tapering tail, strong
/// hind legs and small arms. About 4.5 m long and 1.6 m at the hip, facing +z.
/// </summary>
public static class StandInDino
{
    /// <summary>
    /// Returns the root with no parent, so the caller places, turns and scales it; the shop does
    /// this for its preview.
    /// </summary>
    public static GameObject Build(string name, Material material)
    {
        var root = new GameObject(name);
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, keepWorld: false);
        var white = new Color32(255, 255, 255);
        // Each box is given a position, a size, a tilt and a colour. Neighbouring boxes overlap so
        // that no gap shows: the first tail box reaches back to z -1.35 and the next starts at
        // -1.25, before tilting.
        var meshes = new MenuMeshes()
            .Box(new Vector3(0f, 1.55f, 0.1f), new Vector3(0.7f, 0.75f, 1.5f), Tilt(-8f), white)       // torso
            .Box(new Vector3(0f, 1.85f, 0.95f), new Vector3(0.38f, 0.4f, 0.7f), Tilt(-40f), white)     // neck
            .Box(new Vector3(0f, 2.15f, 1.45f), new Vector3(0.42f, 0.42f, 0.75f), Tilt(8f), white)     // head
            .Box(new Vector3(0f, 1.95f, 1.5f), new Vector3(0.34f, 0.12f, 0.62f), Tilt(14f), white)     // jaw
            .Box(new Vector3(0f, 1.55f, -0.95f), new Vector3(0.5f, 0.45f, 0.8f), Tilt(6f), white)      // tail
            .Box(new Vector3(0f, 1.45f, -1.6f), new Vector3(0.34f, 0.3f, 0.7f), Tilt(8f), white)
            .Box(new Vector3(0f, 1.33f, -2.15f), new Vector3(0.2f, 0.18f, 0.65f), Tilt(10f), white)
            .Box(new Vector3(0f, 1.24f, -2.6f), new Vector3(0.1f, 0.1f, 0.45f), Tilt(10f), white);
        // Mirrors each limb across x = 0. The thigh spans 0.20 to 0.46 from the middle, so it
        // sinks into the torso, whose half width is 0.35. Thigh and shin tilt by opposite 25
        // degree angles to bend the knee.
        foreach (float side in new[] { -1f, 1f })
        {
            meshes.Box(new Vector3(0.33f * side, 1.25f, -0.05f), new Vector3(0.26f, 0.7f, 0.5f), Tilt(-25f), white)  // thigh
                .Box(new Vector3(0.33f * side, 0.65f, -0.12f), new Vector3(0.16f, 0.7f, 0.18f), Tilt(25f), white)     // shin
                .Box(new Vector3(0.33f * side, 0.12f, 0.08f), new Vector3(0.2f, 0.12f, 0.42f), Quaternion.Identity, white) // foot
                .Box(new Vector3(0.3f * side, 1.45f, 0.6f), new Vector3(0.08f, 0.08f, 0.35f), Tilt(40f), white);      // arm
        }
        body.AddComponent<MeshFilter>().Mesh = meshes.Build("StandInDino");
        // The caller's material goes on as it is, so the shop's preview can wear a different skin
        // from a dinosaur built with DinoMaterial.
        body.AddComponent<MeshRenderer>().SharedMaterial = material;

        // Eyes and teeth keep their own colour whatever the skin.
        var detail = new GameObject("Details");
        detail.Transform.SetParent(root.Transform, keepWorld: false);
        // The eyes must poke out of the head to be seen: centred at 0.215 and 0.04 wide, they
        // reach 0.235, past the head's half width of 0.21.
        var details = new MenuMeshes()
            .Box(new Vector3(0.215f, 2.25f, 1.6f), new Vector3(0.04f, 0.09f, 0.09f), Tilt(8f), new Color32(250, 200, 40))
            .Box(new Vector3(-0.215f, 2.25f, 1.6f), new Vector3(0.04f, 0.09f, 0.09f), Tilt(8f), new Color32(250, 200, 40))
            .Box(new Vector3(0f, 2.0f, 1.72f), new Vector3(0.36f, 0.06f, 0.3f), Tilt(10f), new Color32(245, 240, 225));
        detail.AddComponent<MeshFilter>().Mesh = details.Build("StandInDinoDetails");
        detail.AddComponent<MeshRenderer>().SharedMaterial = new Material(FrontendShaders.Lit) { Name = "DinoDetails" };
        return root;
    }

    /// <summary>
    /// Turns about x alone, so the left and right limbs can share the same angles.
    /// </summary>
    private static Quaternion Tilt(float pitchDegrees) => MathX.Euler(pitchDegrees, 0f, 0f);
}
