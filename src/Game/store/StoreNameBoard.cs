using R3;
using Vellumark.Engine;
using Vellumark.Progression;

namespace Vellumark.Store;

/// <summary>The sign that shows the store's name; it follows the saved name as it changes.</summary>
public class StoreNameBoard : Behaviour
{
    private IDisposable? subscription;

    /// <summary>The text on the sign.</summary>
    public WorldText? NameText { get; set; }

    /// <summary>The widest the name may be, in world units; a longer name is drawn smaller so it fits. 0: no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Shown while the store has no name yet.</summary>
    public string Unnamed { get; set; } = string.Empty;

    /// <summary>Width of a bold character as a share of the text height, a little above the font's widest average.</summary>
    public const float CharacterWidth = 0.62f;

    private float baseFontSize;

    protected override void Start() => Bind();

    /// <summary>Follows the saved name of the current record (again after the record was replaced).</summary>
    public void Bind()
    {
        subscription?.Dispose();
        var name = StoreStatDataSave.Function.StoreStatDataSave.storeName;
        if (name is null)
        {
            Show(string.Empty);
            return;
        }

        subscription = name.ReactiveProperty.Subscribe(Show);
    }

    private void Show(string? name)
    {
        if (NameText is null)
        {
            return;
        }

        if (baseFontSize <= 0f)
        {
            baseFontSize = NameText.FontSize;
        }

        string text = string.IsNullOrEmpty(name) ? Unnamed : name;
        float size = baseFontSize;
        if (MaxWidth > 0f && text.Length > 0)
        {
            size = MathF.Min(baseFontSize, MaxWidth / (text.Length * CharacterWidth));
        }

        NameText.FontSize = size;
        NameText.Text = text;
    }

    protected override void OnDestroy() => subscription?.Dispose();
}
