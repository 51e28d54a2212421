using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Store;
using Vellumark.Trade;
using static Vellumark.Engine.UI.Painter;

namespace Vellumark.CardPlay;

/// <summary>
/// The wrappers of the card-pack kinds, painted once per world from each kind's own data: its
/// colour (the product sprite row's), its name and its mark (one star a rarity step for the rarity
/// packs, the initial for the others). The shop shows a kind's wrapper as its picture, and a pack
/// on a shelf, on the counter or in the hand wears it on its front.
/// </summary>
public sealed class PackFaces
{
    public const int Width = 96;
    public const int Height = 144;

    private readonly Dictionary<CardPackType, (Sprite Icon, Material Face)> painted = new();

    /// <summary>The current world's wrappers.</summary>
    public static PackFaces Current => World.Require().GetOrAddService(static () => new PackFaces());

    /// <summary>Kinds painted so far.</summary>
    public int Painted => painted.Count;

    /// <summary>Whether the kind has a wrapper of its own (every kind but None).</summary>
    public static bool HasFace(CardPackType type) => type is > CardPackType.None and <= CardPackType.Special;

    /// <summary>The kind's wrapper as a picture for the screens.</summary>
    public Sprite Icon(CardPackType type) => Get(type).Icon;

    /// <summary>The kind's wrapper as the material of a pack's front.</summary>
    public Material Face(CardPackType type) => Get(type).Face;

    /// <summary>The kind's colour: its product sprite row's, else the pack colour the store models use.</summary>
    public static Color ColorOf(CardPackType type)
        => SpriteGlobalConfig.Instance.GetProductMaterial(ProductType.CardPack, (int)type) is { } material ? material.Color : ProductLook.VariantColor(ProductType.CardPack, (int)type);

    private (Sprite Icon, Material Face) Get(CardPackType type)
    {
        if (!painted.TryGetValue(type, out var face))
        {
            Texture2D t = Paint(type);
            face = (Sprite.Create(t, 100f, "Pack " + type), new Material(Color.White) { Name = "Pack face " + type, Texture = t });
            painted[type] = face;
        }

        return face;
    }

    /// <summary>A wrapper of <see cref="Width"/> x <see cref="Height"/>: crimped ends, a sheen, the mark, the name band.</summary>
    public static Texture2D Paint(CardPackType type)
    {
        Color main = ColorOf(type);
        Color dark = CardFacePainter.Mix(main, new Color(0f, 0f, 0f), 0.45f);
        Color light = CardFacePainter.Mix(main, Color.White, 0.55f);
        var t = new Texture2D(Width, Height, "Pack " + type);
        t.Fill(main);

        // a sheen across the foil
        for (int y = 12; y < Height - 12; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if ((x + y) % 22 < 4)
                {
                    CardFacePainter.Blend(t, x, y, Color.White, 0.16f);
                }
            }
        }

        // the crimped ends, toothed
        CardFacePainter.Bar(t, 0, 0, Width, 12, dark);
        CardFacePainter.Bar(t, 0, Height - 12, Width, 12, dark);
        for (int x = 2; x < Width; x += 6)
        {
            CardFacePainter.Bar(t, x, 2, 2, 8, light);
            CardFacePainter.Bar(t, x, Height - 10, 2, 8, light);
        }

        // the mark: stars for the rarity packs, the initial in a disc for the others
        int stars = type is >= CardPackType.Common and <= CardPackType.Legendary ? (int)type : 0;
        if (stars > 0)
        {
            int size = stars > 2 ? 22 : 30;
            int left = (Width - (stars * size)) / 2;
            for (int i = 0; i < stars; i++)
            {
                CardFacePainter.Cell(t, left + (i * size), 34, size).FillOutlined(Polygon(StarPoints(new(0.5f, 0.5f), 0.46f, 0.2f)), Color.White, dark, 0.06f);
            }
        }
        else
        {
            CardFacePainter.Cell(t, (Width - 44) / 2, 24, 44).FillOutlined(Circle(new(0.5f, 0.5f), 0.46f), Color.White, dark, 0.06f);
            CardFacePainter.Text(t, type.ToString()[..1], (Width - 44) / 2, 24, 44, 44, dark, maxScale: 4);
        }

        // the name band and the count
        CardFacePainter.Bar(t, 6, 80, Width - 12, 22, Color.White);
        CardFacePainter.Text(t, type.ToString().ToUpperInvariant(), 6, 80, Width - 12, 22, dark, maxScale: 2);
        CardFacePainter.Text(t, "CARD PACK", 4, 108, Width - 8, 10, Color.White, maxScale: 1);
        t.Apply();
        return t;
    }
}
