/*
 * Draws a camera's blended things over its finished opaque surfaces, testing depth but not writing
 * it. GatherTransparent queues the visible sprites and texts through AddTransparent, which also
 * takes mesh renderers and batch groups; DrawTransparent then sorts the queue, draws it and
 * empties it. Particles skip the queue: DrawParticles goes straight through the emitters
 * afterwards, once per blend mode. DrawCamera resets transparentCount before gathering, and the
 * camera axes and position must already be set by BeginCamera, as sorting, billboards and
 * particles use them.
 */
using System.Numerics;
using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>What is blended: transparent meshes, sprites and 3D texts far to near, and particles in a batch per blend mode.</summary>
internal sealed partial class RaylibSceneRenderer
{
    /// <summary>
    /// An item has either a renderer, or a null renderer with a batch and the index of its group;
    /// DrawTransparent tells them apart by that. The distance stays squared, which sorts the same
    /// without a root.
    /// </summary>
    void AddTransparent(Renderer? r, StaticBatch? batch, int group, int sortingOrder, Vector3 centre)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
        transparent[transparentCount++] = new DrawItem
        {
            Renderer = r,
            Batch = batch,
            Group = group,
            Order = sortingOrder,
            Distance = Vector3.DistanceSquared(camPosition, centre),
        };
    }

    void GatherTransparent(RendererRegistry renderers, in Frustum frustum, bool cull, int mask)
    {
        var sprites = renderers.Sprites.AsSpan();
        for (int i = 0; i < sprites.Length; i++)
        {
            var s = sprites[i];
            if (!s.HasSprite || s.areaHidden || !Visible(s.GameObject.Layer, mask)) continue;
            var b = s.Bounds;
            if (cull && !frustum.Intersects(b)) { stats.Culled++; continue; }
            if (occluding && occlusion.Hides(b)) { stats.Occluded++; continue; }
            Occupies(b);
            AddTransparent(s, null, 0, s.SortingOrder, b.Center);
        }
        var texts = renderers.Texts.AsSpan();
        for (int i = 0; i < texts.Length; i++)
        {
            var t = texts[i];
            // A text already drawn into its batch's picture this frame is left out, or it would be
            // blended twice.
            if (t.Text.Length == 0 || t.areaHidden || !Visible(t.GameObject.Layer, mask) || InPicture(t)) continue;
            // it reads from its -Z side
            if (t.OneSided && !t.Billboard && !camOrthographic && Vector3.Dot(camPosition - t.Transform.Position, t.Transform.Forward) >= 0f) { stats.Culled++; continue; }
            var b = t.Bounds;
            if (cull && !frustum.Intersects(b)) { stats.Culled++; continue; }
            if (occluding && occlusion.Hides(b)) { stats.Occluded++; continue; }
            Occupies(b);
            AddTransparent(t, null, 0, t.SortingOrder, b.Center);
        }
    }

    void DrawTransparent()
    {
        if (transparentCount == 0) return;
        // Sorting order comes first, then the farthest: squared distances 4 and 100 in order 0 and
        // 900 in order 1 are drawn as 100, 4, 900. Only the filled part is sorted, as the slots
        // after it hold no items.
        transparent.AsSpan(0, transparentCount).Sort(farFirstByOrder);
        // Quads still waiting in raylib's batch are drawn with the state in force when it is
        // flushed, so it is flushed before the state changes, here and again before it is
        // restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < transparentCount; i++)
        {
            ref var item = ref transparent[i];
            switch (item.Renderer)
            {
                case MeshRenderer mr:
                    // Meshes are drawn at once while sprites and texts wait in the batch; without
                    // this flush, farther quads queued earlier would land on top of the mesh.
                    Rlgl.DrawRenderBatchActive();
                    // with the depth buffer left alone, a clear pixel needs no discarding
                    DrawRenderer(mr, mr.MeshData, mr.Transform.LocalToWorldMatrix, mr.EffectiveTexture is null);
                    break;
                case SpriteRenderer sr:
                    DrawSprite(sr);
                    break;
                case WorldText wt:
                    DrawText(wt);
                    break;
                case null when item.Batch is not null:
                    Rlgl.DrawRenderBatchActive();
                    var g = item.Batch.GetGroup(item.Group);
                    DrawGroup(g, g.Mesh, item.Batch.Transform.LocalToWorldMatrix, g.Texture is null, flat: false);
                    break;
            }
            // The item is a ref into the array, so this clears the slot and the array keeps no
            // renderer or batch alive.
            item = default;
            stats.Transparent++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawSprite(SpriteRenderer s)
    {
        var size = s.WorldSize;
        // Never null for a queued sprite, as GatherTransparent passes over those without
        // HasSprite.
        var sprite = s.Sprite!;
        var pivot = sprite.Pivot;
        uint textureId = RaylibResources.TextureFor(sprite.Texture).Id;
        Vector2 uvMin = sprite.UvMin, uvMax = sprite.UvMax;
        // Swapping the ends mirrors the image in place: u from 0.25 to 0.5 becomes 0.5 to 0.25,
        // and the quad stays put.
        if (s.FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (s.FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        // The light's alpha is set to 1 so that it tints the sprite without changing its
        // transparency.
        var c = s.Lit ? s.Color * spriteLight.WithAlpha(1f) : s.Color;
        TexturedQuad(s.Transform, s.Billboard, size, pivot, textureId, uvMin, uvMax, c);
    }

    void DrawText(WorldText t)
    {
        if (!RaylibResources.TextFor(t, out var picture)) return;
        var size = t.MeasuredSize ?? Vector2.Zero;
        TexturedQuad(t.Transform, t.Billboard, size, t.Pivot, picture.Id, Vector2.Zero, Vector2.One, t.Color);
    }

    void TexturedQuad(Transform tr, bool billboard, Vector2 size, Vector2 pivot, uint textureId, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // The pivot is a fraction of the size and lies at the transform's origin: width 2 with
        // pivot 0.25 runs from -0.5 to 1.5.
        float x0 = -pivot.X * size.X, x1 = (1f - pivot.X) * size.X;
        float y0 = -pivot.Y * size.Y, y1 = (1f - pivot.Y) * size.Y;
        Vector3 a, b, c, d;
        if (billboard)
        {
            // A billboard takes only position and scale from its transform; the camera's right and
            // up replace its rotation.
            var s = tr.LossyScale;
            var p = tr.Position;
            var right = camRight * s.X;
            var up = camUp * s.Y;
            a = p + right * x0 + up * y0;
            b = p + right * x1 + up * y0;
            c = p + right * x1 + up * y1;
            d = p + right * x0 + up * y1;
        }
        else
        {
            var m = tr.LocalToWorldMatrix;
            a = Vector3.Transform(new Vector3(x0, y0, 0f), m);
            b = Vector3.Transform(new Vector3(x1, y0, 0f), m);
            c = Vector3.Transform(new Vector3(x1, y1, 0f), m);
            d = Vector3.Transform(new Vector3(x0, y1, 0f), m);
        }
        // Room for all four corners is made before the quad begins, so a full batch is not flushed
        // in the middle of it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Vertex(a);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Vertex(b);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Vertex(c);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Vertex(d);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Vertex(Vector3 p)
    {
        // Corners are worked out in the engine's space and converted only here, to match the view
        // set through ToRlView.
        var v = p.ToRl();
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    // ---- particles ----

    void DrawParticles(RendererRegistry renderers, in Frustum frustum, bool cull, int mask)
    {
        var emitters = renderers.Emitters.AsSpan();
        if (emitters.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Additive emitters come second, so their light is added over the alpha-blended ones and
        // not covered by them. Within a pass nothing is sorted by distance.
        for (int pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? ParticleBlend.Alpha : ParticleBlend.Additive;
            bool begun = false;
            for (int i = 0; i < emitters.Length; i++)
            {
                var e = emitters[i];
                if (e.Blend != blend || e.ParticleCount == 0 || e.areaHidden || !Visible(e.GameObject.Layer, mask)) continue;
                if (cull && !frustum.Intersects(e.Bounds)) { stats.Culled++; continue; }
                // The mode is entered at the first additive emitter that is really drawn, and
                // begun makes sure it is ended only if it was entered.
                if (!begun && blend == ParticleBlend.Additive) Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
                begun = true;
                DrawEmitter(e);
            }
            if (begun && blend == ParticleBlend.Additive) Raylib_cs.Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawEmitter(ParticleEmitter e)
    {
        uint tex = e.Texture is null ? RaylibResources.Dot.Id : RaylibResources.TextureFor(e.Texture).Id;
        var particles = e.Particles;
        bool local = !e.WorldSpace;
        var m = local ? e.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // The matrix moves only the particle's centre; its size is used as it is, so scaling
            // the emitter spreads local particles without enlarging them.
            var pos = local ? Vector3.Transform(p.Position, m) : p.Position;
            float h = p.Size * 0.5f;
            var r = camRight * h;
            var u = camUp * h;
            // True means the full batch was just drawn, so the texture is set again for the quads
            // that follow.
            if (Rlgl.CheckRenderBatchLimit(4)) Rlgl.SetTexture(tex);
            var c = p.Color;
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            Rlgl.TexCoord2f(0f, 0f); Vertex(pos - r - u);
            Rlgl.TexCoord2f(1f, 0f); Vertex(pos + r - u);
            Rlgl.TexCoord2f(1f, 1f); Vertex(pos + r + u);
            Rlgl.TexCoord2f(0f, 1f); Vertex(pos - r + u);
            stats.Particles++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
