/*
 * Turns render items into GL draw calls with as few state changes as it can. DrawGrouped gathers
 * opaque items and DrawInOrder merges transparent neighbours; both fill _instanceMatrices and pass
 * slices of it to DrawBatch. DrawBatch gets the material's programs from Bind, makes one current
 * with UseProgram, then draws instanced or one by one. Caching has three levels: the bound
 * program, the pass values and the material values, each tracked by an id or version. Both item
 * loops finish with EndPrograms, so code that binds shaders itself starts from a known state.
 */
using System.Numerics;
using Raylib_cs;
using Material = Talon.Platform.Rendering.Material;
using Mesh = Talon.Platform.Rendering.Mesh;
using Talon.Platform.Rendering;
using Color = Talon.Platform.Rendering.Color;

namespace Talon.Desktop.Rendering;

public sealed unsafe partial class RaylibGraphicsDevice
{
    /// <summary>
    /// Equality covers all three fields, so items with equal keys can share one program, one set of
    /// material values and one draw.
    /// </summary>
    private readonly record struct DrawKey(Mesh Mesh, int SubMesh, Material Material);

    /// <summary>
    /// This map and the arrays below are scratch space for DrawGrouped, kept between calls to spare
    /// allocations. DrawGrouped rebuilds the parts it uses on each call.
    /// </summary>
    private readonly Dictionary<DrawKey, int> _groupOf = new();
    private DrawKey[] _groupKeys = new DrawKey[64];
    private int[] _groupCounts = new int[64];
    private int[] _groupStarts = new int[64];
    private int[] _itemGroup = new int[256];
    /// <summary>
    /// Shared by DrawGrouped and DrawInOrder, so a slice of it holds good only until the next fill.
    /// </summary>
    private Matrix4x4[] _instanceMatrices = new Matrix4x4[256];
    /// <summary>
    /// The id UseProgram last bound, or 0 for none. It must agree with GL's real state, or a bind
    /// that is needed gets skipped.
    /// </summary>
    private uint _currentProgram;
    /// <summary>
    /// The value of Stats.Triangles at the last flush.
    /// </summary>
    private int _flushedAt;

    /// <summary>
    /// Opaque queues: draws that share mesh, sub-mesh and material are gathered (in the order of their
    /// first appearance, which keeps the queues in order) and drawn as one instanced draw.
    /// </summary>
    private void DrawGrouped(ReadOnlySpan<RenderItem> items)
    {
        if (items.Length == 0) return;
        _groupOf.Clear();
        // Old contents are not needed, so a fresh array will do. Doubling keeps regrowth rare: 300
        // items take 256 slots to 512, while 600 items get exactly 600.
        if (_itemGroup.Length < items.Length) _itemGroup = new int[Math.Max(items.Length, _itemGroup.Length * 2)];
        int groups = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var key = new DrawKey(items[i].Mesh, items[i].SubMeshIndex, items[i].Material);
            if (!_groupOf.TryGetValue(key, out int g))
            {
                g = groups++;
                _groupOf[key] = g;
                EnsureGroups(groups);
                _groupKeys[g] = key;
                // The arrays are reused, so this slot may still hold a count from an earlier call.
                _groupCounts[g] = 0;
            }
            _groupCounts[g]++;
            _itemGroup[i] = g;
        }
        // Running sums give each group its own slice: items A B A C have counts 2, 1, 1 and starts
        // 0, 2, 3.
        int start = 0;
        for (int g = 0; g < groups; g++)
        {
            _groupStarts[g] = start;
            start += _groupCounts[g];
        }
        if (_instanceMatrices.Length < items.Length) _instanceMatrices = new Matrix4x4[Math.Max(items.Length, _instanceMatrices.Length * 2)];
        // Second pass: each item's mirrored world matrix into its group's slice.
        for (int g = 0; g < groups; g++) _groupCounts[g] = 0;
        for (int i = 0; i < items.Length; i++)
        {
            int g = _itemGroup[i];
            _instanceMatrices[_groupStarts[g] + _groupCounts[g]++] = GlSpace.Mirror(items[i].LocalToWorld);
        }
        for (int g = 0; g < groups; g++)
        {
            DrawKey key = _groupKeys[g];
            DrawBatch(key.Mesh, key.SubMesh, key.Material, _instanceMatrices.AsSpan(_groupStarts[g], _groupCounts[g]));
        }
        // Drops the key array's references to meshes and materials; the counts and starts are
        // plain numbers and can stay.
        Array.Clear(_groupKeys, 0, groups);
        EndPrograms();
    }

    /// <summary>Transparent queues keep their back-to-front order; only neighbours that match are merged.</summary>
    private void DrawInOrder(ReadOnlySpan<RenderItem> items)
    {
        int i = 0;
        if (_instanceMatrices.Length < items.Length) _instanceMatrices = new Matrix4x4[Math.Max(items.Length, _instanceMatrices.Length * 2)];
        while (i < items.Length)
        {
            // Extends a run while mesh, sub-mesh and material are the same: A A B A becomes draws
            // of 2, 1 and 1, because moving the last A forward would break the depth order.
            int j = i + 1;
            while (j < items.Length && ReferenceEquals(items[j].Mesh, items[i].Mesh) && items[j].SubMeshIndex == items[i].SubMeshIndex && ReferenceEquals(items[j].Material, items[i].Material)) j++;
            // Each run starts again at index 0, since DrawBatch has finished with the previous run
            // by then.
            for (int k = i; k < j; k++) _instanceMatrices[k - i] = GlSpace.Mirror(items[k].LocalToWorld);
            DrawBatch(items[i].Mesh, items[i].SubMeshIndex, items[i].Material, _instanceMatrices.AsSpan(0, j - i));
            i = j;
        }
        EndPrograms();
    }

    private void DrawBatch(Mesh mesh, int subMesh, Material material, ReadOnlySpan<Matrix4x4> worlds)
    {
        MaterialBinding binding = Bind(material);
        GpuMesh gpu = GetMesh(mesh);
        if (subMesh >= gpu.SubMeshes.Length) return;
        // A threshold of zero or less turns instancing off; with a threshold of 4, three objects
        // are drawn singly and four in one call.
        bool instanced = InstancingThreshold > 0 && worlds.Length >= InstancingThreshold;
        ShaderProgram? program = instanced ? InstancedProgram(binding, material) : binding.Plain;
        // An instanced program that is not valid, or has no input for the per-instance matrix,
        // falls back to the plain one. If that is not valid either, the batch is skipped.
        if (program is null || !program.IsValid || (instanced && program.InstanceTransform < 0))
        {
            instanced = false;
            program = binding.Plain;
        }
        if (program is null || !program.IsValid) return;
        UseProgram(program, material);
        if (instanced) DrawInstanced(gpu, subMesh, program, worlds);
        else for (int i = 0; i < worlds.Length; i++) DrawSingle(gpu, subMesh, program, worlds[i]);
        HandOverWhenDue();
    }

    /// <summary>
    /// Software GL rasterises only what has been handed over (a flush); handing the draws over every
    /// <see cref="FlushTriangles"/> lets its rasteriser threads fill in the near part of the scene while
    /// this thread sets up the rest, instead of waiting for the whole scene at the first read.
    /// </summary>
    private void HandOverWhenDue()
    {
        // With FlushTriangles at 50000 and the last flush at 120000, the next comes once the count
        // reaches 170000. Zero or less turns this off.
        if (FlushTriangles <= 0 || Stats.Triangles - _flushedAt < FlushTriangles) return;
        GlNative.Flush();
        _flushedAt = Stats.Triangles;
    }

    private void DrawSingle(GpuMesh gpu, int subMesh, ShaderProgram program, in Matrix4x4 worldGl)
    {
        // Uniforms go to the bound program, so UseProgram must have run for this program first.
        if (program.Model >= 0) Rlgl.SetUniformMatrix(program.Model, GlSpace.ForUniform(worldGl));
        // One sub-mesh can be spread over several vertex arrays, and each range costs its own draw
        // call.
        foreach (GpuRange r in gpu.SubMeshes[subMesh])
        {
            Rlgl.EnableVertexArray(gpu.Chunks[r.Chunk].VaoId);
            Rlgl.DrawVertexArrayElements(r.IndexStart, r.IndexCount, null);
            Stats.DrawCalls++;
            Stats.Triangles += r.IndexCount / 3;
        }
        Rlgl.DisableVertexArray();
    }

    private void DrawInstanced(GpuMesh gpu, int subMesh, ShaderProgram program, ReadOnlySpan<Matrix4x4> worldsGl)
    {
        int bytes = worldsGl.Length * sizeof(Matrix4x4);
        // Grows by at least doubling: a buffer of 4096 bytes asked for 100 matrices of 64 bytes,
        // 6400 in all, is replaced by one of 8192. The old contents are not copied, as the whole
        // batch is uploaded next.
        if (_instanceBuffer == 0 || bytes > _instanceCapacity)
        {
            if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceCapacity = Math.Max(bytes, Math.Max(_instanceCapacity * 2, 64 * sizeof(Matrix4x4)));
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity, true);
        }
        // Row-vector matrices laid out row by row are exactly OpenGL's column-major mat4 of the transpose.
        fixed (Matrix4x4* p = worldsGl) Rlgl.UpdateVertexBuffer(_instanceBuffer, p, bytes, 0);
        uint loc = (uint)program.InstanceTransform;
        foreach (GpuRange r in gpu.SubMeshes[subMesh])
        {
            Rlgl.EnableVertexArray(gpu.Chunks[r.Chunk].VaoId);
            // SetVertexAttribute records the buffer bound at that moment, so the instance buffer
            // has to be bound before the loop.
            Rlgl.EnableVertexBuffer(_instanceBuffer);
            for (uint c = 0; c < 4; c++)
            {
                // A mat4 input takes four consecutive locations, one per 16-byte row of the
                // 64-byte matrix. The divisor of 1 moves on once per instance instead of once per
                // vertex.
                Rlgl.EnableVertexAttribute(loc + c);
                Rlgl.SetVertexAttribute(loc + c, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), (int)(c * 16));
                Rlgl.SetVertexAttributeDivisor(loc + c, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(r.IndexStart, r.IndexCount, null, worldsGl.Length);
            // Enabled attributes are remembered by the vertex array, which DrawSingle also uses,
            // so they are switched off again.
            for (uint c = 0; c < 4; c++) Rlgl.DisableVertexAttribute(loc + c);
            Rlgl.DisableVertexBuffer();
            Stats.DrawCalls++;
            // A range of 36 indices drawn for 50 instances counts as 12 × 50 = 600 triangles.
            Stats.Triangles += r.IndexCount / 3 * worldsGl.Length;
        }
        Stats.InstancedObjects += worldsGl.Length;
        Rlgl.DisableVertexArray();
    }

    /// <summary>Leaves no program bound; the next draw binds its own again.</summary>
    private void EndPrograms()
    {
        Rlgl.DisableShader();
        // Reset together with the unbind; otherwise UseProgram would take the old program for
        // bound and skip enabling it.
        _currentProgram = 0;
    }

    /// <summary>
    /// Returns the material's cached programs, looking them up again only when the material's
    /// version or the globals' version has changed. A shader that cannot be resolved, or whose
    /// plain program is not valid, is replaced by the lit shader.
    /// </summary>
    private MaterialBinding Bind(Material material)
    {
        if (!_bindings.TryGetValue(material, out MaterialBinding? b))
        {
            b = new MaterialBinding();
            _bindings[material] = b;
        }
        // Stamped before the early return, so a cache hit counts as use too.
        b.LastUsedFrame = _frame;
        int globalsVersion = _globals?.Version ?? 0;
        if (b.Version == material.Version && b.GlobalsVersion == globalsVersion) return b;
        b.Version = material.Version;
        b.GlobalsVersion = globalsVersion;
        b.Source = _programs.Resolve(material.ShaderName, material.Shader) ?? _litShader;
        // Without a main texture the blank one would be sampled: one interpolated input less per
        // triangle, which software GL pays for on the main thread.
        b.Untextured = material.MainTexture is null;
        b.Plain = _programs.Get(b.Source, false, material.Keywords, GlobalKeywords, b.Untextured);
        if (!b.Plain.IsValid && !ReferenceEquals(b.Source, _litShader))
        {
            b.Source = _litShader;
            b.Plain = _programs.Get(_litShader, false, material.Keywords, GlobalKeywords, b.Untextured);
        }
        // The old instanced program belonged to the previous source and keywords; InstancedProgram
        // looks up a new one when a batch first needs it.
        b.Instanced = null;
        return b;
    }

    /// <summary>
    /// Needs Bind to have run, and uses the source Bind settled on, so a fallback to the lit shader
    /// applies to both variants.
    /// </summary>
    private ShaderProgram InstancedProgram(MaterialBinding b, Material material) =>
        b.Instanced ??= _programs.Get(b.Source ?? _litShader, true, material.Keywords, GlobalKeywords, b.Untextured);

    private IReadOnlyCollection<string> GlobalKeywords => (IReadOnlyCollection<string>?)_globals?.Keywords ?? Array.Empty<string>();

    /// <summary>Makes program current with this pass's environment and material's values, uploading only what changed.</summary>
    private void UseProgram(ShaderProgram program, Material material)
    {
        if (_currentProgram != program.Handle.Id)
        {
            Rlgl.EnableShader(program.Handle.Id);
            _currentProgram = program.Handle.Id;
        }
        if (program.BoundPass != _pass)
        {
            program.BoundPass = _pass;
            // Pass values and globals may overwrite a uniform the material also sets, so
            // forgetting the material forces its values to be uploaded again, after them.
            program.BoundMaterial = null;
            if (program.ViewProj >= 0) Rlgl.SetUniformMatrix(program.ViewProj, GlSpace.ForUniform(_viewProjGl));
            SetVec3(program, "_CameraPosition", _cameraGl);
            SetVec4(program, "_SightPoint", _sightGl);
            SetFloat(program, "_SightKeep", _sightKeep);
            SetVec3(program, "_SunDirection", _sunGl);
            SetColor3(program, "_SunColor", _sunColor);
            SetColor3(program, "_AmbientColor", _environment.AmbientColor);
            SetColor3(program, "_FogColor", _environment.FogColor);
            // Disabled fog is sent as density 0 rather than left out, because a program keeps its
            // old uniform values.
            SetFloat(program, "_FogDensity", _environment.FogEnabled ? _environment.FogDensity : 0f);
            SetGlobals(program);
        }
        // Texture units are shared by all programs, not stored in one, so textures are bound even
        // when the material's values are already in place.
        BindTextures(program, material);
        if (ReferenceEquals(program.BoundMaterial, material) && program.BoundMaterialVersion == material.Version) return;
        program.BoundMaterial = material;
        program.BoundMaterialVersion = material.Version;
        SetMaterialValues(program, material);
    }

    private void SetGlobals(ShaderProgram program)
    {
        if (_globals is null) return;
        // The concrete dictionaries enumerate without allocating; the read-only interfaces would box.
        if (_globals.Vectors is Dictionary<string, Vector4> vectors) foreach (var (name, v) in vectors) SetVec4(program, name, v);
        if (_globals.Floats is Dictionary<string, float> floats) foreach (var (name, f) in floats) SetFloat(program, name, f);
    }

    /// <summary>
    /// Vectors go last, so a vector wins over a colour of the same name. Names the program does not
    /// have are skipped by the setters.
    /// </summary>
    private static void SetMaterialValues(ShaderProgram program, Material material)
    {
        if (material.Colors is Dictionary<string, Color> colors) foreach (var (name, c) in colors) SetVec4(program, name, c.ToVector4());
        if (material.Floats is Dictionary<string, float> floats) foreach (var (name, f) in floats) SetFloat(program, name, f);
        if (material.Vectors is Dictionary<string, Vector4> vectors) foreach (var (name, v) in vectors) SetVec4(program, name, v);
    }

    /// <summary>The main texture on unit 0 ("texture0"), any other texture the program samples on the next units.</summary>
    private void BindTextures(ShaderProgram program, Material material)
    {
        Texture? main = material.MainTexture;
        // A missing or destroyed main texture becomes the library's default white one, so sampling
        // it leaves the colour unchanged.
        uint id = main is null || main.IsDestroyed ? Rlgl.GetTextureIdDefault() : _textures.Get(main).Id;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        if (program.Texture0 >= 0)
        {
            int unit0 = 0;
            Rlgl.SetUniform(program.Texture0, &unit0, (int)ShaderUniformDataType.Int, 1);
        }
        int unit = 1;
        if (material.Textures is not Dictionary<string, Texture?> textures || textures.Count == 0) return;
        foreach (var (name, t) in textures)
        {
            if (t is null || t.IsDestroyed || name == Material.MainTextureProperty) continue;
            int loc = program.Location(name);
            // A texture the program does not sample takes no unit: of three textures with the
            // second unused, the others get units 1 and 2.
            if (loc < 0) continue;
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(_textures.Get(t).Id);
            // A sampler uniform holds the number of its texture unit, not the texture's id.
            int u = unit++;
            Rlgl.SetUniform(loc, &u, (int)ShaderUniformDataType.Int, 1);
        }
        // Later code may bind a texture without choosing a unit, so unit 0 is made active again.
        if (unit > 1) Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// The three arrays share one length, so checking one is enough. Resizing keeps the contents,
    /// which hold the groups found so far: the 65th group takes 64 slots to 128.
    /// </summary>
    private void EnsureGroups(int count)
    {
        if (_groupKeys.Length >= count) return;
        int n = Math.Max(count, _groupKeys.Length * 2);
        Array.Resize(ref _groupKeys, n);
        Array.Resize(ref _groupCounts, n);
        Array.Resize(ref _groupStarts, n);
    }

    /// <summary>
    /// Like the setters below, this writes to the program now bound, so p must be that program. A
    /// negative location means p has no such uniform, and the value is dropped.
    /// </summary>
    private static void SetFloat(ShaderProgram p, string name, float value)
    {
        int loc = p.Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    private static void SetVec3(ShaderProgram p, string name, Vector3 value)
    {
        int loc = p.Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void SetVec4(ShaderProgram p, string name, Vector4 value)
    {
        int loc = p.Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>
    /// Alpha is left out, since the uniform has three components.
    /// </summary>
    private static void SetColor3(ShaderProgram p, string name, Color c) => SetVec3(p, name, new Vector3(c.R, c.G, c.B));

    /// <summary>
    /// Takes the matrix in row-vector form; ForUniform puts it into the form the upload expects.
    /// </summary>
    private static void SetMatrix(ShaderProgram p, string name, in Matrix4x4 rowVector)
    {
        int loc = p.Location(name);
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, GlSpace.ForUniform(rowVector));
    }
}
