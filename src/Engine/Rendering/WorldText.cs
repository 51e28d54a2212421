using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// A line (or lines) of text in the world, drawn as a textured quad in the transform's XY plane
/// facing -Z (readable from a camera looking along +Z), or facing the camera when
/// <see cref="Billboard"/> is set. The backend draws the string into a texture once per change
/// of the text, size or style; colour changes cost nothing.
/// </summary>
public sealed class WorldText : Renderer
{
    public enum Align { Left, Center, Right }

    string text = string.Empty;
    float fontSize = 0.25f;
    bool bold;
    Align alignment = Align.Center;
    float lineSpacing = 1f;

    public string Text { get => text; set { value ??= string.Empty; if (text != value) { text = value; Version++; } } }
    /// <summary>Height of one line in world units at scale 1.</summary>
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Version++; } } }
    public bool Bold { get => bold; set { if (bold != value) { bold = value; Version++; } } }
    public Align Alignment { get => alignment; set { if (alignment != value) { alignment = value; Version++; } } }
    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; Version++; } } }
    public Color Color { get; set; } = Color.White;
    /// <summary>Normalised point of the text's box that sits at the transform's position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public bool Billboard { get; set; }

    /// <summary>
    /// Seen from its front only (a label on a panel, the panel behind it): from behind, where it
    /// would read mirrored through the panel, it is not drawn at all. Not for billboards.
    /// </summary>
    public bool OneSided { get; set; }

    /// <summary>Bumps when the picture of the text must be drawn again.</summary>
    public int Version { get; private set; }

    /// <summary>Set by the backend when it has measured the text: its size in world units at scale 1.</summary>
    public Vector2? MeasuredSize { get; internal set; }

    /// <summary>The measured size, or an estimate from the character count before any drawing (headless).</summary>
    public Vector2 Size
    {
        get
        {
            if (MeasuredSize is { } m) return m;
            int lines = 1, longest = 0, run = 0;
            foreach (char c in text)
            {
                if (c == '\n') { lines++; longest = Math.Max(longest, run); run = 0; }
                else
                {
                    run++;
                }
            }
            longest = Math.Max(longest, run);
            return new Vector2(longest * fontSize * 0.55f, fontSize * (1f + (lines - 1) * 1.25f * lineSpacing));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var s = Size;
            if (Billboard)
            {
                float r = MathF.Max(s.X, s.Y) * SpriteRenderer.MaxScale(Transform.LossyScale);
                return new Bounds(Transform.Position, new Vector3(r * 2f));
            }
            var local = new Bounds(new Vector3((0.5f - Pivot.X) * s.X, (0.5f - Pivot.Y) * s.Y, 0f), new Vector3(s.X, s.Y, 0f));
            return local.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    // the backend's cached picture of the text; never copied
    [NonSerialized] internal int backendSlot = -1;
    [NonSerialized] internal int drawnVersion = -1;
    // the static batch above it (it is not merged, but drawn into the batch's picture with it)
    [NonSerialized] internal StaticBatch? batch;

    /// <summary>The static batch above it, whose picture shows it when the batch is drawn from one (<see cref="StaticBatch.FarPicture"/>).</summary>
    public StaticBatch? Batch => batch;

    protected internal override void OnEnable()
    {
        Registry(World).Texts.Add(this);
        areaHidden = CullingArea.FindHidden(World, Transform);
        // the batch above takes it into its picture
        if (World.GetService<StaticBatchSystem>() is not null) StaticBatch.FindAbove(Transform)?.MarkDirty();
    }

    protected internal override void OnDisable()
    {
        Registry(World).Texts.Remove(this);
        if (backendSlot >= 0) RenderResources.QueueTextRelease(this);
    }
}
