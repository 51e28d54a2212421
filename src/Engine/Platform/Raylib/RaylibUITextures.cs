/*
 * Get hands out one GPU texture per UITexture, from a cache that For shares through the world's
 * services and that lasts until Dispose.
 */
using Raylib_cs;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Platform.Raylib;

using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

/// <summary>GPU copies of the UI's in-memory textures, uploaded when first drawn and refreshed when their pixels change.</summary>
internal sealed class RaylibUITextures : IDisposable
{
    /// <summary>
    /// Keyed by object identity; version is the one whose pixels were last uploaded.
    /// </summary>
    readonly Dictionary<UITexture, (Texture2D texture, int version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public static RaylibUITextures For(World world) => world.GetService<RaylibUITextures>() ?? world.GetOrAddService(() => new RaylibUITextures());

    public Texture2D Get(UITexture t)
    {
        if (uploaded.TryGetValue(t, out var entry))
        {
            if (entry.version != t.Version)
            {
                // Rewrites the same GPU texture, so its size, filter and wrap stay as the first
                // upload set them.
                Raylib_cs.Raylib.UpdateTexture(entry.texture, t.Pixels);
                uploaded[t] = (entry.texture, t.Version);
            }
            return entry.texture;
        }
        // The blank image only gives the texture its size and RGBA format; UpdateTexture then
        // fills in the pixels.
        var image = Raylib_cs.Raylib.GenImageColor(t.Width, t.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.UpdateTexture(tex, t.Pixels);
        Raylib_cs.Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        uploaded[t] = (tex, t.Version);
        return tex;
    }

    public void Dispose()
    {
        // Unloading needs the window's graphics context, so after the window closes the entries
        // are only forgotten.
        if (Raylib_cs.Raylib.IsWindowReady())
            foreach (var (tex, _) in uploaded.Values) Raylib_cs.Raylib.UnloadTexture(tex);
        uploaded.Clear();
    }
}
