using System.Numerics;
using Talon.Game.wildlife;
using Talon.Platform.Assets;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Actors;

/// <summary>
/// The screen markers of prey: a pointer (an arrow pinned to the screen edge) and a target (a mark
/// over the animal), red for targets and blue for protected animals. The shapes tell them apart as
/// well as the colours do, for players who cannot tell red from blue: a target's marks are filled (a
/// solid arrow, a solid triangle pointing down), a protected animal's are rings (an outlined arrow, a
/// ring). Each marker goes onto the level's off-screen canvas, where the animal's indicator moves it.
/// </summary>
public static class PreyMarkers
{
    public const string CanvasName = "OffScreenCanvas";

    /// <summary>Side of the mark over an animal, in pixels.</summary>
    public const float TargetSize = 28f;

    public static readonly Color Red = new(0.92f, 0.2f, 0.16f);
    public static readonly Color Blue = new(0.2f, 0.55f, 0.98f);

    private static readonly Texture2D Arrow = Paint("MarkerArrow", ArrowShape);
    private static readonly Texture2D HollowArrow = Paint("MarkerHollowArrow", HollowArrowShape);
    private static readonly Texture2D Triangle = Paint("MarkerTriangle", TriangleShape);
    private static readonly Texture2D Ring = Paint("MarkerRing", RingShape);

    public static void Register()
    {
        Assets.Register(AssetPaths.Pointerred, new Template(AssetPaths.Pointerred, () => Marker(AssetPaths.Pointerred, Arrow, Red, 34f)));
        Assets.Register(AssetPaths.Targetred, new Template(AssetPaths.Targetred, () => Marker(AssetPaths.Targetred, Triangle, Red, TargetSize)));
        Assets.Register(AssetPaths.Pointerblue, new Template(AssetPaths.Pointerblue, () => Marker(AssetPaths.Pointerblue, HollowArrow, Blue, 34f)));
        Assets.Register(AssetPaths.Targetblue, new Template(AssetPaths.Targetblue, () => Marker(AssetPaths.Targetblue, Ring, Blue, TargetSize)));
    }

    /// <summary>The level's off-screen canvas, made on first use.</summary>
    public static Transform OverlayCanvas()
    {
        GameObject? found = GameObject.Find(CanvasName);
        if (found.IsAlive()) return found.Transform;
        return CreateCanvas().Transform;
    }

    /// <summary>
    /// A canvas for the markers. It is transparent to the pointer: no marker takes it, and a level holds
    /// two markers an animal, which the UI's hit pass would otherwise look through every frame.
    /// </summary>
    public static Canvas CreateCanvas()
    {
        Canvas canvas = UiBuilder.CreateCanvas(CanvasName, sortOrder: 4);
        canvas.GameObject.AddComponent<CanvasGroup>().BlocksPointerHits = false;
        return canvas;
    }

    private static GameObject Marker(string name, Texture2D texture, Color color, float size)
    {
        Image image = UiBuilder.CreateImage(name, OverlayCanvas(), Vector2.Zero, new Vector2(size, size), color);
        image.Texture = texture;
        image.PointerTarget = false;
        image.Enabled = false;
        return image.GameObject;
    }

    private static Texture2D Paint(string name, Func<float, float, bool> inside)
    {
        const int Size = 32;
        var texture = new Texture2D(name, Size, Size) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                texture.SetPixel(x, y, inside(u, v) ? Color32.White : new Color32(255, 255, 255, 0));
            }
        }
        texture.Apply();
        return texture;
    }

    // An arrow pointing up (+v) at 0 degrees, as the indicator turns it.
    // Slender, with a notch in its base, so its point reads at a glance whichever way it is turned.
    private static bool ArrowShape(float u, float v) =>
        v > -0.85f && v < 0.92f && MathF.Abs(u) < (0.92f - v) * 0.36f && !(v < -0.25f && MathF.Abs(u) < (-0.25f - v) * 0.9f);

    // The same arrow's outline: the edge of the solid one, a few pixels wide.
    private static bool HollowArrowShape(float u, float v)
    {
        const float Line = 0.16f;
        return ArrowShape(u, v) && !(ArrowShape(u - Line, v) && ArrowShape(u + Line, v) && ArrowShape(u, v - Line) && ArrowShape(u, v + Line));
    }

    // A solid triangle pointing down at the animal.
    private static bool TriangleShape(float u, float v) => v < 0.75f && v > -0.85f && MathF.Abs(u) < (v + 0.85f) * 0.55f;

    // A ring around the point over the animal.
    private static bool RingShape(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        return r > 0.52f && r < 0.92f;
    }
}
