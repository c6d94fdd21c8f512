using System.Numerics;
using Talon.Platform.Rendering;
using Talon.Platform.Services;

namespace Talon.Game.effects;

/// <summary>
/// A full-screen colour-ramp effect: each channel of the image is looked up in a ramp texture, shifted
/// by a per-channel offset. A macOS desktop gets its own ramp, since its display gamma differs.
/// </summary>
public sealed class ColorCorrectionEffectPCMac_26 : ImageEffect
{
    public const string RampTextureProperty = "_RampTex";
    public const string RampOffsetProperty = "_RampOffset";

    /// <summary>The ramp on every platform but a macOS desktop.</summary>
    public Texture? textureRampPC;

    /// <summary>The ramp on a macOS desktop (the engine's platform codes 0 and 1).</summary>
    public Texture? textureRampMac;

    public float rampOffsetR;
    public float rampOffsetG;
    public float rampOffsetB;

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        Texture? ramp = IsMacDesktop(Device.Platform) ? textureRampMac : textureRampPC;
        if (ramp is null || ramp.IsDestroyed)
        {
            // A look without its ramp would sample nothing and black the picture out: pass it through.
            Graphics.Blit(source, destination);
            return;
        }
        Material material = Material;
        material.SetTexture(RampTextureProperty, ramp);
        material.SetVector(RampOffsetProperty, new Vector4(rampOffsetR, rampOffsetG, rampOffsetB, 0f));
        Graphics.Blit(source, destination, material);
    }

    private static bool IsMacDesktop(DevicePlatform platform) =>
        platform is DevicePlatform.MacEditor or DevicePlatform.MacPlayer;
}
