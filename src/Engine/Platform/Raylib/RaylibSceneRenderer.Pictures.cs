using System.Numerics;
using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>Far batches drawn from pictures of themselves: which to take, taking them, and laying them with their texts.</summary>
internal sealed partial class RaylibSceneRenderer
{
    /// <summary>The widest or tallest picture taken, in pixels.</summary>
    const int MaxPictureSize = 2048;
    /// <summary>A picture older than this many times its move share is no longer shown; the batch is drawn as itself until it is taken again.</summary>
    const float StalestShown = 3f;
    /// <summary>While the camera moves, a picture is taken only of a batch far enough for it to stay in date this many frames at the camera's speed.</summary>
    const float FramesShownAtLeast = 8f;
    /// <summary>A picture is taken again, when there is time, once the camera has turned more than about half a degree since.</summary>
    static readonly float TurnedCos = MathF.Cos(0.5f * Mathf.Deg2Rad);

    /// <summary>
    /// Decides, for the screen camera, which batches asking for a picture are far enough to be
    /// drawn from one this frame, and takes the pictures most needed (new, stale or moved from),
    /// a few a frame. Runs before any camera draws, as a picture is drawn into a target of its own.
    /// </summary>
    void TakePictures(World world, Camera cam, float scale)
    {
        var settings = world.GetService<RenderSettings>();
        float beyond = settings?.PictureBeyond ?? RenderSettings.DefaultPictureBeyond;
        var renderers = world.GetService<RendererRegistry>();
        if (beyond <= 0f || renderers is null || cam.Orthographic) return;
        pictureCamera = cam;
        float share = settings?.PictureMoveShare ?? 0.03f;
        int budget = Math.Min(toTake.Length, settings?.PicturesPerFrame ?? 3);
        var (_, _, pw, ph) = BeginCamera(world, cam, scale);
        // the view's field and shape; its size (which follows the frame's time) is kept apart
        var viewKey = cam.FieldOfView * 100000f + (float)Math.Round(1000.0 * pw / ph);
        var frustum = cam.Frustum;
        int mask = cam.CullingMask;
        var batches = renderers.Batches;
        toTakeCount = 0;
        MarkOutlined(renderers);
        // how far the camera went since the last frame: a batch it passes so fast that its
        // picture would be out of date within a few frames is drawn as itself until it slows
        // (taking one costs what drawing the batch does: walking, they were taken again every
        // two or three frames and cost more than they spared)
        float stride = pictureCameraSeen ? Vector3.Distance(camPosition, lastPictureCameraPosition) : 0f;
        lastPictureCameraPosition = camPosition;
        pictureCameraSeen = true;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!batch.FarPicture || !batch.IsActiveAndEnabled || batch.areaHidden || batch.GroupCount == 0) continue;
            var c = CullOf(batch, b);
            if (!Picturable(c, mask)) continue;
            // kept while its batch asks for it, in view or not, so turning back finds it
            if (RaylibFarPictures.Find(batch) is { } kept) kept.SeenFrame = frameNumber;
            // hidden behind occluders: neither taken nor drawn
            if (batch.occludedFrame == frameNumber) continue;
            var root = c.Root;
            var hull = c.Hull;
            if (cam.FrustumCulling && !frustum.Intersects(hull)) continue;
            float distance = MathF.Sqrt(NearestDistance2(hull));
            if (distance <= beyond || stride * FramesShownAtLeast > share * distance) continue;
            // an outline's rim is the part of its grown hull that the meshes leave uncovered,
            // which the picture's box would cover: an outlined batch is drawn as itself
            if (batch.outlinedFrame == frameNumber) continue;
            var p = pictures.For(batch, frameNumber);
            bool turned = p.Taken && Vector3.Dot(p.TakenForward, camForward) < TurnedCos;
            // taken at another size of the view: shown stretched, a little softer or sharper, until taken again
            bool resized = p.Taken && p.ViewHeight != ph;
            // a picture of only the part of the box in view is out of date once the camera turns
            // a light a little brighter or dimmer than when it was taken (the sun through the
            // day) leaves it shown until it is taken again
            float relit = p.Taken ? Relit(p) : float.PositiveInfinity;
            bool current = p.Taken && p.BatchVersion == batch.RebuildCount && p.BatchWorld == root && p.ViewKey == viewKey && p.TextsKey == TextsKey(batch)
                && relit <= RelitShown && !(p.Clipped && turned);
            float moved = current ? Vector3.Distance(p.TakenFrom, camPosition) / (share * distance) : float.PositiveInfinity;
            if (moved <= 1f)
            {
                p.ShowFrame = frameNumber;
                // turned, stepped or relit since: the picture is sampled between its pixels, a
                // little softer, or its light is a little off; taken again when nothing more
                // needed waits
                if (moved > 0.02f || turned || resized || relit > 0f) Want(batch, p, 0.5f * moved + relit / RelitShown + (resized ? 0.5f : 0f), budget);
                continue;
            }
            // shown as it is until it is taken again, unless it is out of date or too far off
            if (moved <= StalestShown) p.ShowFrame = frameNumber;
            // those with none (or out of date) first, the nearest of them first; then the most moved from
            Want(batch, p, current ? moved : 1000f + 1f / distance, budget);
        }
        for (int i = 0; i < toTakeCount; i++)
        {
            var (batch, p, _) = toTake[i];
            if (Take(batch, p, cam, pw, ph, viewKey)) p.ShowFrame = frameNumber;
            p.TextsKey = TextsKey(batch);
            toTake[i] = default;
        }
        toTakeCount = 0;
        pictures.Sweep(frameNumber);
    }

    /// <summary>The most a picture's light may be off, in each channel of its colour or the ambient light, and still be shown: about five levels of 255 at most.</summary>
    const float RelitShown = 0.02f;

    /// <summary>How far the light now is from the light the picture was taken in; infinite once the sun has turned.</summary>
    float Relit(FarPicture p)
    {
        if (p.LightDirection != lightDirection) return float.PositiveInfinity;
        var d = Vector3.Max(Vector3.Abs(p.LightColor - lightColor), Vector3.Abs(p.Ambient - ambientLight));
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z));
    }

    /// <summary>What the batch's texts show: their words and look, colour and whether they are on.</summary>
    static int TextsKey(StaticBatch batch)
    {
        var texts = batch.Texts;
        int key = texts.Count;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            key = key * 31 + (t.IsActiveAndEnabled ? t.Version * 7 + 1 : 0);
            key = key * 31 + (int)MeshData.Pack(t.Color);
        }
        return key;
    }

    void Want(StaticBatch batch, FarPicture p, float need, int budget)
    {
        int at = toTakeCount;
        while (at > 0 && toTake[at - 1].Need < need) at--;
        if (at >= budget) return;
        int last = Math.Min(toTakeCount, budget - 1);
        for (int i = last; i > at; i--) toTake[i] = toTake[i - 1];
        toTake[at] = (batch, p, need);
        if (toTakeCount < budget) toTakeCount++;
    }

    /// <summary>
    /// Draws the batch, as the camera would draw it now, into its picture: the rectangle of the
    /// camera's pixels its box covers, pixel for pixel, so where it is taken the picture shows
    /// exactly what the meshes would. False when its box is too large on screen or reaches
    /// behind the camera.
    /// </summary>
    bool Take(StaticBatch batch, FarPicture p, Camera cam, int pw, int ph, float viewKey)
    {
        var root = batch.Transform.LocalToWorldMatrix;
        var vp = cam.ViewMatrix * cam.ProjectionMatrix;
        var lb = batch.LocalBounds;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool behind = false;
        for (int c = 0; c < 8; c++)
        {
            var corner = lb.Center + lb.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(corner, root), 1f), vp);
            if (clip.W < cam.NearClip) { behind = true; continue; }
            float x = (clip.X / clip.W * 0.5f + 0.5f) * pw, y = (clip.Y / clip.W * 0.5f + 0.5f) * ph;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        // whole pixels of the camera's, with one clear pixel around; of a box reaching behind
        // the camera or far past the view's edges, only the view (then it is taken again as
        // soon as the camera turns)
        if (behind) (minX, minY, maxX, maxY) = (0f, 0f, pw, ph);
        float x0 = MathF.Floor(MathF.Max(minX, -pw)) - 1f, x1 = MathF.Ceiling(MathF.Min(maxX, 2f * pw)) + 1f;
        float y0 = MathF.Floor(MathF.Max(minY, -ph)) - 1f, y1 = MathF.Ceiling(MathF.Min(maxY, 2f * ph)) + 1f;
        p.Clipped = behind || minX < -pw || maxX > 2f * pw || minY < -ph || maxY > 2f * ph;
        if (p.Clipped) (x0, x1, y0, y1) = (MathF.Max(x0, -1f), MathF.Min(x1, pw + 1f), MathF.Max(y0, -1f), MathF.Min(y1, ph + 1f));
        int w = (int)(x1 - x0), h = (int)(y1 - y0);
        if (w <= 0 || h <= 0 || w > MaxPictureSize || h > MaxPictureSize) return false;
        RaylibFarPictures.EnsureTarget(p, w, h);
        var tex = p.Target.Texture;
        // the camera's projection narrowed to that rectangle
        float hw = (x1 - x0) / pw, hh = (y1 - y0) / ph;
        float cx = (x0 + x1) / pw - 1f, cy = (y0 + y1) / ph - 1f;
        var narrow = new Matrix4x4(1f / hw, 0, 0, 0, 0, 1f / hh, 0, 0, 0, 0, 1, 0, -cx / hw, -cy / hh, 0, 1);
        var capture = vp * narrow;
        // clip space to the part of the texture drawn into, before the divide by w
        float sx = 0.5f * w / tex.Width, sy = 0.5f * h / tex.Height;
        var toTexture = new Matrix4x4(sx, 0, 0, 0, 0, sy, 0, 0, 0, 0, 1, 0, sx, sy, 0, 1);

        var saved = viewProjectionGl;
        viewProjectionGl = capture * RaylibConvert.DepthToGl;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(p.Target);
        Rlgl.ClearColor(0, 0, 0, 0);
        RaylibGl.Clear(color: true);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        BeginDirect();
        for (int g = 0; g < batch.GroupCount; g++)
        {
            var group = batch.GetGroup(g);
            if (group.Mesh.VertexCount == 0) continue;
            // the detail the group would be drawn in from here, by its own box as the opaque pass does
            BatchDetail(batch, group, NearestDistance2(group.Mesh.Bounds.Transformed(root)), out bool far, out byte detail);
            var mesh = far ? group.FarMesh! : detail == 1 ? group.MidMesh! : group.Mesh;
            DrawGroup(group, mesh, root, Solid(group), group.FlatShaded);
        }
        EndDirect();
        Rlgl.EnableColorBlend();
        DrawPictureTexts(batch, cam.ViewMatrix, cam.ProjectionMatrix * narrow);
        Rlgl.DisableDepthTest();
        Raylib_cs.Raylib.EndTextureMode();
        viewProjectionGl = saved;

        p.LocalToPicture = root * capture * toTexture;
        p.TakenFrom = camPosition;
        p.TakenForward = camForward;
        p.BatchWorld = root;
        p.BatchVersion = batch.RebuildCount;
        p.ViewKey = viewKey;
        p.ViewHeight = ph;
        p.LightDirection = lightDirection;
        p.LightColor = lightColor;
        p.Ambient = ambientLight;
        p.Taken = true;
        stats.PicturesTaken++;
        return true;
    }

    /// <summary>
    /// The batch's texts over its meshes in its picture, blended as the transparent pass blends
    /// them, but keeping the picture opaque under them.
    /// </summary>
    void DrawPictureTexts(StaticBatch batch, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var texts = batch.Texts;
        if (texts.Count == 0) return;
        Rlgl.SetMatrixProjection(projection.ToRlProjection());
        Rlgl.SetMatrixModelView(view.ToRlView());
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsActiveAndEnabled || t.Text.Length == 0) continue;
            if (t.OneSided && !t.Billboard && Vector3.Dot(camPosition - t.Transform.Position, t.Transform.Forward) >= 0f) continue;
            DrawText(t);
        }
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Drawn into its batch's picture, which is drawn in its place this frame.</summary>
    bool InPicture(WorldText t) => picturePass && t.Batch is { FarPicture: true } b && RaylibFarPictures.Find(b)?.ShowFrame == frameNumber;

    /// <summary>A batch's box, each pixel showing its picture along the same ray; the box's far faces are culled.</summary>
    unsafe void DrawPicture(StaticBatch batch, bool meshDepth)
    {
        var p = RaylibFarPictures.Find(batch)!;
        var lb = batch.LocalBounds;
        var box = Matrix4x4.CreateScale(Vector3.Max(lb.Size, new Vector3(1e-4f))) * Matrix4x4.CreateTranslation(lb.Center);
        var shader = meshDepth ? RaylibResources.PictureProgram : RaylibResources.BoxDepthPictureProgram;
        if (shader.Id != boundProgram)
        {
            Rlgl.EnableShader(shader.Id);
            boundProgram = shader.Id;
        }
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(box * batch.Transform.LocalToWorldMatrix * viewProjectionGl));
        Rlgl.SetUniformMatrix(meshDepth ? RaylibResources.PictureMatrixLocation : RaylibResources.BoxDepthPictureMatrixLocation, Matrix4x4.Transpose(box * p.LocalToPicture));
        if (meshDepth)
        {
            // a surface may now be nearer by the step since, and by the turn times its distance
            var hull = lb.Transformed(batch.Transform.LocalToWorldMatrix);
            float reach = Vector3.Distance(camPosition, hull.Center) + hull.Extents.Length();
            float turned = MathF.Sqrt(MathF.Max(0f, 2f * (1f - Vector3.Dot(p.TakenForward, camForward))));
            var range = new Vector3(cameraNear, cameraFar, Vector3.Distance(camPosition, p.TakenFrom) + (reach * turned));
            Rlgl.SetUniform(RaylibResources.PictureRangeLocation, &range, (int)ShaderUniformDataType.Vec3, 1);
            stats.PicturedWithDepth++;
        }
        // taken at this size of the view, the picture's pixels are the view's own: read as they
        // are, which a software rasteriser does at about half the cost of blending four; taken at
        // another size, blended, until it is taken again
        bool blended = p.ViewHeight != viewRows;
        if (blended != p.Blended)
        {
            Raylib_cs.Raylib.SetTextureFilter(p.Target.Texture, blended ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
            p.Blended = blended;
            // setting it binds and unbinds the texture
            boundTexture = uint.MaxValue;
        }
        // the depths are read only by the program that takes them: the other binds one texture a
        // draw, not two (each bind costs a software driver's draw more than its box's pixels)
        uint depth = p.Target.Depth.Id;
        if (meshDepth && depth != boundDepth)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(depth);
            Rlgl.ActiveTextureSlot(0);
            boundDepth = depth;
        }
        uint tex = p.Target.Texture.Id;
        if (tex != boundTexture)
        {
            Rlgl.EnableTexture(tex);
            boundTexture = tex;
        }
        // the box is uploaded once, with the primitives: bound already after the picture before
        var mesh = RaylibResources.MeshFor(Primitives.FlatShadedBox);
        if (mesh.VaoId != boundVertexArray)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            boundVertexArray = mesh.VaoId;
        }
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        stats.Vertices += mesh.VertexCount;
        stats.Triangles += mesh.TriangleCount;
        stats.BatchDraws++;
        stats.Pictured++;
    }
}
