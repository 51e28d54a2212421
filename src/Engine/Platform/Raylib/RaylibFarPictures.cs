using System.Numerics;
using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>One static batch's picture of itself (<see cref="StaticBatch.FarPicture"/>) and what it was taken under.</summary>
internal sealed class FarPicture
{
    public RenderTexture2D Target;
    /// <summary>A batch-local point to the picture's texture coordinates, before the divide by w.</summary>
    public Matrix4x4 LocalToPicture;
    /// <summary>Where the camera stood, in the world, and the batch's place, its rebuild and the light then.</summary>
    public Vector3 TakenFrom, TakenForward;
    public Matrix4x4 BatchWorld;
    public int BatchVersion = -1;
    public Vector3 LightDirection, LightColor, Ambient;
    public float ViewKey;
    /// <summary>The rows of the view it was taken in: taken at another size of the view, it is shown scaled until it is taken again.</summary>
    public int ViewHeight;
    /// <summary>Its texture is read blended between pixels (drawn at another size than taken), not pixel for pixel.</summary>
    public bool Blended;
    public int TextsKey;
    public bool Taken;
    /// <summary>Taken of the part of the batch's box in view only (it reached behind the camera or far past the view's edges).</summary>
    public bool Clipped;
    /// <summary>The renderer's frame in which it is drawn in place of the meshes, and the last in which its batch was looked at.</summary>
    public int ShowFrame = -1;
    public int SeenFrame;
}

/// <summary>
/// The pictures of the static batches drawn from afar, by batch. A picture whose batch has not
/// been looked at for a while (gone, switched off, or no longer asking for one) is freed.
/// </summary>
internal sealed class RaylibFarPictures : IDisposable
{
    const int ForgetAfterFrames = 120;
    readonly Dictionary<StaticBatch, FarPicture> pictures = new(ReferenceEqualityComparer.Instance);
    readonly List<StaticBatch> forgotten = new();

    public int Count => pictures.Count;

    public FarPicture For(StaticBatch batch, int frame)
    {
        if (batch.backendPicture is not FarPicture p)
        {
            pictures[batch] = p = new FarPicture();
            batch.backendPicture = p;
        }
        p.SeenFrame = frame;
        return p;
    }

    public static FarPicture? Find(StaticBatch batch) => batch.backendPicture as FarPicture;

    /// <summary>Frees the pictures not looked at lately; every so many frames, so a frame pays for a few at most.</summary>
    public void Sweep(int frame)
    {
        if (frame % ForgetAfterFrames != 0 || pictures.Count == 0) return;
        foreach (var (batch, p) in pictures)
            if (frame - p.SeenFrame > ForgetAfterFrames) forgotten.Add(batch);
        for (int i = 0; i < forgotten.Count; i++)
        {
            Unload(pictures[forgotten[i]]);
            pictures.Remove(forgotten[i]);
            forgotten[i].backendPicture = null;
        }
        forgotten.Clear();
    }

    /// <summary>A render target of at least this size, kept when the one it has is large enough and not far too large.</summary>
    public static void EnsureTarget(FarPicture p, int width, int height)
    {
        int w = RoundUp(width), h = RoundUp(height);
        var t = p.Target;
        if (t.Id != 0 && t.Texture.Width >= w && t.Texture.Height >= h && t.Texture.Width <= 2 * w && t.Texture.Height <= 2 * h) return;
        Unload(p);
        p.Target = LoadWithDepthTexture(w, h);
        // read pixel for pixel where it is drawn at the size it was taken (see Blended)
        Raylib_cs.Raylib.SetTextureFilter(p.Target.Texture, Raylib_cs.TextureFilter.Point);
        p.Blended = false;
        Raylib_cs.Raylib.SetTextureWrap(p.Target.Texture, Raylib_cs.TextureWrap.Clamp);
    }

    /// <summary>A render target whose depth is a texture too (the picture is drawn at the depths it was taken with).</summary>
    static RenderTexture2D LoadWithDepthTexture(int w, int h)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (t.Id == 0) throw new InvalidOperationException("A picture's render target could not be made.");
        Rlgl.EnableFramebuffer(t.Id);
        unsafe { t.Texture.Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        t.Texture.Width = w;
        t.Texture.Height = h;
        t.Texture.Format = PixelFormat.UncompressedR8G8B8A8;
        t.Texture.Mipmaps = 1;
        // a texture, not a render buffer, so the picture's program can read it
        t.Depth.Id = Rlgl.LoadTextureDepth(w, h, false);
        t.Depth.Width = w;
        t.Depth.Height = h;
        t.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(t.Id, t.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(t);
            throw new InvalidOperationException("A picture's render target is incomplete.");
        }
        return t;
    }

    static int RoundUp(int size) => Math.Max(32, (size + 31) / 32 * 32);

    static void Unload(FarPicture p)
    {
        if (p.Target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(p.Target);
        p.Target = default;
        p.Taken = false;
    }

    public void Dispose()
    {
        foreach (var (batch, p) in pictures)
        {
            Unload(p);
            batch.backendPicture = null;
        }
        pictures.Clear();
    }
}
