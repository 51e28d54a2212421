using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Colour texts and generated colours.</summary>
public static class AColorExtension
{
    /// <summary>Expressions the editor evaluates to colour fields; no part of the running game.</summary>
    public const string FormatGetColorInPalette = "@AColorExtension.GetColorInPalette(\"{0}\", (int)$value)";
    public const string FormatGetColorById = "@AColorExtension.GetColorById((int)$value, {0})";
    public const string FormatGetColorInGlobalConfig = "@AColorExtension.GetColorInGlobalConfig(\"{0}\", (int)$value)";

    /// <summary>"#" and six upper-case hexadecimal digits of red, green and blue (each × 255, halves to even, limited to 0..255).</summary>
    public static string ToHex(this Color color)
    {
        return string.Create(CultureInfo.InvariantCulture, $"#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");
    }

    /// <summary>A distinct, saturated colour per id: evenly spread hues, one degree up or down alternating every ten ids.</summary>
    public static Color GetColorById(int id, int range)
    {
        float h = (float)id / range * 360f;
        h -= 360f * MathF.Floor(h / 360f);
        h = Math.Clamp(h, 0f, 360f);
        h += id / 10 % 2 == 0 ? 1f : -1f;
        return FromHsv(h / 360f, 0.7f, 0.9f);
    }

    /// <summary>The colour at <paramref name="index"/> of the named palette of the colour configuration; white when no palette bears the name.</summary>
    public static Color GetColorInGlobalConfig(string paletteName, int index) => EditorColorGlobalConfig.Instance.GetColor(paletteName, index);

    /// <summary>The editor palette lookup; white while the game runs.</summary>
    public static Color GetColorInPalette(string paletteName, int index) => Color.White;

    private static int Channel(float value) => Math.Clamp((int)MathF.Round(value * 255f, MidpointRounding.ToEven), 0, 255);

    // Hue, saturation and value to red, green and blue; the value is not clamped.
    private static Color FromHsv(float h, float s, float v)
    {
        if (s == 0f)
        {
            return new Color(v, v, v, 1f);
        }

        float sector = (h - MathF.Floor(h)) * 6f;
        int i = (int)MathF.Floor(sector);
        float f = sector - i;
        float p = v * (1f - s);
        float q = v * (1f - (s * f));
        float t = v * (1f - (s * (1f - f)));
        return (i % 6) switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }
}
