using System.ComponentModel.DataAnnotations;
using System.Text.Json.Serialization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>
/// One decoration row: its id, kind, level and price, and its look. The texture is painted in
/// code from the row's pattern and two colours the first time it is read, and shared afterwards.
/// </summary>
public class DecorConfig : IConfigValidatable
{
    /// <summary>The kinds of decoration.</summary>
    public enum Type
    {
        None = 0,
        Wallpaper = 1,
        StoreBoard = 2,
        Led = 3,
    }

    private readonly Lazy<Texture2D> paintedTexture;
    private readonly Lazy<Material> paintedMaterial;

    public DecorConfig()
    {
        paintedTexture = new Lazy<Texture2D>(Paint, LazyThreadSafetyMode.ExecutionAndPublication);
        paintedMaterial = new Lazy<Material>(() => new Material(Color.White) { Name = "Decor " + id, Texture = paintedTexture.Value }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    [Range(0, ConfigBounds.Id)]
    public int id { get; init; }

    public Type decorType { get; init; }

    [Range(0, int.MaxValue)]
    public int level { get; init; }

    [Range(0, int.MaxValue)]
    public int price { get; init; }

    /// <summary>How the texture is painted: plain, stripes, checks, dots, diamonds, bricks or planks.</summary>
    public string pattern { get; init; } = WallpaperPainter.Plain;

    /// <summary>Background colour of the pattern ("#rrggbb").</summary>
    public string colorA { get; init; } = "#ffffff";

    /// <summary>Colour of the pattern's marks.</summary>
    public string colorB { get; init; } = "#cccccc";

    /// <summary>The row's picture.</summary>
    [JsonIgnore]
    public Texture texture => paintedTexture.Value;

    /// <summary>A material showing the picture.</summary>
    [JsonIgnore]
    public Material material => paintedMaterial.Value;

    private Texture2D Paint()
    {
        // Both colours were checked when the rows loaded.
        Texture2D t = WallpaperPainter.Paint(pattern, HtmlColor.Parse(colorA), HtmlColor.Parse(colorB));
        t.Name = "Decor " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return t;
    }

    public void Validate(ConfigIssues issues)
    {
        if (!WallpaperPainter.IsKnown(pattern))
        {
            issues.Add(nameof(pattern), $"unknown pattern '{pattern}'");
        }

        if (!HtmlColor.TryParse(colorA, out _))
        {
            issues.Add(nameof(colorA), $"'{colorA}' is not a colour");
        }

        if (!HtmlColor.TryParse(colorB, out _))
        {
            issues.Add(nameof(colorB), $"'{colorB}' is not a colour");
        }
    }
}
