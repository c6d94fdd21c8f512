using System.Numerics;
using Raylib_cs;
using Material = Talon.Platform.Rendering.Material;
using Mesh = Talon.Platform.Rendering.Mesh;
using Talon.Platform.Rendering;
using RlTexture = Raylib_cs.Texture2D;

namespace Talon.Desktop.Rendering;

public sealed unsafe partial class RaylibGraphicsDevice
{
    /// <summary>
    /// A full-screen pass: source over the whole destination through the material's program (alpha
    /// blended over what the destination holds, so an effect can weigh new against old), or a plain
    /// copy without a material. Source and destination share the bottom-up layout, so the image is
    /// drawn with a negative source height to stay upright. A source the size of the destination is
    /// read texel for texel, so it is sampled without filtering for that pass: the same picture, and
    /// software GL reads one texel a pixel instead of four.
    /// </summary>
    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        if (_disposed) return;
        try
        {
            DrawBlit(source, destination, material);
        }
        catch
        {
            PutBackInOrder();
            throw;
        }
    }

    private void DrawBlit(Texture source, RenderTexture? destination, Material? material)
    {
        Stats.Blits++;
        RlTexture src = _textures.Get(source);
        BeginTarget(destination, out int width, out int height);
        var from = new Rectangle(0f, 0f, src.Width, -src.Height);
        var to = new Rectangle(0f, 0f, width, height);
        ShaderProgram? program = material is null ? null : BlitProgram(material);
        Rlgl.DisableDepthTest();
        bool oneToOne = src.Width == width && src.Height == height && source.Filter != Talon.Platform.Rendering.TextureFilter.Point;
        if (oneToOne) Raylib.SetTextureFilter(src, Raylib_cs.TextureFilter.Point);
        if (program is null)
        {
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(src, from, to, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else
        {
            Raylib.BeginShaderMode(program.Handle);
            SetBlitValues(program, material!);
            Raylib.DrawTexturePro(src, from, to, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
        // Both branches have drawn their batch by now, so the source can have its own filter back.
        if (oneToOne) Raylib.SetTextureFilter(src, Raylib_cs.TextureFilter.Bilinear);
        EndTarget();
    }

    private ShaderProgram? BlitProgram(Material material)
    {
        MaterialBinding b = Bind(material);
        // A missing or broken effect shader copies instead of drawing the scene shader full-screen.
        if (b.Plain is null || !b.Plain.IsValid || ReferenceEquals(b.Source, _litShader) && material.ShaderName != LitShaderName) return null;
        return b.Plain;
    }

    private void SetBlitValues(ShaderProgram program, Material material)
    {
        // Values go in every blit: effects change them between passes of one frame. The library binds
        // the program only when it flushes its batch, so bind it now for the uniforms to land in it.
        program.BoundMaterial = null;
        Rlgl.EnableShader(program.Handle.Id);
        SetGlobals(program);
        SetMaterialValues(program, material);
        if (material.Textures is not Dictionary<string, Texture?> textures) return;
        foreach (var (name, t) in textures)
        {
            if (t is null || t.IsDestroyed || name == Material.MainTextureProperty) continue;
            int loc = program.Location(name);
            if (loc >= 0) Raylib.SetShaderValueTexture(program.Handle, loc, _textures.Get(t));
        }
    }

    /// <summary>Reads the window's image as it stands (call before presenting).</summary>
    /// <summary>The frame drawn so far as a PNG file's bytes, for writing where the game chooses (never by path through the library).</summary>
    public static byte[] ScreenshotPng()
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* png = Raylib.ExportImageToMemory(image, type, &size);
            if (png == null || size <= 0) throw new IOException("The screenshot could not be made into a PNG.");
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write the screenshot '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
