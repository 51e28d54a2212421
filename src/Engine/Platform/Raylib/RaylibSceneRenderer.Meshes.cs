using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>Drawing one mesh: through raylib, or straight to the lighting program with the state it needs bound once for a run of draws.</summary>
internal sealed partial class RaylibSceneRenderer
{
    void DrawRenderer(MeshRenderer r, MeshData data, in Matrix4x4 m, bool solid, bool flat = false)
    {
        var mat = r.Material;
        DrawMesh(RaylibResources.MeshFor(data), m, r.EffectiveColor, r.EffectiveEmission, mat.Unlit, r.EffectiveTexture, r.EffectiveTextureScaleOffset, solid, flat);
        stats.MeshDraws++;
    }

    void DrawGroup(StaticBatchGroup group, MeshData mesh, in Matrix4x4 root, bool solid, bool flat)
    {
        DrawMesh(RaylibResources.MeshFor(mesh), root, Color.White, group.Emission, group.Unlit, group.Texture, new Vector4(1, 1, 0, 0), solid, flat);
        stats.BatchDraws++;
    }

    /// <summary>
    /// A mesh through the lighting shader; <paramref name="untextured"/> takes a program that
    /// neither samples nor discards, <paramref name="flat"/> with it the flat-shading one.
    /// </summary>
    void DrawMesh(RlMesh mesh, in Matrix4x4 world, Color color, Color emission, bool unlit, Texture? texture, Vector4 uv, bool untextured, bool flat = false)
    {
        RaylibResources.UseProgram(textured: !untextured, flat);
        if (direct)
        {
            DrawDirect(mesh, world, color, emission, unlit, texture, uv, untextured);
            return;
        }
        ref var material = ref RaylibResources.DefaultMaterial;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = RaylibResources.TextureFor(texture);
            material.Maps[(int)MaterialMapIndex.Specular].Color = new RlColor(emission.R8, emission.G8, emission.B8, unlit ? (byte)255 : (byte)0);
        }
        if (!untextured) RaylibResources.SetUvTransform(uv);
        Raylib_cs.Raylib.DrawMesh(mesh, material, world.ToRlModel());
        stats.Vertices += mesh.VertexCount;
        stats.Triangles += mesh.TriangleCount;
    }

    // ---- direct draws ----

    // Between BeginDirect and EndDirect meshes are drawn with the program, texture and vertex
    // array left bound from one draw to the next, and only the uniforms that differ set; a
    // draw through raylib binds and unbinds all of them each time, which the software
    // renderer pays for on every draw. Anything that flushes raylib's own batch unbinds the
    // program, so Rebind must follow it.
    bool direct;
    uint boundProgram, boundTexture, boundDepth, boundVertexArray;
    Matrix4x4 viewProjectionGl;

    void BeginDirect()
    {
        direct = true;
        Rebind();
    }

    void Rebind()
    {
        boundProgram = 0;
        boundTexture = uint.MaxValue;
        boundDepth = uint.MaxValue;
        boundVertexArray = uint.MaxValue;
    }

    void EndDirect()
    {
        if (!direct) return;
        direct = false;
        Rlgl.DisableVertexArray();
        boundVertexArray = uint.MaxValue;
        // a picture's depth, left on the second unit, is not to stay bound while pictures are taken
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    unsafe void DrawDirect(RlMesh mesh, in Matrix4x4 world, Color color, Color emission, bool unlit, Texture? texture, Vector4 uv, bool untextured)
    {
        var shader = RaylibResources.DefaultMaterial.Shader;
        if (shader.Id != boundProgram)
        {
            Rlgl.EnableShader(shader.Id);
            boundProgram = shader.Id;
        }
        int* locs = shader.Locs;
        // the same values raylib's own draw would set: colours as 0..1, the matrices in its layout
        var diffuse = new Vector4(color.R8 / 255f, color.G8 / 255f, color.B8 / 255f, color.A8 / 255f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        var glow = new Vector4(emission.R8 / 255f, emission.G8 / 255f, emission.B8 / 255f, unlit ? 1f : 0f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorSpecular], &glow, (int)ShaderUniformDataType.Vec4, 1);
        var model = world * RaylibConvert.FlipZ;
        if (locs[(int)ShaderLocationIndex.MatrixModel] >= 0) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Transpose(model));
        if (locs[(int)ShaderLocationIndex.MatrixNormal] >= 0)
        {
            Matrix4x4.Invert(model, out var inverse);
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], inverse);
        }
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(world * viewProjectionGl));
        if (!untextured)
        {
            int uploads = RaylibResources.TextureUploads;
            uint tex = RaylibResources.TextureFor(texture).Id;
            if (uploads != RaylibResources.TextureUploads) boundTexture = uint.MaxValue; // an upload unbinds
            if (tex != boundTexture)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(tex);
                boundTexture = tex;
            }
            RaylibResources.SetUvUniform(uv);
        }
        // always bound: a mesh uploaded since (its array's id may be one just freed) leaves none bound
        Rlgl.EnableVertexArray(mesh.VaoId);
        boundVertexArray = mesh.VaoId;
        stats.Vertices += mesh.VertexCount;
        if (facingRangeCount < 0)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
            stats.Triangles += mesh.TriangleCount;
            return;
        }
        // only the faces the camera can see: the same buffers, bound once, drawn in a few ranges
        for (int i = 0; i < facingRangeCount; i++)
        {
            var (first, count) = facingRanges[i];
            Rlgl.DrawVertexArrayElements(first * 3, count * 3, null);
            stats.Triangles += count;
        }
    }
}
