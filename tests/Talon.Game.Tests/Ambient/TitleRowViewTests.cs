/*
 * Loads the title scene at five screen sizes, from 16:9 down to the narrower 5:4, and projects
 * each animal's position through the main camera to see that it lies within the picture's width.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Ambient;

/// <summary>The title's row of display animals stays in the picture on screens of every shape.</summary>
public class TitleRowViewTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    public void Every_display_animal_stands_in_the_picture(int width, int height)
    {
        using var world = new GameWorld();
        var device = (NullGraphicsDevice)RenderSystem.Of(world.Runtime).Device;
        // The size is set before the load, so the scene is built and framed for this shape from
        // the start.
        device.ScreenWidth = width;
        device.ScreenHeight = height;
        world.Load(SceneTable.Title);
        world.Advance(0.2f);

        Camera camera = Camera.Main!;
        foreach (string name in new[] { "STAG", "ZEBRA", "GOAT", "GOAT1", "BUFFALO", "SHEEP" })
        {
            Vector3 at = GameObject.Find("AnimalRow")!.Transform.Find(name)!.Position;
            float x = camera.WorldToViewportPoint(at).X;
            // The margin of 0.03 keeps an animal's position off the very edge: at 1280 pixels wide
            // it must lie between about 38 and 1242. Height is not checked.
            Assert.True(x is >= 0.03f and <= 0.97f, $"at {width} × {height} the {name} stands at {x:0.00} of the picture's width");
        }
    }
}
