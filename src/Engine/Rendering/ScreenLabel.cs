using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// A plain line of text drawn over the 3D view at a screen position (origin bottom-left), on a
/// backdrop of <see cref="Backdrop"/> reaching <see cref="Padding"/> pixels around the text when
/// the backdrop is not clear.
/// </summary>
public sealed class ScreenLabel : Behaviour
{
    public string Text { get; set; } = string.Empty;
    public Vector2 ScreenPosition { get; set; }
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public Color Backdrop { get; set; } = Color.Clear;
    public float Padding { get; set; }

    protected internal override void OnEnable() => World.GetOrAddService(() => new ScreenLabelRegistry()).Add(this);
    protected internal override void OnDisable() => World.GetOrAddService(() => new ScreenLabelRegistry()).Remove(this);
}

public sealed class ScreenLabelRegistry
{
    readonly List<ScreenLabel> labels = new();
    public IReadOnlyList<ScreenLabel> All => labels;
    internal void Add(ScreenLabel l) { if (!labels.Contains(l)) labels.Add(l); }
    internal void Remove(ScreenLabel l) => labels.Remove(l);
}
