using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// GPU resources of the raylib passes: the primitive meshes, the lighting shader and its
/// material, and uploaded engine meshes. Engine meshes keep a slot number; the arrays here hold
/// what raylib gave back. Textures, render targets and the pictures of 3D texts are the current
/// world's (<see cref="RaylibTextures"/>); the members here that name them pass through to it.
/// </summary>
internal static class RaylibResources
{
    static RlMesh[]? primitives;
    static RlMaterial material;
    static readonly LitProgram[] programs = new LitProgram[8];
    static bool fogPrograms;
    static RlTexture white;
    static Shader pictureProgram, boxDepthPictureProgram;
    static Shader composeProgram;
    static Shader copyProgram;
    static Shader tintProgram;
    static Shader tintedProgram;
    static int pictureMatrixLocation = -1, pictureRangeLocation = -1, boxDepthPictureMatrixLocation = -1;

    /// <summary>One program of the lighting shader with the locations of its own uniforms.</summary>
    struct LitProgram
    {
        public Shader Shader;
        public int Uv, LightDir, LightColor, Ambient, ViewPos, FogColor, FogRange;
        public Vector4 LastUv;
    }

    static int ProgramIndex(bool textured, bool fog, bool flat = false) => (textured ? 1 : 0) | (fog ? 2 : 0) | (flat ? 4 : 0);

    static readonly List<RlMesh> meshes = new();
    static readonly List<MeshData?> meshOwners = new();
    static readonly Stack<int> freeMeshSlots = new();
    public static bool Ready => primitives is not null;

    public static void Initialize(World world)
    {
        // every world the window draws queues its releases and reads its render textures back,
        // also when the shared meshes and programs are loaded already
        var resources = world.GetOrAddService(() => new RenderResources());
        resources.HasBackend = true;
        resources.PixelReader = (rt, destination) => RaylibTextures.For(world).ReadPixels(rt, destination);
        RaylibTextures.For(world).LoadTextFaces(RaylibFonts.For(world), UI.FontLibrary.Default);
        if (primitives is not null) return;
        var shared = Primitives.All;
        primitives = new RlMesh[shared.Length];
        for (int i = 0; i < primitives.Length; i++) primitives[i] = Upload(shared[i]);

        for (int i = 0; i < programs.Length; i++)
        {
            bool textured = (i & 1) != 0, flat = (i & 4) != 0;
            if (!(textured && flat)) programs[i] = LoadProgram(textured, fog: (i & 2) != 0, flat);
        }
        fogPrograms = false;
        var (pvs, pfs) = RaylibShaders.Picture();
        pictureProgram = Raylib_cs.Raylib.LoadShaderFromMemory(pvs, pfs);
        pictureMatrixLocation = Raylib_cs.Raylib.GetShaderLocation(pictureProgram, "pictureMatrix");
        pictureRangeLocation = Raylib_cs.Raylib.GetShaderLocation(pictureProgram, "pictureRange");
        // the picture's depth is read from the second texture unit
        int depthUnit = 1;
        Raylib_cs.Raylib.SetShaderValue(pictureProgram, Raylib_cs.Raylib.GetShaderLocation(pictureProgram, "pictureDepth"), depthUnit, ShaderUniformDataType.Int);
        (pvs, pfs) = RaylibShaders.Picture(meshDepth: false);
        boxDepthPictureProgram = Raylib_cs.Raylib.LoadShaderFromMemory(pvs, pfs);
        boxDepthPictureMatrixLocation = Raylib_cs.Raylib.GetShaderLocation(boxDepthPictureProgram, "pictureMatrix");

        var (cvs, cfs) = RaylibShaders.Compose();
        composeProgram = Raylib_cs.Raylib.LoadShaderFromMemory(cvs, cfs);
        var (bvs, bfs) = RaylibShaders.Copy();
        copyProgram = Raylib_cs.Raylib.LoadShaderFromMemory(bvs, bfs);
        var (tvs, tfs) = RaylibShaders.Tint();
        tintProgram = Raylib_cs.Raylib.LoadShaderFromMemory(tvs, tfs);
        (tvs, tfs) = RaylibShaders.Tinted();
        tintedProgram = Raylib_cs.Raylib.LoadShaderFromMemory(tvs, tfs);
        // the UI's picture is read from the second texture unit
        int uiUnit = 1;
        Raylib_cs.Raylib.SetShaderValue(composeProgram, Raylib_cs.Raylib.GetShaderLocation(composeProgram, "uiPicture"), uiUnit, ShaderUniformDataType.Int);

        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = programs[ProgramIndex(true, false)].Shader;
        white = RaylibTextures.White;
    }

    /// <summary>The raylib mesh of a primitive.</summary>
    public static RlMesh Mesh(PrimitiveMesh kind) => primitives![(int)kind];

    /// <summary>The lighting material (its colours and texture are set per draw).</summary>
    public static ref RlMaterial DefaultMaterial => ref material;

    static LitProgram LoadProgram(bool textured, bool fog, bool flat)
    {
        var (vs, fs) = RaylibShaders.Lit(textured, fog, flat);
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vs, fs);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.ColorSpecular] = Raylib_cs.Raylib.GetShaderLocation(shader, "colEmission");
        }
        var p = new LitProgram
        {
            Shader = shader,
            Uv = Raylib_cs.Raylib.GetShaderLocation(shader, "uvTransform"),
            LightDir = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection"),
            LightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor"),
            Ambient = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor"),
            ViewPos = Raylib_cs.Raylib.GetShaderLocation(shader, "viewPosition"),
            FogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor"),
            FogRange = Raylib_cs.Raylib.GetShaderLocation(shader, "fogRange"),
            LastUv = new Vector4(float.NaN),
        };
        if (textured) SetUv(ref p, new Vector4(1, 1, 0, 0));
        return p;
    }

    /// <summary>
    /// Puts the lighting program for the next draw on the material: the textured one samples
    /// the material's texture and drops nearly clear pixels; the others do neither, and the
    /// flat one lights each triangle by its last vertex (for <see cref="Primitives.FlatShadedBox"/>).
    /// </summary>
    public static void UseProgram(bool textured, bool flat = false) => material.Shader = programs[ProgramIndex(textured, fogPrograms, flat && !textured)].Shader;
    public static RlTexture White => white;

    /// <summary>The program that draws a static batch from its picture (<see cref="RaylibShaders.Picture"/>), and where its picture matrix goes.</summary>
    public static Shader PictureProgram => pictureProgram;
    public static int PictureMatrixLocation => pictureMatrixLocation;
    public static int PictureRangeLocation => pictureRangeLocation;

    /// <summary>The picture program that leaves each pixel the depth of the box (<see cref="RaylibShaders.Picture"/>), and where its picture matrix goes.</summary>
    public static Shader BoxDepthPictureProgram => boxDepthPictureProgram;
    public static int BoxDepthPictureMatrixLocation => boxDepthPictureMatrixLocation;

    /// <summary>The program that lays a scaled 3D view and the UI's picture on the window in one pass (<see cref="RaylibShaders.Compose"/>); no id before start-up.</summary>
    public static Shader ComposeProgram => composeProgram;

    /// <summary>The program that copies texture0 as it is (<see cref="RaylibShaders.Copy"/>); no id before start-up.</summary>
    public static Shader CopyProgram => copyProgram;

    /// <summary>The program for the UI's untextured triangles (<see cref="RaylibShaders.Tint"/>); no id before start-up.</summary>
    public static Shader TintProgram => tintProgram;

    /// <summary>The program for the UI's textured triangles and glyphs (<see cref="RaylibShaders.Tinted"/>); no id before start-up.</summary>
    public static Shader TintedProgram => tintedProgram;
    public static RlTexture Dot => Textures.Dot;

    // ---- meshes ----

    /// <summary>The uploaded copy of an engine mesh, uploading it first when new or changed.</summary>
    public static RlMesh MeshFor(MeshData data)
    {
        if (data.primitiveSlot >= 0) return primitives![data.primitiveSlot];
        int slot = data.backendSlot;
        if (slot >= 0 && slot < meshOwners.Count && ReferenceEquals(meshOwners[slot], data))
        {
            if (data.uploadedVersion == data.Version) return meshes[slot];
            Raylib_cs.Raylib.UnloadMesh(meshes[slot]);
        }
        else
        {
            slot = freeMeshSlots.Count > 0 ? freeMeshSlots.Pop() : AddSlot(meshes, meshOwners);
            meshOwners[slot] = data;
            data.backendSlot = slot;
        }
        meshes[slot] = Upload(data);
        data.uploadedVersion = data.Version;
        return meshes[slot];
    }

    static int AddSlot<T, TOwner>(List<T> list, List<TOwner?> owners) where T : struct where TOwner : class
    {
        list.Add(default);
        owners.Add(null);
        return list.Count - 1;
    }

    static unsafe RlMesh Upload(MeshData data)
    {
        int n = data.VertexCount;
        var mesh = new RlMesh(n, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        MemoryMarshal.Cast<Vector3, float>(data.Positions).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<Vector3, float>(data.Normals).CopyTo(mesh.NormalsAs<float>());
        MemoryMarshal.Cast<Vector2, float>(data.UVs).CopyTo(mesh.TexCoordsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        if (data.HasColors)
        {
            mesh.AllocColors();
            data.Colors.CopyTo(mesh.ColorsAs<uint>());
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // ---- textures: the current world's ----

    static RaylibTextures Textures => RaylibTextures.For(World.Require());

    /// <summary>Counts texture uploads and new render targets, which leave no texture bound.</summary>
    public static int TextureUploads => Textures.Uploads;

    /// <summary>The uploaded copy of an engine texture (a render texture's colour buffer for those).</summary>
    public static RlTexture TextureFor(Texture? texture) => texture is null ? white : Textures.Get(texture);

    /// <summary>The render target of an engine render texture, made on first use.</summary>
    public static RlRenderTexture RenderTargetFor(RenderTexture rt) => Textures.Target(rt);

    /// <summary>The picture of a 3D text in the face the world's labels use; false for empty text.</summary>
    public static bool TextFor(WorldText text, out RlTexture picture)
    {
        var world = World.Require();
        var face = world.GetService<UI.UISystem>()?.DefaultFont ?? UI.FontLibrary.Default;
        return RaylibTextures.For(world).TextFor(text, RaylibFonts.For(world), face, out picture);
    }

    // ---- per-draw shader state ----

    /// <summary>The texture scale and offset of the textured program (the untextured one has none).</summary>
    public static void SetUvTransform(Vector4 scaleOffset) => SetUv(ref programs[ProgramIndex(true, fogPrograms)], scaleOffset);

    /// <summary>The texture scale and offset through the program that is bound now (the textured one).</summary>
    public static unsafe void SetUvUniform(Vector4 scaleOffset)
    {
        ref var p = ref programs[ProgramIndex(true, fogPrograms)];
        if (scaleOffset == p.LastUv) return;
        p.LastUv = scaleOffset;
        Rlgl.SetUniform(p.Uv, &scaleOffset, (int)ShaderUniformDataType.Vec4, 1);
    }

    static void SetUv(ref LitProgram p, Vector4 scaleOffset)
    {
        if (scaleOffset == p.LastUv) return;
        p.LastUv = scaleOffset;
        Raylib_cs.Raylib.SetShaderValue(p.Shader, p.Uv, scaleOffset, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Light, ambient, camera position and fog for a camera's pass (raylib space); a fog colour
    /// with alpha above 0 picks the programs with fog until the next pass.
    /// </summary>
    public static void SetSceneUniforms(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector4 fogColor, Vector2 fogRange)
    {
        fogPrograms = fogColor.W > 0f;
        for (int t = 0; t < 3; t++)
        {
            ref var p = ref programs[ProgramIndex(textured: t == 1, fogPrograms, flat: t == 2)];
            var shader = p.Shader;
            Raylib_cs.Raylib.SetShaderValue(shader, p.LightDir, lightDirection, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, p.LightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, p.Ambient, ambient, ShaderUniformDataType.Vec3);
            if (!fogPrograms) continue;
            Raylib_cs.Raylib.SetShaderValue(shader, p.ViewPos, viewPosition, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, p.FogColor, fogColor, ShaderUniformDataType.Vec4);
            Raylib_cs.Raylib.SetShaderValue(shader, p.FogRange, fogRange, ShaderUniformDataType.Vec2);
        }
    }

    // ---- releasing ----

    /// <summary>Frees what the world asked to free since the last frame.</summary>
    public static void DrainReleases(World world)
    {
        var res = world.GetService<RenderResources>();
        if (res is null || res.PendingReleaseCount == 0) return;
        res.DrainReleases(ReleaseOne);
    }

    static void ReleaseOne(EngineObject o)
    {
        switch (o)
        {
            case MeshData m when m.primitiveSlot < 0:
            {
                int slot = m.backendSlot;
                if (slot < 0 || slot >= meshOwners.Count || !ReferenceEquals(meshOwners[slot], m)) return;
                Raylib_cs.Raylib.UnloadMesh(meshes[slot]);
                meshes[slot] = default;
                meshOwners[slot] = null;
                freeMeshSlots.Push(slot);
                m.backendSlot = -1;
                m.uploadedVersion = -1;
                break;
            }
            case Texture t:
                Textures.Release(t);
                break;
            case WorldText text:
                Textures.Release(text);
                break;
        }
    }

    public static void Release()
    {
        if (primitives is null) return;
        foreach (var m in primitives) Raylib_cs.Raylib.UnloadMesh(m);
        primitives = null;
        for (int i = 0; i < meshes.Count; i++)
        {
            if (meshOwners[i] is { } owner) { Raylib_cs.Raylib.UnloadMesh(meshes[i]); owner.backendSlot = -1; }
        }
        meshes.Clear(); meshOwners.Clear(); freeMeshSlots.Clear();
        // the programs go first and the material gets raylib's own shader back; its maps point at
        // raylib's default texture, so unloading it frees nothing twice
        for (int i = 0; i < programs.Length; i++)
        {
            if (programs[i].Shader.Id != 0) Raylib_cs.Raylib.UnloadShader(programs[i].Shader);
            programs[i] = default;
        }
        if (pictureProgram.Id != 0) Raylib_cs.Raylib.UnloadShader(pictureProgram);
        pictureProgram = default;
        if (boxDepthPictureProgram.Id != 0) Raylib_cs.Raylib.UnloadShader(boxDepthPictureProgram);
        boxDepthPictureProgram = default;
        if (composeProgram.Id != 0) Raylib_cs.Raylib.UnloadShader(composeProgram);
        composeProgram = default;
        if (copyProgram.Id != 0) Raylib_cs.Raylib.UnloadShader(copyProgram);
        copyProgram = default;
        if (tintProgram.Id != 0) Raylib_cs.Raylib.UnloadShader(tintProgram);
        tintProgram = default;
        if (tintedProgram.Id != 0) Raylib_cs.Raylib.UnloadShader(tintedProgram);
        tintedProgram = default;
        unsafe
        {
            for (int i = 0; i < 12; i++) material.Maps[i].Texture = white;
            material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        Raylib_cs.Raylib.UnloadMaterial(material);
        material = default;
    }
}
