using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;

namespace Talon.Game.effects;

/// <summary>
/// A camera effect that lets earlier frames linger at the rim of the picture the faster the camera
/// moves along its forward axis. The trail fades in between <see cref="startRadius"/> and
/// <see cref="endRadius"/> around a centre, so the middle of the view stays sharp. The shader blends each
/// new image over an accumulation image that is kept from frame to frame.
/// </summary>
public sealed class MotionBlurEdge : ImageEffect
{
    public const string NormalKeyword = "MOTIONBLUREDGE_NORMAL";
    public const string DebugKeyword = "MOTIONBLUREDGE_DEBUG";
    public const string WindowsCorrectionProperty = "_WindowsCorrection";
    public const string AccumOrigProperty = "_AccumOrig";
    public const string CenterPosProperty = "_CenterPos";
    public const string TransitionCurveProperty = "_TransitionCurve";

    private const float MinRadius = 0.01f;
    private const float MaxRadius = 10f;

    /// <summary>How much of the previous image remains at full speed (0 none, 1 all).</summary>
    public float blurAmount = 0.8f;

    /// <summary>Where the trail reaches full strength, in half image heights from the centre.</summary>
    public float endRadius = 0.5f;

    /// <summary>Where the trail begins, in the same unit.</summary>
    public float startRadius = 0.2f;

    /// <summary>Speed (units per second) at and below which there is no trail.</summary>
    public float minSpeed = 10f;

    /// <summary>Speed at and above which the trail is full.</summary>
    public float maxSpeed = 60f;

    /// <summary>Shift of the ring's centre, as a fraction of the image width.</summary>
    public float centerOffsetX;

    /// <summary>Shift of the ring's centre, as a fraction of the image height.</summary>
    public float centerOffsetY;

    /// <summary>Shape of the fade between the radii (an exponent in the shader).</summary>
    public float transitionCurve = 1f;

    /// <summary>Shows the shader's debug variant instead of the trail.</summary>
    public bool debugView;

    /// <summary>The last measured speed mapped between <see cref="minSpeed"/> and <see cref="maxSpeed"/>, 0 … 1.</summary>
    public float speedFactor;

    /// <summary>Forward speed measured in the last physics step, units per second.</summary>
    public float speed;

    /// <summary>The object's position at the last physics step.</summary>
    public Vector3 lastPos = Vector3.Zero;

    public Transform myTransform = null!;

    /// <summary>The image the trail builds up in, the size of the camera image; owned by this effect.</summary>
    public RenderTexture? accumTexture;

    protected override void OnCreate() => myTransform = Transform;

    protected override void OnFixedUpdate()
    {
        if (maxSpeed < 0f) maxSpeed = 0f;
        minSpeed = Math.Clamp(minSpeed, 0f, maxSpeed);
        Vector3 position = myTransform.Position;
        float dt = Time.Delta;
        // Backward counts like forward; sideways motion and turning on the spot do not count.
        if (dt > 0f) speed = MathF.Abs(Vector3.Dot(myTransform.Forward, position - lastPos)) / dt;
        lastPos = position;
        speedFactor = minSpeed == maxSpeed ? 0f : Math.Clamp((speed - minSpeed) / (maxSpeed - minSpeed), 0f, 1f);
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (SettingsKeys.ReadFlag(SettingsKeys.ReduceMotion))
        {
            // No trail is kept meanwhile: switched back on, the blur starts from the image of that frame.
            accumTexture?.Destroy();
            accumTexture = null;
            Graphics.Blit(source, destination);
            return;
        }
        int w = source.Width, h = source.Height;
        if (accumTexture is null || accumTexture.IsDestroyed || accumTexture.Width != w || accumTexture.Height != h)
        {
            accumTexture?.Destroy();
            accumTexture = new RenderTexture(w, h, hasDepth: false) { Name = "MotionBlurEdge accumulation", Hidden = true, NeverSave = true };
            // A new size starts from the current image, without a trail.
            Graphics.Blit(source, accumTexture);
        }

        ShaderGlobals.EnableKeyword(debugView ? DebugKeyword : NormalKeyword);
        ShaderGlobals.DisableKeyword(debugView ? NormalKeyword : DebugKeyword);

        endRadius = Math.Clamp(endRadius, MinRadius, MaxRadius);
        startRadius = Math.Clamp(startRadius, MinRadius, MaxRadius);
        ShaderGlobals.SetVector(WindowsCorrectionProperty, new Vector4(w, h, 0f, 0f));

        Material material = Material;
        material.SetTexture(Material.MainTextureProperty, accumTexture);
        material.SetFloat(AccumOrigProperty, 1f - speedFactor * blurAmount);
        material.SetVector(CenterPosProperty, CenterPos(w, h));
        material.SetFloat(TransitionCurveProperty, transitionCurve);

        Graphics.Blit(source, accumTexture, material);
        Graphics.Blit(accumTexture, destination);
    }

    protected override void OnDisabled()
    {
        accumTexture?.Destroy();
        accumTexture = null;
    }

    /// <summary>
    /// (centre x, centre y, scale, offset) in pixels: a pixel at distance d from the centre maps to
    /// d × scale − offset, 0 on the start radius and 1 on the end radius.
    /// </summary>
    private Vector4 CenterPos(int w, int h)
    {
        float rEnd = endRadius * h * 0.5f;
        float rStart = startRadius * h * 0.5f;
        float width = rEnd - rStart;
        // NOTE: equal radii would make the scale infinite and the shader's ramp NaN; a one-pixel
        // ramp keeps the intended hard edge there. Crossed radii stay as they are: they invert the ring.
        if (MathF.Abs(width) < 1f) width = width < 0f ? -1f : 1f;
        float scale = 1f / width;
        float offset = rStart * scale;
        return new Vector4((centerOffsetX + 0.5f) * w, (centerOffsetY + 0.5f) * h, scale, offset);
    }
}
