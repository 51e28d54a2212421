using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Foundation;

/// <summary>
/// Named colour palettes, read from GlobalConfig/EditorColorGlobalConfig.json when the game ships one
/// (no palettes otherwise). A world may carry its own record as a service (tests do).
/// </summary>
[ConfigFile(FileName)]
public sealed class EditorColorGlobalConfig
{
    public const string FileName = "EditorColorGlobalConfig.json";

    private static readonly Lazy<EditorColorGlobalConfig> Shipped = new(
        static () => ConfigAssets.Exists(FileName) ? ConfigAsset<EditorColorGlobalConfig>.Instance : new EditorColorGlobalConfig(),
        LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The palettes, in their authored order.</summary>
    public IReadOnlyList<ColorPalette> ColorPalettes { get; init; } = [];

    /// <summary>The current world's record when it has one, else the shipped one (loaded on first use, the same object afterwards).</summary>
    public static EditorColorGlobalConfig Instance => World.Current?.GetService<EditorColorGlobalConfig>() ?? Shipped.Value;

    /// <summary>Reads a record from JSON text, checked as the shipped file is; <paramref name="source"/> names the text in errors.</summary>
    public static EditorColorGlobalConfig Parse(string json, string source) => ConfigAssets.ReadJsonObject<EditorColorGlobalConfig>(json, source);

    /// <summary>The colour at <paramref name="index"/> of the first palette named exactly <paramref name="colorPaletteName"/>; white when none is.</summary>
    public Color GetColor(string colorPaletteName, int index)
    {
        foreach (ColorPalette palette in ColorPalettes)
        {
            if (string.Equals(palette.ColorPaletteName, colorPaletteName, StringComparison.Ordinal))
            {
                return palette.GetColor(index);
            }
        }

        return Color.White;
    }
}
