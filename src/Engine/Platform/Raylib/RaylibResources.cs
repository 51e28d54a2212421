using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;
using RlTextureFilter = Raylib_cs.TextureFilter;
using RlTextureWrap = Raylib_cs.TextureWrap;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// GPU resources of the raylib passes: the primitive meshes, the lighting shader and its
/// material, uploaded engine meshes and textures, render targets and the pictures of 3D texts.
/// Engine objects keep a slot number; the arrays here hold what raylib gave back.
/// Textures are uploaded bottom row first, so v = 0 is the bottom edge, as for render targets;
/// raylib's 2D draws of them take a negative source height.
/// </summary>
internal static class RaylibResources
{
    const int TextBasePixels = 64;

    static RlMesh[]? primitives;
    static RlMaterial material;
    static readonly LitProgram[] programs = new LitProgram[8];
    static bool fogPrograms;
    static RlTexture white;
    static RlTexture dot;
    static Font regularFont, boldFont;
    static bool ownsFonts;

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
    static readonly List<RlTexture> textures = new();
    static readonly List<Texture?> textureOwners = new();
    static readonly List<RlRenderTexture> targets = new();
    static readonly Stack<int> freeTextureSlots = new();
    static readonly List<TextPicture> texts = new();
    static readonly Stack<int> freeTextSlots = new();

    struct TextPicture
    {
        public WorldText? Owner;
        public RlTexture Texture;
    }

    public static bool Ready => primitives is not null;

    public static void Initialize(World world)
    {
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

        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = programs[ProgramIndex(true, false)].Shader;
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        dot = MakeDot(32);
        LoadFonts();

        world.GetOrAddService(() => new RenderResources()).PixelReader = ReadPixels;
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
    public static RlTexture Dot => dot;
    public static Font Font(bool bold) => bold ? boldFont : regularFont;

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

    // ---- textures ----

    /// <summary>Counts texture uploads and new render targets, which leave no texture bound.</summary>
    public static int TextureUploads { get; private set; }

    /// <summary>The uploaded copy of an engine texture (a render texture's colour buffer for those).</summary>
    public static RlTexture TextureFor(Texture? texture)
    {
        if (texture is null) return white;
        if (texture is RenderTexture rt) return RenderTargetFor(rt).Texture;
        var t2 = (Texture2D)texture;
        int slot = Slot(texture);
        if (slot >= 0 && t2.uploadedVersion == t2.Version) return textures[slot];
        TextureUploads++;
        unsafe
        {
            fixed (byte* px = t2.Pixels)
            {
                if (slot >= 0)
                {
                    Raylib_cs.Raylib.UpdateTexture(textures[slot], px);
                }
                else
                {
                    var image = new Image { Data = px, Width = t2.Width, Height = t2.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
                    slot = NewTextureSlot(texture);
                    textures[slot] = tex;
                }
            }
        }
        ApplySampling(textures[slot], texture);
        t2.uploadedVersion = t2.Version;
        return textures[slot];
    }

    /// <summary>The render target of an engine render texture, made on first use.</summary>
    public static RlRenderTexture RenderTargetFor(RenderTexture rt)
    {
        int slot = Slot(rt);
        if (slot >= 0) return targets[slot];
        TextureUploads++;
        var target = Raylib_cs.Raylib.LoadRenderTexture(rt.Width, rt.Height);
        slot = NewTextureSlot(rt);
        targets[slot] = target;
        textures[slot] = target.Texture;
        ApplySampling(target.Texture, rt);
        return target;
    }

    static int Slot(Texture t)
    {
        int slot = t.backendSlot;
        return slot >= 0 && slot < textureOwners.Count && ReferenceEquals(textureOwners[slot], t) ? slot : -1;
    }

    static int NewTextureSlot(Texture t)
    {
        int slot;
        if (freeTextureSlots.Count > 0)
        {
            slot = freeTextureSlots.Pop();
        }
        else
        {
            slot = textures.Count;
            textures.Add(default);
            targets.Add(default);
            textureOwners.Add(null);
        }
        textureOwners[slot] = t;
        t.backendSlot = slot;
        return slot;
    }

    static void ApplySampling(RlTexture tex, Texture t)
    {
        Raylib_cs.Raylib.SetTextureFilter(tex, t.Filter == TextureFilter.Point ? RlTextureFilter.Point : RlTextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, t.Wrap == TextureWrap.Repeat ? RlTextureWrap.Repeat : RlTextureWrap.Clamp);
    }

    static unsafe RlTexture MakeDot(int size)
    {
        var pixels = new byte[size * size * 4];
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        fixed (byte* px = pixels)
        {
            var image = new Image { Data = px, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(tex, RlTextureFilter.Bilinear);
            return tex;
        }
    }

    static bool ReadPixels(RenderTexture rt, Span<byte> destination)
    {
        int slot = Slot(rt);
        if (slot < 0) return false;
        var image = Raylib_cs.Raylib.LoadImageFromTexture(targets[slot].Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != rt.Width || image.Height != rt.Height) return false;
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, rt.Width * rt.Height * 4).CopyTo(destination);
            }
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    // ---- text pictures ----

    static void LoadFonts()
    {
        const string dir = "/usr/share/fonts/truetype/dejavu/";
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 384; c++) codepoints.Add(c); // Latin-1 and Latin Extended-A
        codepoints.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2605, 0x2606 });
        var cps = codepoints.ToArray();
        if (File.Exists(dir + "DejaVuSans.ttf"))
        {
            regularFont = Raylib_cs.Raylib.LoadFontEx(dir + "DejaVuSans.ttf", TextBasePixels, cps, cps.Length);
            boldFont = File.Exists(dir + "DejaVuSans-Bold.ttf")
                ? Raylib_cs.Raylib.LoadFontEx(dir + "DejaVuSans-Bold.ttf", TextBasePixels, cps, cps.Length)
                : regularFont;
            ownsFonts = true;
            Raylib_cs.Raylib.SetTextureFilter(regularFont.Texture, RlTextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureFilter(boldFont.Texture, RlTextureFilter.Bilinear);
        }
        else
        {
            regularFont = boldFont = Raylib_cs.Raylib.GetFontDefault();
            ownsFonts = false;
        }
    }

    /// <summary>The picture of a 3D text, drawn again when its text or style changed; false for empty text.</summary>
    public static bool TextFor(WorldText text, out RlTexture picture)
    {
        picture = default;
        int slot = text.backendSlot;
        bool known = slot >= 0 && slot < texts.Count && ReferenceEquals(texts[slot].Owner, text);
        if (known && text.drawnVersion == text.Version)
        {
            picture = texts[slot].Texture;
            return picture.Id != 0;
        }
        if (known && texts[slot].Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texts[slot].Texture);
        if (!known)
        {
            slot = freeTextSlots.Count > 0 ? freeTextSlots.Pop() : AddTextSlot();
            text.backendSlot = slot;
        }
        var made = Rasterize(text);
        texts[slot] = new TextPicture { Owner = text, Texture = made };
        text.drawnVersion = text.Version;
        picture = made;
        return made.Id != 0;
    }

    static int AddTextSlot()
    {
        texts.Add(default);
        return texts.Count - 1;
    }

    static RlTexture Rasterize(WorldText text)
    {
        if (string.IsNullOrEmpty(text.Text)) { text.MeasuredSize = Vector2.Zero; return default; }
        var font = Font(text.Bold);
        float size = TextBasePixels;
        const float spacing = 1f;
        const int pad = 4;
        var lines = text.Text.Split('\n');
        float lineStep = size * 1.2f * text.LineSpacing;
        float widest = 0f;
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = lines[i].Length == 0 ? 0f : Raylib_cs.Raylib.MeasureTextEx(font, lines[i], size, spacing).X;
            widest = MathF.Max(widest, widths[i]);
        }
        int w = Math.Max(1, (int)MathF.Ceiling(widest)) + pad * 2;
        int h = (int)MathF.Ceiling(size + lineStep * (lines.Length - 1)) + pad * 2;
        var image = Raylib_cs.Raylib.GenImageColor(w, h, new RlColor(255, 255, 255, 0));
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            float x = text.Alignment switch
            {
                WorldText.Align.Left => pad,
                WorldText.Align.Right => pad + widest - widths[i],
                _ => pad + (widest - widths[i]) * 0.5f,
            };
            Raylib_cs.Raylib.ImageDrawTextEx(ref image, font, lines[i], new Vector2(MathF.Round(x), pad + i * lineStep), (int)size, spacing, new RlColor(255, 255, 255, 255));
        }
        Raylib_cs.Raylib.ImageFlipVertical(ref image); // bottom row first, as every texture here
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
        Raylib_cs.Raylib.SetTextureFilter(tex, RlTextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, RlTextureWrap.Clamp);
        // one line of text is FontSize tall; the padding scales with it
        text.MeasuredSize = new Vector2(w, h) * (text.FontSize / size);
        return tex;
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
            {
                int slot = Slot(t);
                if (slot < 0) return;
                if (t is RenderTexture) Raylib_cs.Raylib.UnloadRenderTexture(targets[slot]);
                else Raylib_cs.Raylib.UnloadTexture(textures[slot]);
                textures[slot] = default;
                targets[slot] = default;
                textureOwners[slot] = null;
                freeTextureSlots.Push(slot);
                t.backendSlot = -1;
                t.uploadedVersion = -1;
                break;
            }
            case WorldText text:
            {
                int slot = text.backendSlot;
                if (slot < 0 || slot >= texts.Count || !ReferenceEquals(texts[slot].Owner, text)) return;
                if (texts[slot].Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texts[slot].Texture);
                texts[slot] = default;
                freeTextSlots.Push(slot);
                text.backendSlot = -1;
                text.drawnVersion = -1;
                break;
            }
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
        for (int i = 0; i < textures.Count; i++)
        {
            if (textureOwners[i] is not { } owner) continue;
            if (owner is RenderTexture) Raylib_cs.Raylib.UnloadRenderTexture(targets[i]);
            else Raylib_cs.Raylib.UnloadTexture(textures[i]);
            owner.backendSlot = -1;
        }
        textures.Clear(); targets.Clear(); textureOwners.Clear(); freeTextureSlots.Clear();
        for (int i = 0; i < texts.Count; i++)
        {
            if (texts[i].Owner is { } owner) owner.backendSlot = -1;
            if (texts[i].Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texts[i].Texture);
        }
        texts.Clear(); freeTextSlots.Clear();
        Raylib_cs.Raylib.UnloadTexture(dot);
        if (ownsFonts)
        {
            if (boldFont.Texture.Id != regularFont.Texture.Id) Raylib_cs.Raylib.UnloadFont(boldFont);
            Raylib_cs.Raylib.UnloadFont(regularFont);
        }
        // the programs go first and the material gets raylib's own shader back; its maps point at
        // raylib's default texture, so unloading it frees nothing twice
        for (int i = 0; i < programs.Length; i++)
        {
            if (programs[i].Shader.Id != 0) Raylib_cs.Raylib.UnloadShader(programs[i].Shader);
            programs[i] = default;
        }
        unsafe
        {
            for (int i = 0; i < 12; i++) material.Maps[i].Texture = white;
            material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        Raylib_cs.Raylib.UnloadMaterial(material);
        material = default;
    }
}
