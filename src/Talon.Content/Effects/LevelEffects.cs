using Talon.Content.Shaders;
using Talon.Content.World;
using Talon.Game.effects;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Effects;

/// <summary>
/// The image effects of a level camera: the edge motion blur on cameras that chase the dinosaur, then
/// the colour grade of the level's look. Each is a full-screen pass, so a camera gets only those its
/// level asks for.
/// </summary>
public static class LevelEffects
{
    // Tuned to a chasing camera rather than the effect's defaults (10 … 60 m/s, meant for vehicles): no
    // trail at a walk, the full trail at a sprint. The ring starts outside the dinosaur and its prey in
    // the middle of the picture and is full toward the corners (about 2 half-heights out at 16:9).
    public const float BlurMinSpeed = 5f;
    public const float BlurMaxSpeed = 14f;
    public const float BlurAmount = 0.75f;
    public const float BlurStartRadius = 0.55f;
    public const float BlurEndRadius = 1.5f;

    /// <summary>The grade of a world look: the day look is drawn as it is, the others are graded.</summary>
    public static ColourGrade GradeFor(WorldLook look) => look switch
    {
        WorldLook.GoldenEvening => ColourGrade.Golden,
        WorldLook.Dusk => ColourGrade.Dusk,
        WorldLook.Overcast => ColourGrade.Overcast,
        _ => ColourGrade.None,
    };

    /// <summary>Adds the effects a level camera should carry, blur first so the grade applies to the trailed image.</summary>
    public static void PlaceOnCamera(GameObject camera, bool chasesDinosaur, ColourGrade grade)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (chasesDinosaur) AddEdgeBlur(camera);
        if (grade != ColourGrade.None) AddColourRamp(camera, grade);
    }

    public static MotionBlurEdge AddEdgeBlur(GameObject camera)
    {
        MotionBlurEdge blur = camera.AddComponent<MotionBlurEdge>();
        blur.shader = ShaderLibrary.Find(MotionBlurEdgeShader.Name);
        blur.minSpeed = BlurMinSpeed;
        blur.maxSpeed = BlurMaxSpeed;
        blur.blurAmount = BlurAmount;
        blur.startRadius = BlurStartRadius;
        blur.endRadius = BlurEndRadius;
        return blur;
    }

    public static ColorCorrectionEffectPCMac_26 AddColourRamp(GameObject camera, ColourGrade grade)
    {
        ColorCorrectionEffectPCMac_26 ramp = camera.AddComponent<ColorCorrectionEffectPCMac_26>();
        ramp.shader = ShaderLibrary.Find(ColorRampShader.Name);
        ramp.textureRampPC = ColorRamps.For(grade);
        // NOTE: today's macOS displays use the same gamma as everyone else, so the ramps are the same.
        ramp.textureRampMac = ramp.textureRampPC;
        return ramp;
    }

    /// <summary>
    /// Fixes the draw order of every pond under root: water draws after the opaque and cut-out world
    /// but ahead of other see-through things (zone circles, markers) so those stay visible over it.
    /// </summary>
    public static void PlaceWaterQueues(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.SharedMaterial is { ShaderName: WaterShader.Name }) RenderQueues.ForWater(renderer.GameObject);
        }
    }
}
