using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Engine.UI;

namespace Vellumark.Core;

/// <summary>
/// Pictures named in configuration files. A name is "N_label": N is the cell of the icon atlas that
/// holds the picture, which is also the index of the icon's inline rich-text sprite ("&lt;sprite=N&gt;");
/// the label says what it shows. A sprite handed out carries the configured name.
/// </summary>
public static class IconNames
{
    /// <summary>The atlas cell of a configured name, or -1 when the name does not start with a cell number.</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        int cut = name.IndexOf('_', StringComparison.Ordinal);
        ReadOnlySpan<char> number = cut < 0 ? name : name.AsSpan(0, cut);
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? index : -1;
    }

    /// <summary>Checks a configured picture name: it must name a painted cell of the atlas.</summary>
    public static void Check(string? name, string field, ConfigIssues issues, bool optional = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            if (!optional)
            {
                issues.Add(field, "names no picture");
            }

            return;
        }

        int index = IndexOf(name);
        if (index < 0 || index >= IconAtlas.Capacity)
        {
            issues.Add(field, $"'{name}' does not start with an icon cell number from 0 to {IconAtlas.Capacity - 1} and '_'");
        }
        else if (!PaintedCells.TryGetValue(index, out string? painted))
        {
            issues.Add(field, $"'{name}' names icon cell {index}, which holds no picture");
        }
        else if (Label(name) is { Length: > 0 } label && !string.Equals(label, painted, StringComparison.OrdinalIgnoreCase))
        {
            issues.Add(field, $"'{name}': icon cell {index} shows '{painted}'");
        }
    }

    /// <summary>What follows the cell number and '_'; empty without a label.</summary>
    public static string Label(string name)
    {
        int cut = name.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? string.Empty : name[(cut + 1)..];
    }

    /// <summary>The current world's picture for a configured name; null for none, or with no world.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name) || World.Current is not { } world)
        {
            return null;
        }

        return world.GetOrAddService(() => new Cache(UISystem.For(world).Icons)).Get(name);
    }

    // Cell number to the name of the picture the atlas paints there.
    private static readonly Dictionary<int, string> PaintedCells = new IconAtlas().Names.ToDictionary(p => p.Value, p => p.Key);

    private sealed class Cache(IconAtlas atlas)
    {
        private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

        public Sprite? Get(string name)
        {
            if (!sprites.TryGetValue(name, out Sprite? sprite))
            {
                Sprite? cell = atlas.Get(IndexOf(name));
                sprite = cell is null ? null : new Sprite(cell.Texture, cell.Rect, name, cell.Border, cell.PixelsPerUnit);
                sprites[name] = sprite;
            }

            return sprite;
        }
    }
}
