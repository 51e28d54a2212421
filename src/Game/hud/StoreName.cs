using System.Globalization;
using System.Text;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>The rules of a store name: what a player may type, and how it is shown in rich text.</summary>
public static class StoreName
{
    /// <summary>The most characters (as a reader counts them) a name keeps.</summary>
    public const int MaxLength = 24;

    /// <summary>The name of a store nobody has named.</summary>
    public const string Default = "Larkspire";

    /// <summary>The typed text without line breaks or control characters, trimmed, cut to <see cref="MaxLength"/> characters.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed))
        {
            return string.Empty;
        }

        var sb = new StringBuilder(typed.Length);
        foreach (char ch in typed)
        {
            if (!char.IsControl(ch))
            {
                sb.Append(ch);
            }
        }

        string text = sb.ToString().Trim();
        StringInfo info = new(text);
        return info.LengthInTextElements <= MaxLength ? text : info.SubstringByTextElements(0, MaxLength).TrimEnd();
    }

    /// <summary>How many more characters a name may take after the typed text (none below zero).</summary>
    public static int CharactersLeft(string? typed) =>
        Math.Max(0, MaxLength - (string.IsNullOrEmpty(typed) ? 0 : new StringInfo(typed).LengthInTextElements));

    /// <summary>"5 characters left", "1 character left", "No characters left".</summary>
    public static string CharactersLeftText(string? typed) => CharactersLeft(typed) switch
    {
        0 => "No characters left",
        1 => "1 character left",
        int n => n.ToString(CultureInfo.InvariantCulture) + " characters left",
    };

    /// <summary>The name for a rich-text label: shown as typed, its "&lt;" never read as a tag.</summary>
    public static string ForRichText(string? name) => RichText.Escape(name);
}
