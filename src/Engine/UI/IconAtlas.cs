/*
 * Paints a fixed set of icons into one texture and hands them out as sprites by cell index or by
 * name. The default drawings are made once, in a private template atlas; the public constructor
 * copies its pixels and builds its own sprites over the copy. All drawing goes through Paint,
 * which clears a cell, runs a drawing callback in cell coordinates and then records the sprite and
 * its name together. The icons are built from shapes such as circles, boxes and polygons, and
 * within one icon later fills cover earlier ones, so the order of the calls is part of the
 * drawing.
 */
using System.Numerics;
using static Vellumark.Engine.UI.Painter;

namespace Vellumark.Engine.UI;

/// <summary>
/// The inline icons of rich text (<c>&lt;sprite=N&gt;</c>) and of icon images, painted in code
/// into one texture of 16 × 8 cells, numbered along the rows from the top-left. Fixed indices:
/// 0 money, 1 energy, 32 ticket, 94 star ticket; 2 to 15 product kinds; 33 to 35 stars; 36 to
/// 41 rarity marks; 42 check, 43 cross, 44 to 47 arrows up, down, left, right; more in
/// <see cref="Names"/>. Free cells can be painted by the game (<see cref="Paint"/>).
/// </summary>
public sealed class IconAtlas
{
    /// <summary>
    /// The grid fixes the texture at 16 * 64 = 1024 by 8 * 64 = 512 pixels and the valid indices at
    /// 0 to 127. Changing Columns moves the cells to other places but keeps their numbers.
    /// </summary>
    public const int Columns = 16;
    public const int Rows = 8;
    public const int CellSize = 64;
    public const int Capacity = Columns * Rows;

    /// <summary>
    /// Text refers to icons by these numbers, and the compiler copies constants into the assemblies
    /// that use them, so renumbering one breaks existing text and callers that are not rebuilt.
    /// </summary>
    public const int Money = 0, Energy = 1, Ticket = 32, StarTicket = 94;
    public const int CardPack = 2, BoosterBox = 3, Card = 4, Sleeves = 5, DeckBox = 6, Binder = 7, Playmat = 8, Dice = 9,
        Figure = 10, CartonBox = 11, Shelf = 12, PriceTag = 13, Cart = 14, Gem = 15;
    public const int Star = 33, StarEmpty = 34, StarHalf = 35;
    public const int RarityCommon = 36, RarityUncommon = 37, RarityRare = 38, RarityEpic = 39, RarityLegendary = 40, RarityMythic = 41;
    public const int Check = 42, Cross = 43, ArrowUp = 44, ArrowDown = 45, ArrowLeft = 46, ArrowRight = 47;
    /// <summary>
    /// The defaults end here apart from StarTicket at 94. Cells 16 to 31, 57 to 93 and 95 to 127
    /// start empty, and Get returns null for them until something is painted there.
    /// </summary>
    public const int Plus = 48, Minus = 49, Lock = 50, Clock = 51, Heart = 52, Level = 53, Customer = 54, Gear = 55, Experience = 56;

    /// <summary>
    /// Indexed by cell, with null for a cell that was not painted. Paint fills this array and
    /// byName together, so an index found in byName has a sprite.
    /// </summary>
    readonly Sprite?[] sprites = new Sprite?[Capacity];
    /// <summary>
    /// Names match without regard to case, so "Money" and "money" are the same icon.
    /// </summary>
    readonly Dictionary<string, int> byName = new(StringComparer.OrdinalIgnoreCase);

    // the default icons are painted once per process; each atlas starts from a copy
    static readonly Lazy<IconAtlas> template = new(() => new IconAtlas(paint: true), LazyThreadSafetyMode.ExecutionAndPublication);

    public IconAtlas()
    {
        Texture = new Texture2D(Columns * CellSize, Rows * CellSize, "Icons");
        // The first atlas to get here runs the painting, and other threads wait for it. Because
        // the work is put off until now, the static field C, declared further down, already has
        // its value when the drawings use it.
        var t = template.Value;
        Texture.SetPixelData(t.Texture.Pixels);
        Texture.Apply();
        foreach (var (name, index) in t.byName)
        {
            // A sprite is tied to its texture, so the template's sprites cannot be shared. Only
            // the cell rectangle and the name carry over, and repainting a cell here leaves the
            // template's sprites as they are.
            sprites[index] = new Sprite(Texture, t.sprites[index]!.Rect, name);
            byName[name] = index;
        }
    }

    /// <summary>
    /// Builds the template. It must not read template.Value as the public constructor does, since
    /// the template would then ask for itself while still being made.
    /// </summary>
    IconAtlas(bool paint)
    {
        Texture = new Texture2D(Columns * CellSize, Rows * CellSize, "Icons");
        if (paint) PaintDefaults();
    }

    public Texture2D Texture { get; }

    /// <summary>The icon at an index, or null for an empty cell or an index outside the atlas.</summary>
    public Sprite? Get(int index) => (uint)index < Capacity ? sprites[index] : null;

    /// <summary>The index of a named icon, or -1.</summary>
    public int IndexOf(string name) => byName.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// This is the live dictionary, not a copy: names added by a later Paint show up in it.
    /// </summary>
    public IReadOnlyDictionary<string, int> Names => byName;

    /// <summary>Paints (or repaints) a cell and names it.</summary>
    public Sprite Paint(int index, string name, Action<Painter> paint)
    {
        // The cast turns a negative index into a very large number, so one comparison covers both
        // ends. The check comes before any pixel is touched.
        if ((uint)index >= Capacity) throw new ArgumentOutOfRangeException(nameof(index), $"The atlas has {Capacity} cells.");
        // the cell's bottom-left pixel: the first row of cells is the top of the texture
        int cx = index % Columns * CellSize, cy = (Rows - 1 - index / Columns) * CellSize;
        // Index 33 is column 1 of row 2, so its corner is at x = 64 and y = (7 - 2) * 64 = 320.
        // Clearing first keeps the old picture from showing through the transparent parts of the
        // new one.
        Texture.FillRect(cx, cy, CellSize, CellSize, Color.Clear);
        paint(new Painter(Texture, cx, cy, CellSize));
        Texture.Apply();
        var s = new Sprite(Texture, new Rect(cx, cy, CellSize, CellSize), name);
        // A repaint puts a new Sprite object in the table; a sprite fetched earlier keeps the same
        // rectangle of the same texture.
        sprites[index] = s;
        // A known name moves to the new index. Repainting a cell under another name adds that
        // name, and the old one still leads to the cell.
        byName[name] = index;
        return s;
    }

    /// <summary>
    /// Splits 0xRRGGBB into bytes: 0xF6C23E becomes 246, 194, 62. Alpha must lie in 0 to 1 to fit a
    /// byte; 0.55 becomes 140, as the cast drops the fraction.
    /// </summary>
    static Color Hex(uint rgb, float a = 1f) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)(a * 255));

    /// <summary>
    /// The middle of a cell. Drawing coordinates run from 0 to 1 with y pointing up, so a drawing
    /// does not depend on CellSize.
    /// </summary>
    static readonly Vector2 C = new(0.5f, 0.5f);
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Runs once, for the template. Each call fills its own cell, so the order of the icons does
    /// not matter, and the names given here are the ones IndexOf finds.
    /// </summary>
    void PaintDefaults()
    {
        Paint(Money, "money", p =>
        {
            p.FillOutlined(Circle(C, 0.46f), Hex(0xF6C23E), Hex(0xB07A12), 0.06f);
            p.Fill(Ring(C, 0.33f, 0.03f), Hex(0xD99A1E));
            // a dollar sign: an S of two arcs and a bar
            var s = new List<Vector2>();
            // Eleven points 24 degrees apart, from 40 to 280 degrees, pass over the top and down
            // the left side. The first lies at about (0.584, 0.640).
            for (int i = 0; i <= 10; i++) { float a = (40 + i * 24) * Mathf.Deg2Rad; s.Add(V(0.5f + MathF.Cos(a) * 0.11f, 0.585f + MathF.Sin(a) * 0.085f)); }
            for (int i = 0; i <= 10; i++) { float a = (140 - i * 24) * Mathf.Deg2Rad; s.Add(V(0.5f - MathF.Cos(a) * 0.11f, 0.415f - MathF.Sin(a) * 0.085f)); }
            p.Fill(Polyline(0.065f, s.ToArray()), Hex(0x8A5A00));
            p.Fill(Segment(V(0.5f, 0.24f), V(0.5f, 0.76f), 0.05f), Hex(0x8A5A00));
        });
        Paint(Energy, "energy", p =>
        {
            var bolt = Polygon(V(0.60f, 0.95f), V(0.22f, 0.44f), V(0.47f, 0.44f), V(0.38f, 0.05f), V(0.80f, 0.58f), V(0.54f, 0.58f));
            p.FillOutlined(bolt, Hex(0xFFE04A), Hex(0xD07A00), 0.05f);
        });
        Paint(CardPack, "card_pack", p =>
        {
            p.FillOutlined(Box(V(0.24f, 0.06f), V(0.76f, 0.94f), 0.05f), Hex(0x6A5ACD), Hex(0x2E2470), 0.04f);
            p.Fill(Box(V(0.24f, 0.78f), V(0.76f, 0.86f)), Hex(0xC0C0D8));
            p.Fill(Box(V(0.24f, 0.14f), V(0.76f, 0.22f)), Hex(0xC0C0D8));
            p.Fill(Polygon(StarPoints(V(0.5f, 0.5f), 0.17f, 0.075f)), Hex(0xFFD54A));
        });
        Paint(BoosterBox, "booster_box", p =>
        {
            p.FillOutlined(Polygon(V(0.1f, 0.2f), V(0.6f, 0.08f), V(0.9f, 0.3f), V(0.9f, 0.72f), V(0.4f, 0.86f), V(0.1f, 0.64f)), Hex(0x3D7DD8), Hex(0x173E78), 0.04f);
            // This line and the next segment meet at (0.6, 0.5), the box's near corner, and divide
            // the outline into three faces.
            p.Fill(Polyline(0.035f, V(0.1f, 0.64f), V(0.6f, 0.5f), V(0.9f, 0.72f)), Hex(0x173E78));
            p.Fill(Segment(V(0.6f, 0.5f), V(0.6f, 0.1f), 0.035f), Hex(0x173E78));
            p.Fill(Polygon(StarPoints(V(0.36f, 0.36f), 0.12f, 0.05f)), Hex(0xFFD54A));
        });
        Paint(Card, "card", p =>
        {
            p.FillOutlined(Box(V(0.2f, 0.06f), V(0.8f, 0.94f), 0.06f), Hex(0xF3E6C4), Hex(0x8C6B2A), 0.045f);
            p.Fill(Box(V(0.28f, 0.42f), V(0.72f, 0.84f), 0.02f), Hex(0x5BA3E0));
            p.Fill(Box(V(0.28f, 0.14f), V(0.72f, 0.34f), 0.02f), Hex(0xD8C9A0));
        });
        Paint(Sleeves, "sleeves", p =>
        {
            // The rear sleeve comes first so that the front one, shifted down and to the left,
            // overlaps it.
            p.FillOutlined(Box(V(0.3f, 0.16f), V(0.84f, 0.94f), 0.05f), Hex(0xE05A5A, 0.9f), Hex(0x7A1E1E), 0.04f);
            p.FillOutlined(Box(V(0.16f, 0.06f), V(0.7f, 0.84f), 0.05f), Hex(0xFF7B7B), Hex(0x7A1E1E), 0.04f);
        });
        Paint(DeckBox, "deck_box", p =>
        {
            p.FillOutlined(Box(V(0.18f, 0.08f), V(0.82f, 0.8f), 0.06f), Hex(0x3FAF6A), Hex(0x17572F), 0.045f);
            // The lid starts at 0.66, below the body's top edge at 0.8, and has to be painted
            // second to cover that edge.
            p.FillOutlined(Box(V(0.18f, 0.66f), V(0.82f, 0.92f), 0.06f), Hex(0x2E8B57), Hex(0x17572F), 0.045f);
        });
        Paint(Binder, "binder", p =>
        {
            p.FillOutlined(Box(V(0.14f, 0.08f), V(0.86f, 0.92f), 0.06f), Hex(0x8B5A2B), Hex(0x3F2810), 0.045f);
            p.Fill(Box(V(0.14f, 0.08f), V(0.28f, 0.92f), 0.04f), Hex(0x5C3A1A));
            p.Fill(Box(V(0.4f, 0.3f), V(0.76f, 0.7f), 0.03f), Hex(0xF3E6C4));
        });
        Paint(Playmat, "playmat", p =>
        {
            p.FillOutlined(Box(V(0.06f, 0.24f), V(0.94f, 0.76f), 0.08f), Hex(0x2D6E8E), Hex(0x12384A), 0.045f);
            p.Fill(Box(V(0.2f, 0.36f), V(0.36f, 0.64f), 0.02f), Hex(0x7FB8D4));
            p.Fill(Box(V(0.42f, 0.36f), V(0.58f, 0.64f), 0.02f), Hex(0x7FB8D4));
            p.Fill(Box(V(0.64f, 0.36f), V(0.8f, 0.64f), 0.02f), Hex(0x7FB8D4));
        });
        Paint(Dice, "dice", p =>
        {
            p.FillOutlined(Box(V(0.14f, 0.14f), V(0.86f, 0.86f), 0.14f), Hex(0xFAFAFA), Hex(0x555555), 0.045f);
            foreach (var d in new[] { V(0.32f, 0.32f), V(0.68f, 0.68f), V(0.5f, 0.5f), V(0.32f, 0.68f), V(0.68f, 0.32f) })
                p.Fill(Circle(d, 0.065f), Hex(0x222222));
        });
        Paint(Figure, "figure", p =>
        {
            p.Fill(Box(V(0.22f, 0.04f), V(0.78f, 0.16f), 0.04f), Hex(0x555555));
            p.FillOutlined(Circle(V(0.5f, 0.72f), 0.16f), Hex(0xF0B27A), Hex(0x7A4A1E), 0.035f);
            p.FillOutlined(Box(V(0.32f, 0.16f), V(0.68f, 0.54f), 0.1f), Hex(0xC0392B), Hex(0x5E1A12), 0.035f);
        });
        Paint(CartonBox, "carton_box", p =>
        {
            p.FillOutlined(Box(V(0.1f, 0.14f), V(0.9f, 0.78f), 0.03f), Hex(0xC8925A), Hex(0x6B4420), 0.04f);
            p.Fill(Box(V(0.42f, 0.14f), V(0.58f, 0.78f)), Hex(0xE8D3A8));
            // Painted after the tape, so the flap hides the tape from 0.70 up to its end at 0.78.
            p.Fill(Box(V(0.1f, 0.7f), V(0.9f, 0.86f), 0.03f), Hex(0xB07C45));
        });
        Paint(Shelf, "shelf", p =>
        {
            p.Fill(Box(V(0.12f, 0.06f), V(0.2f, 0.94f)), Hex(0x6B4420));
            p.Fill(Box(V(0.8f, 0.06f), V(0.88f, 0.94f)), Hex(0x6B4420));
            foreach (float y in new[] { 0.14f, 0.46f, 0.78f }) p.Fill(Box(V(0.12f, y), V(0.88f, y + 0.07f)), Hex(0x9C6B3C));
            // The goods stand on the boards: 0.46 + 0.07 = 0.53 is the bottom of this box, and
            // 0.14 + 0.07 = 0.21 that of the next. Moving a board means moving its box.
            p.Fill(Box(V(0.26f, 0.53f), V(0.4f, 0.72f), 0.02f), Hex(0x5BA3E0));
            p.Fill(Box(V(0.46f, 0.21f), V(0.62f, 0.4f), 0.02f), Hex(0xE05A5A));
        });
        Paint(PriceTag, "price_tag", p =>
        {
            var tag = Polygon(V(0.1f, 0.5f), V(0.34f, 0.8f), V(0.9f, 0.8f), V(0.9f, 0.2f), V(0.34f, 0.2f));
            p.FillOutlined(tag, Hex(0xFFD54A), Hex(0x9A7400), 0.045f);
            // The hole is a dot in the edge colour, not a cut through the tag.
            p.Fill(Circle(V(0.3f, 0.5f), 0.06f), Hex(0x9A7400));
        });
        Paint(Cart, "cart", p =>
        {
            p.Fill(Polyline(0.06f, V(0.06f, 0.84f), V(0.2f, 0.84f), V(0.3f, 0.34f), V(0.82f, 0.34f), V(0.9f, 0.7f), V(0.24f, 0.7f)), Hex(0x34495E));
            p.Fill(Circle(V(0.36f, 0.18f), 0.08f), Hex(0x34495E));
            p.Fill(Circle(V(0.76f, 0.18f), 0.08f), Hex(0x34495E));
        });
        Paint(Gem, "gem", p =>
        {
            p.FillOutlined(Polygon(V(0.5f, 0.08f), V(0.1f, 0.6f), V(0.28f, 0.86f), V(0.72f, 0.86f), V(0.9f, 0.6f)), Hex(0x4FC3F7), Hex(0x0D5C85), 0.045f);
            p.Fill(Polyline(0.03f, V(0.1f, 0.6f), V(0.9f, 0.6f)), Hex(0x0D5C85));
        });
        Paint(Ticket, "ticket", p => PaintTicket(p, Hex(0xFF9F43), Hex(0x9A4F00), false));
        Paint(StarTicket, "star_ticket", p => PaintTicket(p, Hex(0xA569BD), Hex(0x4A235A), true));
        // The full, empty and half stars share one set of points, so a row that mixes them lines
        // up. Change the three together.
        Paint(Star, "star", p => p.FillOutlined(Polygon(StarPoints(V(0.5f, 0.47f), 0.48f, 0.2f)), Hex(0xFFD54A), Hex(0xB07A12), 0.05f));
        Paint(StarEmpty, "star_empty", p => p.FillOutlined(Polygon(StarPoints(V(0.5f, 0.47f), 0.48f, 0.2f)), Hex(0x5A5A5A, 0.55f), Hex(0x3A3A3A), 0.05f));
        Paint(StarHalf, "star_half", p =>
        {
            var star = Polygon(StarPoints(V(0.5f, 0.47f), 0.48f, 0.2f));
            p.FillOutlined(star, Hex(0x5A5A5A, 0.55f), Hex(0x3A3A3A), 0.05f);
            // Shapes are functions that are negative inside. pt.X - 0.5 is negative left of the
            // middle, so the gold covers only the left half of the grey star painted before it.
            p.Fill(Intersect(Subtract(star, Circle(V(0.5f, 0.47f), 0f)), pt => pt.X - 0.5f), Hex(0xFFD54A));
        });
        PaintRarity(RarityCommon, "rarity_common", Hex(0xB0B0B0), Hex(0x505050));
        PaintRarity(RarityUncommon, "rarity_uncommon", Hex(0x58D68D), Hex(0x1D6B3C));
        PaintRarity(RarityRare, "rarity_rare", Hex(0x5DADE2), Hex(0x1A4F7A));
        PaintRarity(RarityEpic, "rarity_epic", Hex(0xAF7AC5), Hex(0x4A235A));
        PaintRarity(RarityLegendary, "rarity_legendary", Hex(0xF5B041), Hex(0x8A5300));
        PaintRarity(RarityMythic, "rarity_mythic", Hex(0xEC7063), Hex(0x7B241C));
        Paint(Check, "check", p =>
        {
            p.Fill(Circle(C, 0.46f), Hex(0x2ECC71));
            p.Fill(Polyline(0.11f, V(0.27f, 0.5f), V(0.44f, 0.33f), V(0.74f, 0.67f)), Color.White);
        });
        Paint(Cross, "cross", p =>
        {
            p.Fill(Circle(C, 0.46f), Hex(0xE74C3C));
            p.Fill(Segment(V(0.32f, 0.32f), V(0.68f, 0.68f), 0.11f), Color.White);
            p.Fill(Segment(V(0.32f, 0.68f), V(0.68f, 0.32f), 0.11f), Color.White);
        });
        PaintArrow(ArrowUp, "arrow_up", 90f);
        PaintArrow(ArrowDown, "arrow_down", -90f);
        PaintArrow(ArrowLeft, "arrow_left", 180f);
        PaintArrow(ArrowRight, "arrow_right", 0f);
        Paint(Plus, "plus", p =>
        {
            p.Fill(Circle(C, 0.46f), Hex(0x27AE60));
            p.Fill(Segment(V(0.5f, 0.26f), V(0.5f, 0.74f), 0.12f), Color.White);
            p.Fill(Segment(V(0.26f, 0.5f), V(0.74f, 0.5f), 0.12f), Color.White);
        });
        Paint(Minus, "minus", p =>
        {
            p.Fill(Circle(C, 0.46f), Hex(0xC0392B));
            p.Fill(Segment(V(0.26f, 0.5f), V(0.74f, 0.5f), 0.12f), Color.White);
        });
        Paint(Lock, "lock", p =>
        {
            // The ring goes first: the body reaches up to 0.58, the height of the ring's centre,
            // and covers its lower half, which leaves the shackle.
            p.Fill(Ring(V(0.5f, 0.58f), 0.2f, 0.08f), Hex(0x7F8C8D));
            p.FillOutlined(Box(V(0.2f, 0.08f), V(0.8f, 0.58f), 0.06f), Hex(0xF1C40F), Hex(0x9A7D0A), 0.04f);
            p.Fill(Circle(V(0.5f, 0.36f), 0.07f), Hex(0x5E4B07));
        });
        Paint(Clock, "clock", p =>
        {
            p.FillOutlined(Circle(C, 0.45f), Hex(0xFDFEFE), Hex(0x2C3E50), 0.07f);
            // One line makes both hands: from twelve o'clock down to the centre, then out to about
            // four o'clock.
            p.Fill(Polyline(0.07f, V(0.5f, 0.78f), V(0.5f, 0.5f), V(0.7f, 0.38f)), Hex(0x2C3E50));
        });
        Paint(Heart, "heart", p =>
        {
            // The circles and the triangle are joined before the fill, so they are painted as one
            // shape in a single pass.
            var heart = Union(Union(Circle(V(0.34f, 0.62f), 0.2f), Circle(V(0.66f, 0.62f), 0.2f)),
                Polygon(V(0.16f, 0.56f), V(0.84f, 0.56f), V(0.5f, 0.1f)));
            p.Fill(heart, Hex(0xE74C3C));
        });
        Paint(Level, "level", p =>
        {
            p.Fill(Circle(C, 0.46f), Hex(0x2E86C1));
            p.Fill(Polygon(StarPoints(V(0.5f, 0.48f), 0.32f, 0.14f)), Color.White);
        });
        Paint(Customer, "customer", p =>
        {
            p.Fill(Circle(V(0.5f, 0.7f), 0.18f), Hex(0x5D6D7E));
            p.Fill(Box(V(0.2f, 0.06f), V(0.8f, 0.46f), 0.18f), Hex(0x5D6D7E));
        });
        Paint(Gear, "gear", p =>
        {
            Func<Vector2, float> teeth = pt =>
            {
                var d = pt - C;
                float a = MathF.Atan2(d.Y, d.X);
                // The radius switches between 0.44 and 0.28 as the cosine changes sign, eight
                // times round, which gives eight teeth and eight gaps of 22.5 degrees each. At
                // angle 0 the cosine is 1, so a tooth points right.
                float r = 0.36f + 0.08f * MathF.Sign(MathF.Cos(a * 8));
                return d.Length() - r;
            };
            p.Fill(Subtract(teeth, Circle(C, 0.13f)), Hex(0x7F8C8D));
        });
        Paint(Experience, "experience", p =>
        {
            p.Fill(Circle(C, 0.46f), Hex(0x8E44AD));
            p.Fill(Polyline(0.09f, V(0.28f, 0.7f), V(0.44f, 0.3f), V(0.5f, 0.3f)), Color.White);
            // Mirrors the line above about x = 0.5. Both end at (0.5, 0.3), where they join into a
            // V.
            p.Fill(Polyline(0.09f, V(0.72f, 0.7f), V(0.56f, 0.3f), V(0.5f, 0.3f)), Color.White);
        });
    }

    static void PaintTicket(Painter p, Color fill, Color edge, bool star)
    {
        // Circles of radius 0.1 centred on the left and right edges bite a half-round notch out of
        // each side.
        var body = Subtract(Subtract(Box(V(0.06f, 0.22f), V(0.94f, 0.78f), 0.06f), Circle(V(0.06f, 0.5f), 0.1f)), Circle(V(0.94f, 0.5f), 0.1f));
        p.FillOutlined(body, fill, edge, 0.045f);
        // A row of dots from y = 0.3 to 0.7 at x = 0.7 marks the tear line. The star and the bar
        // both end before x = 0.6 and stay clear of it.
        for (int i = 0; i < 5; i++) p.Fill(Circle(V(0.7f, 0.3f + i * 0.1f), 0.018f), edge);
        if (star) p.Fill(Polygon(StarPoints(V(0.38f, 0.49f), 0.19f, 0.08f)), Color.FromBytes(255, 230, 90));
        else p.Fill(Box(V(0.2f, 0.42f), V(0.58f, 0.58f), 0.03f), edge);
    }

    /// <summary>
    /// The rarity marks share this diamond and differ only in colour, so a change to the shape
    /// applies to them all.
    /// </summary>
    void PaintRarity(int index, string name, Color fill, Color edge)
        => Paint(index, name, p => p.FillOutlined(Polygon(V(0.5f, 0.94f), V(0.86f, 0.5f), V(0.5f, 0.06f), V(0.14f, 0.5f)), fill, edge, 0.05f));

    void PaintArrow(int index, string name, float degrees) => Paint(index, name, p =>
    {
        float a = degrees * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The direction turned 90 degrees anticlockwise, which lets one set of measures serve all
        // four arrows. At 0 degrees the tip is (0.9, 0.5), the head's corners are (0.45, 0.82) and
        // (0.45, 0.18), and the shaft starts at x = 0.12.
        var side = new Vector2(-dir.Y, dir.X);
        var tip = C + dir * 0.4f;
        var back = C - dir * 0.05f;
        var head = Polygon(tip, back + side * 0.32f, back - side * 0.32f);
        var shaft = Segment(C - dir * 0.38f, back, 0.2f);
        p.Fill(Union(head, shaft), Color.FromBytes(245, 245, 245));
    });
}
