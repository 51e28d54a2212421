/*
 * Paints event pictures in code and hands them out as a sprite or as a wall material. An event id
 * is turned into a palette index, which selects a lazily built texture; the material for that
 * index wraps the same texture. Painting happens on first request, and the result is then kept in
 * static arrays.
 */
using Vellumark.CardPlay;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>
/// The poster pictures of the card-duel events: one painted picture per event, shared by the
/// event screen's poster and the wall posters. None for no event.
/// </summary>
public static class EventPosterArt
{
    private static readonly Color[] Palette =
    [
        new(0.85f, 0.25f, 0.2f), new(0.2f, 0.45f, 0.85f), new(0.95f, 0.7f, 0.15f),
        new(0.3f, 0.7f, 0.35f), new(0.6f, 0.3f, 0.75f), new(0.15f, 0.65f, 0.7f),
        new(0.9f, 0.45f, 0.6f), new(0.45f, 0.35f, 0.25f), new(0.2f, 0.2f, 0.25f),
    ];

    /// <summary>
    /// Must stay below Palette: static fields initialise in textual order, and both Create methods
    /// read Palette.Length.
    /// </summary>
    private static readonly Lazy<Texture2D>[] Textures = CreateTextures();
    private static readonly Lazy<Material>[] Materials = CreateMaterials();

    private static Lazy<Texture2D>[] CreateTextures()
    {
        var list = new Lazy<Texture2D>[Palette.Length];
        for (int i = 0; i < list.Length; i++)
        {
            // A copy per pass; capturing i itself would leave the lambdas sharing its final value,
            // 9, which is outside the palette.
            int k = i;
            list[i] = new Lazy<Texture2D>(() => Paint(k), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return list;
    }

    private static Lazy<Material>[] CreateMaterials()
    {
        var list = new Lazy<Material>[Palette.Length];
        for (int i = 0; i < list.Length; i++)
        {
            int k = i;
            list[i] = new Lazy<Material>(() => new Material(Color.White) { Name = "Event poster " + k, Texture = Textures[k].Value, Unlit = true }, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return list;
    }

    /// <summary>
    /// Valid ids are 0 to 8 with the nine colours; anything else gives -1, which both getters turn
    /// into null.
    /// </summary>
    private static int Index(CardDuelEventID id) => (int)id is >= 0 and var i && i < Palette.Length ? i : -1;

    public static Sprite? GetEventPosterIcon(CardDuelEventID id) => Index(id) is >= 0 and var i ? Sprite.Create(Textures[i].Value, 64f) : null;

    /// <summary>
    /// Callers get the one shared material, so changing it alters all posters using it.
    /// </summary>
    public static Material? GetEventPosterMaterial(CardDuelEventID id) => Index(id) is >= 0 and var i ? Materials[i].Value : null;

    /// <summary>A framed poster: the event's colour, a bright band and the event's number in dots.</summary>
    private static Texture2D Paint(int index)
    {
        Color main = Palette[index];
        var t = new Texture2D(64, 96, "Event poster " + index) { Filter = TextureFilter.Point };
        t.Fill(main);
        t.FillRect(0, 0, 64, 4, Color.White);
        t.FillRect(0, 92, 64, 4, Color.White);
        t.FillRect(0, 0, 4, 96, Color.White);
        t.FillRect(60, 0, 4, 96, Color.White);
        t.FillRect(8, 60, 48, 10, new Color(1f, 0.95f, 0.6f));
        for (int i = 0; i <= index; i++)
        {
            // Draws index + 1 dots, five to a row: for index 7, the last dot (i = 7) lands at x
            // 28, y 30.
            t.FillRect(10 + (i % 5 * 9), 20 + (i / 5 * 10), 6, 6, Color.White);
        }

        t.FillRect(20, 76, 24, 10, new Color(0.1f, 0.1f, 0.12f));
        t.Apply();
        return t;
    }
}
