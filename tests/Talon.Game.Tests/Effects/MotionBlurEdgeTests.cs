/*
 * Drives the MotionBlurEdge effect one physics step per frame through a BlurRig, then reads its
 * fields and the passes that the rig's BlitRecorder kept. Every test builds its own rig, but
 * ShaderGlobals is shared state outside it, so the keyword test sets its own starting point. The
 * speed tests follow camera movement to the weight given to the new image, where 1 leaves no trail
 * and smaller values leave a longer one. The others cover the clamping of settings, the order of
 * passes, and when the accumulation image is made, replaced and destroyed.
 */
using System.Numerics;
using Talon.Game.effects;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Effects;

/// <summary>The edge motion blur: speed along the view, the shader's values, and its accumulation image.</summary>
public class MotionBlurEdgeTests
{
    /// <summary>
    /// The speed factor rises in a straight line between the limits of 10 and 60: at 35 it is (35 -
    /// 10) / (60 - 10) = 0.5. Outside the limits it stays at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]        // standing still
    [InlineData(0f, 0f, 5f, 0f, 1f)]        // slower than minSpeed
    [InlineData(0f, 0f, 10f, 0f, 1f)]       // at minSpeed
    [InlineData(0f, 0f, 35f, 0f, 0.6f)]     // halfway: 1 − 0.5 × 0.8
    [InlineData(0f, 0f, 60f, 0f, 0.2f)]     // at maxSpeed: 1 − blurAmount
    [InlineData(0f, 0f, 200f, 0f, 0.2f)]    // beyond maxSpeed
    [InlineData(0f, 0f, -60f, 0f, 0.2f)]    // backward trails like forward
    [InlineData(60f, 0f, 0f, 0f, 1f)]       // sideways
    [InlineData(0f, 60f, 0f, 0f, 1f)]       // straight up
    [InlineData(0f, 0f, 0f, 45f, 1f)]       // turning on the spot
    public void Only_speed_along_the_view_leaves_a_trail(float vx, float vy, float vz, float yawPerStep, float accumOrig)
    {
        using var rig = new BlurRig();
        rig.Frame(); // the first reading, from the origin where the camera stands

        // A step lasts 0.02 s, so a speed of 35 moves the camera 0.7 units per frame. AccumOrig
        // reads the last material pass, so the result is that of the third step.
        rig.Move(new Vector3(vx, vy, vz), steps: 3, yawPerStep);

        Assert.Equal(accumOrig, rig.AccumOrig, 4);
    }

    [Fact]
    public void The_first_step_measures_from_the_origin_so_a_camera_far_away_reads_one_large_speed()
    {
        using var rig = new BlurRig(start: new Vector3(0f, 2f, 400f));

        rig.Frame();
        // 400 units in one step of 0.02 s read as 20,000. The height of 2 adds nothing, because
        // the camera looks along z and only that part counts.
        Assert.Equal(400f / BlurRig.Step, rig.Blur.speed, 1f);
        Assert.Equal(1f, rig.Blur.speedFactor);
        Assert.Equal(0.2f, rig.AccumOrig, 4);

        // The camera has not moved since the last reading, so the large speed lasts for a single
        // frame.
        rig.Frame();
        Assert.Equal(0f, rig.Blur.speed);
        Assert.Equal(1f, rig.AccumOrig);
    }

    [Fact]
    public void A_negative_maxSpeed_becomes_zero_and_pulls_minSpeed_down_with_it_leaving_no_trail()
    {
        using var rig = new BlurRig();
        rig.Blur.maxSpeed = -5f;

        // With both limits at 0 the range between them has no width. Even a speed of 100 must then
        // give factor 0, not a division by zero.
        rig.Move(new Vector3(0f, 0f, 100f), steps: 2);

        Assert.Equal(0f, rig.Blur.maxSpeed);
        Assert.Equal(0f, rig.Blur.minSpeed);
        Assert.Equal(0f, rig.Blur.speedFactor);
        Assert.Equal(1f, rig.AccumOrig);
    }

    /// <summary>
    /// The end radius is held between 0.01 and 10, and the start radius between 0.01 and the end
    /// radius as already clamped. In the last row 10.5 becomes 10 first, and then 12 is pulled down
    /// to 10 as well.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 0.5f, 0.2f)]
    [InlineData(25f, -3f, 10f, 0.01f)]
    [InlineData(0f, 0.001f, 0.01f, 0.01f)]
    [InlineData(10.5f, 12f, 10f, 10f)]
    public void The_radii_are_pulled_into_range_and_stay_so(float end, float start, float clampedEnd, float clampedStart)
    {
        using var rig = new BlurRig();
        rig.Blur.endRadius = end;
        rig.Blur.startRadius = start;

        rig.Frame();

        Assert.Equal(clampedEnd, rig.Blur.endRadius);
        Assert.Equal(clampedStart, rig.Blur.startRadius);
        // The last two rows end with equal radii, a ring of no width, where a plain division by
        // the width would give infinity or NaN.
        Vector4 center = rig.Device.LastMaterialPass.Vectors[MotionBlurEdge.CenterPosProperty];
        Assert.True(float.IsFinite(center.Z) && float.IsFinite(center.W), $"the ring's scale and offset stay finite, got {center}");
    }

    [Fact]
    public void Each_frame_blends_the_camera_image_into_the_accumulation_image_and_shows_that()
    {
        using var rig = new BlurRig();
        rig.Blur.centerOffsetX = 0.25f;
        rig.Blur.centerOffsetY = -0.1f;
        rig.Blur.transitionCurve = 2.5f;

        rig.Frame();
        RenderTexture accum = rig.Blur.accumTexture!;
        RenderTexture cameraImage = rig.Device.LastCameraTarget!;
        Assert.Equal((1280, 720, false), (accum.Width, accum.Height, accum.HasDepth));
        Assert.True(accum.Hidden && accum.NeverSave, "the accumulation image is hidden and never saved");

        var first = rig.Device.Passes;
        // The first frame has one pass more than later ones, because the new accumulation image
        // must be filled before anything can be blended into it.
        Assert.Equal(3, first.Count);
        Assert.True(first[0].Source == cameraImage && first[0].Destination == accum && first[0].Material is null,
            "a new accumulation image starts as a copy of the camera image");
        Assert.True(first[1].Source == cameraImage && first[1].Destination == accum && first[1].Material is not null,
            "the camera image is drawn into the accumulation image through the material");
        Assert.True(first[2].Source == accum && first[2].Destination!.IsScreen && first[2].Material is null,
            "the accumulation image is copied to the screen");

        BlitRecorder.Pass blend = first[1];
        // The centre is in pixels, with the offsets added to the middle: (0.5 + 0.25) × 1280 = 960
        // and (0.5 - 0.1) × 720 = 288.
        Assert.Equal(new Vector4(960f, 288f, 1f / 108f, 72f / 108f), blend.Vectors[MotionBlurEdge.CenterPosProperty]);
        Assert.Equal(2.5f, blend.Floats[MotionBlurEdge.TransitionCurveProperty]);
        // The image size is a global shader value rather than one of the material's, so it is not
        // in the recorded pass and is read from ShaderGlobals.
        Assert.Equal(new Vector4(1280f, 720f, 0f, 0f), ShaderGlobals.GetVector(MotionBlurEdge.WindowsCorrectionProperty));

        // Clearing the record leaves only the second frame's passes to count. The image is kept,
        // so the filling copy is gone and two passes remain.
        rig.Device.Clear();
        rig.Frame();
        Assert.Equal(2, rig.Device.Passes.Count);
        Assert.Same(accum, rig.Blur.accumTexture);
    }

    [Theory]
    [InlineData(false, MotionBlurEdge.NormalKeyword, MotionBlurEdge.DebugKeyword)]
    [InlineData(true, MotionBlurEdge.DebugKeyword, MotionBlurEdge.NormalKeyword)]
    public void The_debug_view_switches_the_global_keywords(bool debugView, string enabled, string disabled)
    {
        using var rig = new BlurRig();
        // The wrong keyword is switched on first, so the test shows that the frame turns it off
        // and not merely that it was never on.
        ShaderGlobals.EnableKeyword(disabled);
        rig.Blur.debugView = debugView;

        rig.Frame();

        Assert.True(ShaderGlobals.IsKeywordEnabled(enabled));
        Assert.False(ShaderGlobals.IsKeywordEnabled(disabled));
    }

    [Fact]
    public void A_new_image_size_replaces_the_accumulation_image_and_restarts_the_trail()
    {
        using var rig = new BlurRig();
        rig.Frame();
        RenderTexture old = rig.Blur.accumTexture!;

        rig.Device.ScreenWidth = 800;
        rig.Device.ScreenHeight = 600;
        // Without this, Passes[0] below would still be the first pass of the frame at the old
        // size.
        rig.Device.Clear();
        rig.Frame();

        RenderTexture fresh = rig.Blur.accumTexture!;
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed, "the old accumulation image is destroyed at once");
        Assert.Equal((800, 600), (fresh.Width, fresh.Height));
        Assert.True(rig.Device.Passes[0].Destination == fresh && rig.Device.Passes[0].Material is null,
            "the new image starts from a copy of the current one");
        Assert.Equal(new Vector4(800f, 600f, 0f, 0f), ShaderGlobals.GetVector(MotionBlurEdge.WindowsCorrectionProperty));
    }

    [Fact]
    public void Disabling_destroys_the_accumulation_image_and_the_material_and_enabling_makes_them_anew()
    {
        using var rig = new BlurRig();
        rig.Frame();
        RenderTexture old = rig.Blur.accumTexture!;

        // No frame runs between this and the checks, so the cleanup has to happen in the disabling
        // itself.
        rig.Blur.Enabled = false;
        Assert.True(old.IsDestroyed);
        Assert.Null(rig.Blur.accumTexture);
        Assert.False(rig.Blur.HasMaterial);

        rig.Blur.Enabled = true;
        // The image and the material are checked only after a frame has been drawn with the effect
        // enabled again.
        rig.Frame();
        Assert.NotNull(rig.Blur.accumTexture);
        Assert.NotSame(old, rig.Blur.accumTexture);
        Assert.True(rig.Blur.HasMaterial);
    }
}
