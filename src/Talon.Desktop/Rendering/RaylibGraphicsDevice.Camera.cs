/*
 * Draws one camera's view into the screen or a render texture. RenderCamera guards DrawCamera,
 * which stores the pass's matrices, sun and environment in fields, clears the target, then draws
 * from terrain and opaque items through sky and shadows to transparent items and particles. Those
 * fields must be set before the first draw, since UseProgram and Bind read them. BeginTarget pairs
 * with EndTarget and Begin3D with End3D; _toTexture and _in3D record what is open, so
 * PutBackInOrder can close it after an exception.
 */
using System.Numerics;
using Raylib_cs;
using Material = Talon.Platform.Rendering.Material;
using Mesh = Talon.Platform.Rendering.Mesh;
using Talon.Platform.Rendering;
using Camera = Talon.Platform.Rendering.Camera;
using Color = Talon.Platform.Rendering.Color;

namespace Talon.Desktop.Rendering;

public sealed unsafe partial class RaylibGraphicsDevice
{
    private readonly TerrainRenderer _terrain = new();

    // What the current camera pass hands every program.
    private Matrix4x4 _viewGl;
    private Matrix4x4 _viewProjGl;
    private Vector3 _cameraGl;
    private Vector3 _sunGl;
    private Color _sunColor;
    private EnvironmentSettings _environment = new();
    private ShaderGlobalState? _globals;
    private bool _toTexture;
    private bool _in3D;

    public void RenderCamera(SceneView view, RenderTexture? target)
    {
        if (_disposed) return;
        try
        {
            DrawCamera(view, target);
        }
        catch
        {
            PutBackInOrder();
            throw;
        }
    }

    private void DrawCamera(SceneView view, RenderTexture? target)
    {
        // A new pass number makes UseProgram upload the camera, sun and fog values again to each
        // program it meets.
        _pass++;
        _globals = view.Globals;
        _environment = view.Environment;
        BeginTarget(target, out int width, out int height);
        Camera camera = view.Camera;
        // A target of zero height gets aspect 1 instead of a division by zero; 1920 by 1080 gives
        // about 1.78.
        float aspect = height > 0 ? width / (float)height : 1f;
        _viewGl = GlSpace.Mirror(view.View);
        Matrix4x4 projection = camera.Orthographic
            ? GlSpace.Orthographic(camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : GlSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        // Matrices here act on row vectors, so the view comes first and the projection second.
        _viewProjGl = _viewGl * projection;
        _cameraGl = GlSpace.Mirror(view.CameraPosition);
        Vector3 sight = GlSpace.Mirror(new Vector3(view.Sight.X, view.Sight.Y, view.Sight.Z));
        _sightGl = new Vector4(sight, view.Sight.W);
        _sightKeep = view.SightKeep;
        _sunGl = GlSpace.Mirror(SafeNormalize(view.SunDirection));
        _sunColor = view.SunColor;

        Clear(camera, view.Environment);

        Begin3D(projection);
        // Culling works in the game's own space, so this takes the camera's matrix unmirrored.
        var frustum = new Frustum(view.Camera.ViewProjectionMatrix);
        DrawTerrain(frustum);
        ReadOnlySpan<RenderItem> items = view.Items;
        // Relies on the items being sorted by queue: the first one at or above Transparent ends
        // the opaque slice, and everything after it is drawn blended.
        int firstTransparent = 0;
        while (firstTransparent < items.Length && items[firstTransparent].Queue < RenderQueue.Transparent) firstTransparent++;
        Rlgl.DisableColorBlend();
        DrawGrouped(items[..firstTransparent]);
        // The sky last of the opaque things: the depth test leaves it only the pixels nothing covers.
        if (camera.ClearMode == CameraClear.Sky) DrawSky(view.Environment);
        Rlgl.EnableColorBlend();
        DrawBlobShadows(view);
        DrawFadePass(items[..firstTransparent], view.CameraPosition, view.Sight);
        // This has to follow DrawSky and DrawBlobShadows, which turn depth writes back on when
        // they finish. Transparent things are still hidden by opaque ones but do not hide each
        // other through the depth buffer.
        Rlgl.DisableDepthMask();
        DrawInOrder(items[firstTransparent..]);
        DrawParticles(view);
        Rlgl.EnableDepthMask();
        End3D();
        EndTarget();
    }

    private void BeginTarget(RenderTexture? target, out int width, out int height)
    {
        // Whatever is still queued belongs to the previous target, so it is drawn before the
        // switch.
        Rlgl.DrawRenderBatchActive();
        if (target is null || target.IsScreen)
        {
            _toTexture = false;
            ScreenDrawn = true;
            width = ScreenWidth;
            height = ScreenHeight;
            return;
        }
        RenderTexture2D rt = _textures.GetTarget(target);
        Raylib.BeginTextureMode(rt);
        _toTexture = true;
        width = rt.Texture.Width;
        height = rt.Texture.Height;
    }

    /// <summary>
    /// After a pass that failed part-way: the library's matrix stack, the shader and the render target
    /// back as a finished pass leaves them, so the next camera and the next frame draw as usual (a
    /// projection left pushed every frame overflows the library's stack within a second).
    /// </summary>
    private void PutBackInOrder()
    {
        Rlgl.DisableVertexArray();
        EndPrograms();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        // End3D pops a matrix, so it may run only when Begin3D has pushed one.
        if (_in3D) End3D();
        EndTarget();
    }

    private void EndTarget()
    {
        // EndTextureMode flushes the batch itself before it leaves the target; for the screen the
        // flush is done by hand.
        if (_toTexture) Raylib.EndTextureMode();
        else Rlgl.DrawRenderBatchActive();
        _toTexture = false;
    }

    private static void Clear(Camera camera, EnvironmentSettings environment)
    {
        switch (camera.ClearMode)
        {
            case CameraClear.Sky:
                // DrawSky paints over this later; if the sky program is not valid, this colour
                // stays as the background.
                Raylib.ClearBackground(ToRl(environment.SkyHorizon));
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(ToRl(camera.ClearColor with { A = 1f }));
                break;
            case CameraClear.DepthOnly:
                GlNative.ClearDepth();
                break;
        }
    }

    private void DrawSky(EnvironmentSettings env)
    {
        // The sky has one variant: looked up once, since the lookup builds its key as text.
        ShaderProgram sky = _skyProgram ??= _programs.Get(_skyShader, false, Array.Empty<string>(), Array.Empty<string>());
        if (!sky.IsValid) return;
        Matrix4x4.Invert(_viewProjGl, out Matrix4x4 inverse);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        // Bound directly, so _currentProgram does not learn of it. That works because the terrain
        // and opaque draws leave no program bound, and the sky unbinds its own.
        Rlgl.EnableShader(sky.Handle.Id);
        SetMatrix(sky, "_InvViewProj", inverse);
        SetVec3(sky, "_CameraPosition", _cameraGl);
        SetColor3(sky, "_SkyTop", env.SkyTop);
        SetColor3(sky, "_SkyHorizon", env.SkyHorizon);
        SetColor3(sky, "_SkyBottom", env.SkyBottom);
        SetVec3(sky, "_SunDirection", _sunGl);
        SetColor3(sky, "_SunColor", _sunColor);
        // The cosine of half the disc's angle, given in degrees: size 10 sends cos 5°, about
        // 0.996. Size zero sends 2, which no cosine can reach.
        SetFloat(sky, "_SunDiscCos", env.SunDiscSize > 0f ? MathF.Cos(env.SunDiscSize * 0.5f * MathF.PI / 180f) : 2f);
        Rlgl.EnableVertexArray(_screenQuad.VaoId);
        Rlgl.DrawVertexArrayElements(0, 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Sets the matrices the library's own quads (particles, blobs) go through.</summary>
    private void Begin3D(in Matrix4x4 projection)
    {
        Begin3D(projection, _viewGl);
        _in3D = true;
    }

    /// <summary>Sets the library's projection and view matrices (both in GL space) and turns on the depth test.</summary>
    internal static void Begin3D(in Matrix4x4 projection, in Matrix4x4 viewGl)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // The pop in EndMode3D undoes this push, so each call needs exactly one matching end.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForUniform(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForUniform(viewGl));
        Rlgl.EnableDepthTest();
    }

    private void End3D()
    {
        Raylib.EndMode3D();
        _in3D = false;
    }

    private void DrawTerrain(in Frustum frustum)
    {
        if (!_terrain.Update(TerrainSource?.Invoke(), _releaseMesh)) return;
        MaterialBinding binding = Bind(_terrain.Material);
        ShaderProgram? program = binding.Plain;
        if (program is null || !program.IsValid) return;
        Matrix4x4 world = GlSpace.Mirror(_terrain.World);
        // All chunks share one program and one world matrix, so the program is made current once,
        // ahead of the loop.
        UseProgram(program, _terrain.Material);
        Rlgl.DisableColorBlend();
        for (int i = 0; i < _terrain.Chunks.Count; i++)
        {
            if (!frustum.Intersects(_terrain.ChunkBounds(i))) continue;
            GpuMesh gpu = GetMesh(_terrain.Chunks[i]);
            DrawSingle(gpu, 0, program, world);
            Stats.TerrainChunksDrawn++;
        }
        Rlgl.EnableColorBlend();
        EndPrograms();
    }

    /// <summary>
    /// A zero vector would normalise to NaN, so anything no longer than a millionth of a unit
    /// becomes straight down.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;

    internal static Raylib_cs.Color ToRl(Color c)
    {
        Color32 b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
