/*
 * Checks the chain of image effects on a camera: which effects run, in what order, and which
 * textures pass between them. Tint logs its label in a shared list and keeps its source and
 * destination, while the null graphics device records the camera's target and the last blit. Tests
 * get a camera from MakeCamera, add Tint components with shaders, step frames and compare the two
 * records. The blit test uses Graphics directly, without a camera.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Rendering;

public class ImageEffectTests
{
    /// <summary>Records the order it ran in and passes the image on through its material.</summary>
    private sealed class Tint : ImageEffect
    {
        /// <summary>
        /// Static so that several effects write to one list and their relative order shows. It
        /// outlives a test, which is why MakeCamera clears it.
        /// </summary>
        public static readonly List<string> Ran = new();
        public string Label = "";
        public RenderTexture? LastSource, LastDestination;

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            Ran.Add(Label);
            LastSource = source;
            LastDestination = destination;
            Material.SetFloat("_Amount", 0.5f);
            Graphics.Blit(source, destination, Material);
        }
    }

    private static (Camera cam, NullGraphicsDevice device) MakeCamera(TestWorld world)
    {
        Tint.Ran.Clear();
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        return (go.AddComponent<Camera>(), (NullGraphicsDevice)Graphics.Device);
    }

    /// <summary>
    /// Each case has one obstacle: no shader, a shader the device lists as unsupported, or a good
    /// shader on a device without image effects.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Hidden/Broken", true)]
    [InlineData("Hidden/Tint", false)]
    public void An_effect_without_a_usable_shader_or_device_support_switches_itself_off(string? shaderName, bool deviceSupports)
    {
        using var world = new TestWorld();
        var (cam, device) = MakeCamera(world);
        device.UnsupportedShaders.Add("Hidden/Broken");
        // The device's limits are set before the effect is added, so they hold whenever the effect
        // checks them.
        device.SupportsImageEffects = deviceSupports;
        var fx = cam.GameObject.AddComponent<Tint>();
        fx.shader = shaderName is null ? null : new Shader(shaderName);

        world.Frames(2);

        Assert.False(fx.Enabled);
        Assert.Empty(Tint.Ran);
        Assert.Contains(world.Log.Messages, l => l.Contains("Tint") && l.Contains("switched off"));
        // With its one effect off, the camera needs no texture to draw into, so the device has
        // recorded no target.
        Assert.Null(device.LastCameraTarget);
    }

    [Fact]
    public void A_camera_runs_its_effects_in_component_order_and_the_last_one_draws_to_the_screen()
    {
        using var world = new TestWorld();
        var (cam, device) = MakeCamera(world);
        var first = cam.GameObject.AddComponent<Tint>();
        first.Label = "first";
        first.shader = new Shader("Hidden/Tint");
        var second = cam.GameObject.AddComponent<Tint>();
        second.Label = "second";
        second.shader = new Shader("Hidden/Tint");

        world.Frames(1);

        Assert.Equal(new[] { "first", "second" }, Tint.Ran);
        // The images are followed by identity: camera target to first, first's destination to
        // second, second's destination to the screen.
        Assert.Same(device.LastCameraTarget, first.LastSource);
        Assert.Same(first.LastDestination, second.LastSource);
        Assert.True(second.LastDestination!.IsScreen);
        Assert.False(first.LastDestination!.IsScreen);
        Assert.Same(second.LastSource, device.LastBlitSource);
    }

    [Fact]
    public void Disabling_an_effect_destroys_its_material_and_the_camera_draws_straight_to_the_screen_again()
    {
        using var world = new TestWorld();
        var (cam, device) = MakeCamera(world);
        var fx = cam.GameObject.AddComponent<Tint>();
        fx.shader = new Shader("Hidden/Tint");
        world.Frames(1);
        Assert.True(fx.HasMaterial);

        fx.Enabled = false;
        world.Frames(1);

        Assert.False(fx.HasMaterial);
        Assert.Null(device.LastCameraTarget);
        // The single entry comes from the frame before the effect was disabled; the second frame
        // added none.
        Assert.Single(Tint.Ran);
    }

    [Fact]
    public void A_blit_hands_its_source_to_the_material_as_the_main_image()
    {
        using var world = new TestWorld();
        var source = new RenderTexture(64, 32, hasDepth: false);
        var target = new RenderTexture(64, 32, hasDepth: false);
        var mat = new Material("Hidden/Blur");
        // Starting with a different main image proves that the blit replaces it, since the final
        // check expects the source.
        mat.MainTexture = target;

        Graphics.Blit(source, target, mat);

        Assert.Same(source, mat.MainTexture);
        Assert.True(target.IsCreated);
        target.Release();
        Assert.False(target.IsCreated);
        Assert.Equal(1, ((NullGraphicsDevice)Graphics.Device).ReleasedTextureCount);
    }
}
