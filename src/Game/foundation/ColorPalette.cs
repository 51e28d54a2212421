using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>A named list of colours, each four floats from 0 to 1.</summary>
public sealed record ColorPalette
{
    public string ColorPaletteName { get; init; } = string.Empty;

    public IReadOnlyList<Color> Colors { get; init; } = [];

    /// <summary>
    /// The colour at <paramref name="index"/> wrapped around the palette's length: −1 gives the last
    /// colour, the length gives the first. The palette needs at least one colour.
    /// </summary>
    public Color GetColor(int index)
    {
        int n = Colors.Count;
        int position = index % n;
        if (position < 0)
        {
            position += n;
        }

        return Colors[position];
    }

    /// <summary>The colour a colour newly added to a palette starts as: white.</summary>
    public static Color CustomAddColor() => Color.White;
}
