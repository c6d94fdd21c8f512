/*
 * Measures what the renderer costs over direct drawing by holding each test scene in two forms:
 * game objects that the runtime draws, and a plain array of matrices that the raw loops draw. Run
 * opens the window and takes four cases; each one times the renderer, then the plain draws, then
 * the lean draws in turns with the renderer, on the same meshes, materials and camera. The window
 * must be open first, because the meshes and shader programs are GPU objects of its context, and
 * they are released before it closes.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Talon.Content.Diagnostics;
using Talon.Content.Shaders;
using Talon.Desktop.Rendering;
using Talon.Desktop.Window;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Material = Talon.Platform.Rendering.Material;
using Mesh = Talon.Platform.Rendering.Mesh;
using Shader = Talon.Platform.Rendering.Shader;

namespace Talon.Desktop.Bench;

/// <summary>
/// Frame time of the renderer against raw drawing of the same meshes at 1280 × 720 in one window: 500
/// and 2,000 meshes of about 100 triangles, once all different (nothing to merge) and once as 8 shapes
/// in 4 colours (what scenery looks like: the renderer instances). Two floors: the library's mesh
/// drawing, one call per mesh; and lean raw draws doing what the renderer's output needs and nothing
/// more (the same shader variant, uniform locations looked up once, the program bound once, only the
/// meshes the renderer's culling keeps, handed over at the same triangle counts), timed in turns with
/// the renderer frame by frame so a busy machine slows both alike.
/// </summary>
public static unsafe class RenderBench
{
    /// <summary>
    /// Frames drawn but not counted, so that first-use work such as uploads and shader building
    /// stays out of the figures. The turn-by-turn measurement runs this many of each kind.
    /// </summary>
    private const int Warmup = 20;

    public static int Run(int frames)
    {
        if (!WindowStart.TryOpen(1280, 720, WindowOptions.Title + " render benchmark", record: null, out string? problem))
        {
            Console.Error.WriteLine("talon: " + problem);
            return GameWindow.NoDisplay;
        }
        // The timings include the presenting call, where a frame cap would wait, so a cap would be
        // measured as drawing time.
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"{"case",-26} {"renderer ms",12} {"raw ms",8} {"ratio",6} {"draws",6} {"lean ms",8} {"vs lean",8} {"lowest",7}");
        try
        {
            foreach (int count in new[] { 500, 2000 })
            {
                foreach (bool shared in new[] { false, true })
                {
                    // A request for fewer than 10 frames is raised to 10, so the medians have
                    // something to rest on.
                    var (renderer, raw, draws, lean) = Case(count, shared, Math.Max(10, frames));
                    string name = $"{count} meshes, {(shared ? "8 shapes" : "all different")}";
                    // The first ratio divides the medians of two separate runs, while the lean
                    // ratios compare frames drawn in turns. The draw count belongs to the renderer
                    // alone.
                    Console.WriteLine($"{name,-26} {renderer,12:0.00} {raw,8:0.00} {renderer / raw,6:0.00} {draws,6} {lean.FloorMs,8:0.00} {lean.RatioMedian,8:0.00} {lean.RatioLowest,7:0.00}");
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>The renderer against the lean floor, frame by frame in turns: the floor's median and the ratio's median and lowest.</summary>
    public readonly record struct LeanResult(double FloorMs, double RatioMedian, double RatioLowest);

    private static (double Renderer, double Raw, int Draws, LeanResult Lean) Case(int count, bool shared, int frames)
    {
        var runtime = new Runtime();
        var device = new RaylibGraphicsDevice(ShaderLibrary.Find);
        RenderSystem.Of(runtime).Device = device;
        RenderSystem.Of(runtime).Environment = new EnvironmentSettings();
        // The fixed seed gives each case the same rocks on every run, so figures from two runs
        // describe the same scene.
        var random = new Random(11);
        var meshes = new List<Mesh>();
        var materials = new List<Material>();
        // Object i takes mesh i % 8 in the shared case, and colour i % 4. As 4 divides 8, shape 5
        // always comes in colour 1: there are 8 pairings to merge, not 32.
        for (int i = 0; i < (shared ? 8 : count); i++) meshes.Add(Rock(random));
        for (int i = 0; i < 4; i++) materials.Add(new Material(LitShader.Name) { Color = Talon.Platform.Rendering.Color.FromHsv(i / 4f, 0.5f, 0.8f) });
        var worlds = new Matrix4x4[count];
        // The grid is the smallest square that holds all the objects: 500 gives a side of 23, and
        // 2,000 gives 45.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Rock " + i);
            // Integer division picks the row before the spacing is applied. With a side of 23,
            // object 499 is in column 16 of row 21, at x = 7.2 and z = 41.6; heights repeat every
            // three rows from -1.5 to -1.1.
            go.Transform.Position = new Vector3((i % side - side * 0.5f) * 1.6f, (i / side % 3) * 0.2f - 1.5f, 8f + i / side * 1.6f);
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0f, 0f);
            go.AddComponent<MeshFilter>().Mesh = meshes[i % meshes.Count];
            go.AddComponent<MeshRenderer>().SharedMaterial = materials[i % materials.Count];
            // The raw loops draw from this array, already mirrored into the GL space. Its index
            // must stay that of the object, since mesh and material are found again from it by the
            // same modulo.
            worlds[i] = GlSpace.Mirror(go.Transform.LocalToWorld);
        }
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 6f, -6f);
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.45f, 0f);
        Camera camera = cam.AddComponent<Camera>();
        camera.ClearMode = CameraClear.SolidColor;
        camera.FieldOfView = 70f;

        // Stepping the runtime is what draws here: the device set above receives the scene inside
        // the step, so this figure holds the simulation step as well as the rendering.
        double renderer = Time(frames, () => runtime.Step(1f / 60f));
        int draws = device.Stats.DrawCalls;
        double raw = RawDraw(device, camera, meshes, materials, worlds, frames);
        LeanResult lean = LeanRawInTurns(runtime, device, camera, meshes, materials, worlds, frames);
        // The device goes last, because the lean measurement still steps the runtime through it
        // and reads its flush limit.
        device.Dispose();
        return (renderer, raw, draws, lean);
    }

    /// <summary>The same picture drawn the plain way: every mesh its own draw call through the library's mesh drawing.</summary>
    private static double RawDraw(RaylibGraphicsDevice device, Camera camera, List<Mesh> meshes, List<Material> materials, Matrix4x4[] worlds, int frames)
    {
        // These are GPU copies of its own, apart from those the renderer holds, so they can be
        // unloaded here without touching the renderer's.
        var gpu = meshes.Select(GpuMesh.Upload).ToArray();
        var programs = new ShaderPrograms(ShaderLibrary.Find);
        Shader lit = ShaderLibrary.Find(LitShader.Name)!;
        ShaderProgram program = programs.Get(lit, false, Array.Empty<string>(), Array.Empty<string>());
        var rlMaterials = new Raylib_cs.Material[materials.Count];
        for (int i = 0; i < materials.Count; i++)
        {
            rlMaterials[i] = Raylib.LoadMaterialDefault();
            rlMaterials[i].Shader = program.Handle;
        }
        Matrix4x4 view = GlSpace.Mirror(camera.ViewMatrix);
        // The aspect ratio is written out and has to match the size the window was opened with, or
        // the raw picture would cover a different view.
        Matrix4x4 projection = GlSpace.Perspective(camera.FieldOfView, 1280f / 720f, camera.NearClip, camera.FarClip);
        var env = new EnvironmentSettings();
        double ms = Time(frames, () =>
        {
            Raylib.ClearBackground(RaylibGraphicsDevice.ToRl(camera.ClearColor));
            RaylibGraphicsDevice.Begin3D(projection, view);
            Rlgl.EnableShader(program.Handle.Id);
            // System.Numerics multiplies row vectors, so the view comes before the projection.
            Rlgl.SetUniformMatrix(program.ViewProj, GlSpace.ForUniform(view * projection));
            SetVec3(program, "_SunDirection", GlSpace.Mirror(env.SunDirection));
            SetVec3(program, "_SunColor", new Vector3(1f, 0.96f, 0.88f));
            SetVec3(program, "_AmbientColor", new Vector3(env.AmbientColor.R, env.AmbientColor.G, env.AmbientColor.B));
            SetVec3(program, "_FogColor", new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B));
            float density = env.FogDensity;
            int loc = program.Location("_FogDensity");
            if (loc >= 0) Rlgl.SetUniform(loc, &density, (int)ShaderUniformDataType.Float, 1);
            // Nothing is culled here: objects outside the view cost a draw call too.
            for (int i = 0; i < worlds.Length; i++)
            {
                Vector4 color = materials[i % materials.Count].Color.ToVector4();
                int c = program.Location("_Color");
                // The library's mesh drawing unbinds the shader when it ends, so the program must
                // be bound again before the next colour is set, or the uniform would have no
                // program to go to.
                Rlgl.EnableShader(program.Handle.Id);
                if (c >= 0) Rlgl.SetUniform(c, &color, (int)ShaderUniformDataType.Vec4, 1);
                Raylib.DrawMesh(gpu[i % gpu.Length].Chunks[0], rlMaterials[i % rlMaterials.Length], GlSpace.ForUniform(worlds[i]));
            }
            Raylib.EndMode3D();
        });
        foreach (GpuMesh m in gpu) m.Unload();
        programs.UnloadAll();
        _ = device;
        return ms;
    }

    /// <summary>
    /// Lean raw draws: the variant the renderer picks for these untextured materials, every location
    /// looked up once, the program bound once, the frame's uniforms set once, then for each mesh the
    /// renderer's culling keeps only its colour (when it changes), its matrix and one draw, with the
    /// draws handed over every <see cref="RaylibGraphicsDevice.FlushTriangles"/> triangles as the renderer does.
    /// </summary>
    private static LeanResult LeanRawInTurns(Runtime runtime, RaylibGraphicsDevice device, Camera camera, List<Mesh> meshes, List<Material> materials, Matrix4x4[] worlds, int frames)
    {
        var gpu = meshes.Select(GpuMesh.Upload).ToArray();
        var programs = new ShaderPrograms(ShaderLibrary.Find);
        Shader lit = ShaderLibrary.Find(LitShader.Name)!;
        // The first material's keywords stand for all four, which differ only in colour. A
        // material with other keywords would need its own program here.
        ShaderProgram program = programs.Get(lit, false, materials[0].Keywords, Array.Empty<string>(), untextured: true);
        int colorLoc = program.Location("_Color"), sunLoc = program.Location("_SunDirection"), sunColorLoc = program.Location("_SunColor");
        int ambientLoc = program.Location("_AmbientColor"), fogColorLoc = program.Location("_FogColor"), fogLoc = program.Location("_FogDensity");
        int cameraLoc = program.Location("_CameraPosition");
        Matrix4x4 view = GlSpace.Mirror(camera.ViewMatrix);
        Matrix4x4 projection = GlSpace.Perspective(camera.FieldOfView, 1280f / 720f, camera.NearClip, camera.FarClip);
        // The renderer's own culling: the frustum of the camera and each mesh's bounds in the world.
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var visible = new List<int>();
        for (int i = 0; i < worlds.Length; i++)
        {
            Mesh mesh = meshes[i % meshes.Count];
            // Mirroring a second time undoes the first, which brings the bounds back to the space
            // of the camera's frustum. The list is built once, as neither camera nor objects move.
            if (frustum.Intersects(mesh.Bounds.Transform(GlSpace.Mirror(worlds[i])))) visible.Add(i);
        }
        var env = new EnvironmentSettings();
        int flushEvery = device.FlushTriangles;
        void Lean()
        {
            Raylib.ClearBackground(RaylibGraphicsDevice.ToRl(camera.ClearColor));
            RaylibGraphicsDevice.Begin3D(projection, view);
            // Whatever the library has batched is drawn before the state changes below, so that it
            // is not drawn with this blending and program.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Rlgl.EnableShader(program.Handle.Id);
            Rlgl.SetUniformMatrix(program.ViewProj, GlSpace.ForUniform(view * projection));
            // The values are copied into locals because their addresses are passed to the GPU
            // calls, and a property has no address.
            Vector3 sun = GlSpace.Mirror(env.SunDirection), sunColor = new(1f, 0.96f, 0.88f);
            Vector3 ambient = new(env.AmbientColor.R, env.AmbientColor.G, env.AmbientColor.B), fogColor = new(env.FogColor.R, env.FogColor.G, env.FogColor.B);
            Vector3 eye = GlSpace.Mirror(camera.Transform.Position);
            float density = env.FogDensity;
            if (sunLoc >= 0) Rlgl.SetUniform(sunLoc, &sun, (int)ShaderUniformDataType.Vec3, 1);
            if (sunColorLoc >= 0) Rlgl.SetUniform(sunColorLoc, &sunColor, (int)ShaderUniformDataType.Vec3, 1);
            if (ambientLoc >= 0) Rlgl.SetUniform(ambientLoc, &ambient, (int)ShaderUniformDataType.Vec3, 1);
            if (fogColorLoc >= 0) Rlgl.SetUniform(fogColorLoc, &fogColor, (int)ShaderUniformDataType.Vec3, 1);
            if (fogLoc >= 0) Rlgl.SetUniform(fogLoc, &density, (int)ShaderUniformDataType.Float, 1);
            if (cameraLoc >= 0) Rlgl.SetUniform(cameraLoc, &eye, (int)ShaderUniformDataType.Vec3, 1);
            int lastMaterial = -1, triangles = 0, flushedAt = 0;
            for (int k = 0; k < visible.Count; k++)
            {
                int i = visible[k];
                int m = i % materials.Count;
                // Neighbours in the full list differ in colour, so an upload is saved only where
                // culling brings equal remainders together: objects 3 and 7 side by side both use
                // colour 3. The start value of -1 forces the first upload.
                if (m != lastMaterial && colorLoc >= 0)
                {
                    Vector4 color = materials[m].Color.ToVector4();
                    Rlgl.SetUniform(colorLoc, &color, (int)ShaderUniformDataType.Vec4, 1);
                    lastMaterial = m;
                }
                Rlgl.SetUniformMatrix(program.Model, GlSpace.ForUniform(worlds[i]));
                RlMeshChunk(gpu[i % gpu.Length], ref triangles);
                // Counting starts again at the total reached, not at a multiple of the limit. With
                // a limit of 1,000 and rocks of 80 triangles, the first flush comes after 13 rocks
                // at 1,040 and the next at 2,080. A limit of 0 turns flushing off.
                if (flushEvery > 0 && triangles - flushedAt >= flushEvery)
                {
                    GlNative.Flush();
                    flushedAt = triangles;
                }
            }
            // The state changed above is put back before control returns to the library and the
            // renderer takes the next frame.
            Rlgl.DisableVertexArray();
            Rlgl.EnableColorBlend();
            Rlgl.DisableShader();
            Raylib.EndMode3D();
        }

        // An odd number of rounds leaves one middle entry, index 7, once sorted.
        const int Rounds = 15;
        // 120 frames make 8 pairs a round; 10 frames would make none, so at least 4 are drawn.
        int perRound = Math.Max(4, frames / Rounds);
        var ratios = new double[Rounds];
        var floor = new double[Rounds];
        for (int i = 0; i < Warmup; i++)
        {
            Frame(() => runtime.Step(1f / 60f));
            Frame(Lean);
        }
        for (int r = 0; r < Rounds; r++)
        {
            double a = 0, b = 0;
            for (int f = 0; f < perRound; f++)
            {
                a += Frame(() => runtime.Step(1f / 60f));
                b += Frame(Lean);
            }
            // Both sums cover the same number of frames, so their quotient is the ratio of the
            // averages: 24 ms against 16 ms over 8 pairs gives 1.5, with a floor of 2 ms a frame.
            ratios[r] = a / b;
            floor[r] = b / perRound;
        }
        foreach (GpuMesh m in gpu) m.Unload();
        programs.UnloadAll();
        // The two arrays are sorted apart, so the median ratio and the median floor may come from
        // different rounds. The lowest ratio is the first entry only after this sort.
        Array.Sort(ratios);
        Array.Sort(floor);
        return new LeanResult(floor[Rounds / 2], ratios[Rounds / 2], ratios[0]);
    }

    /// <summary>
    /// Draws the ranges of the first submesh, each from the vertex array of its chunk, and adds to
    /// the caller's running total that decides the flushes. The null pointer makes the draw read
    /// the index buffer bound with that vertex array.
    /// </summary>
    private static void RlMeshChunk(GpuMesh gpu, ref int triangles)
    {
        foreach (GpuRange r in gpu.SubMeshes[0])
        {
            Rlgl.EnableVertexArray(gpu.Chunks[r.Chunk].VaoId);
            Rlgl.DrawVertexArrayElements(r.IndexStart, r.IndexCount, null);
            triangles += r.IndexCount / 3;
        }
    }

    /// <summary>One frame's time in milliseconds: draw, wait for the GPU, present.</summary>
    private static double Frame(Action draw)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw();
        // Without this wait the clock would show only how long the commands took to queue, and one
        // side's GPU work could run on into the other side's frame.
        GlNative.Finish();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static void SetVec3(ShaderProgram p, string name, Vector3 v)
    {
        int loc = p.Location(name);
        // A negative location means the program has no such uniform, and the value is then
        // skipped.
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>Median frame time in milliseconds: draw, wait for the GPU, present.</summary>
    private static double Time(int frames, Action draw)
    {
        var times = new double[frames];
        for (int i = 0; i < Warmup + frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            GlNative.Finish();
            Raylib.EndDrawing();
            // With 10 frames the loop runs 30 times, and pass 20 fills the first entry.
            if (i >= Warmup) times[i - Warmup] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        // For an even count this is the upper of the two middle values: index 5 of 10, not their
        // average.
        return times[frames / 2];
    }

    /// <summary>A rock of 80 triangles: an icosphere jittered and squashed.</summary>
    private static Mesh Rock(Random random)
    {
        Mesh mesh = DiagnosticMeshes.Icosphere(0.6f, 1);
        var p = mesh.Positions;
        // Each vertex draws one random number and is scaled by 0.85 to 1.15, so a rock's shape
        // depends on how many were made before it from the same generator. The widest reach along
        // x is 0.6 * 1.2 * 1.15, about 0.83.
        for (int i = 0; i < p.Length; i++) p[i] = new Vector3(p[i].X * 1.2f, p[i].Y * 0.7f, p[i].Z) * (0.85f + (float)random.NextDouble() * 0.3f);
        // The positions were edited in place, which the mesh has to be told before it is used.
        mesh.MarkChanged();
        return mesh;
    }
}
