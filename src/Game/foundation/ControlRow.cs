using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// One row of the controls table: the keys that do something, what they do, and how the row reads
/// in the README's controls table. A row without keys is done with the mouse.
/// </summary>
public sealed class ControlRow
{
    public ControlRow(string action, params Key[] keys)
        : this(null, action, keys)
    {
    }

    public ControlRow(string? keyText, string action, params Key[] keys)
    {
        Keys = keys;
        Action = action;
        KeyText = keyText ?? string.Join(" ", Array.ConvertAll(keys, Controls.KeyName));
    }

    /// <summary>The keys, in the order the row names them.</summary>
    public IReadOnlyList<Key> Keys { get; }

    /// <summary>The row's one key; the first of several.</summary>
    public Key Key => Keys.Count > 0 ? Keys[0] : Key.None;

    /// <summary>
    /// The keys with their places, in the row's order: a numbered row's n-th key goes with the n-th
    /// of what it chooses (a tab, a star, a note).
    /// </summary>
    public IEnumerable<(Key Key, int Place)> Numbered()
    {
        for (int i = 0; i < Keys.Count; i++) yield return (Keys[i], i);
    }

    /// <summary>The key's place in the row (the n-th tab or digit it chooses), or -1 when it is not one of the row's.</summary>
    public int PlaceOf(Key key)
    {
        for (int i = 0; i < Keys.Count; i++)
        {
            if (Keys[i] == key) return i;
        }

        return -1;
    }

    /// <summary>What the keys do, as the README says it.</summary>
    public string Action { get; }

    /// <summary>The key column of the README's row.</summary>
    public string KeyText { get; }

    /// <summary>Whether the README lists the row (a key that nothing reads yet is left out).</summary>
    public bool Listed { get; init; } = true;

    /// <summary>"  [E]": what a button's label ends in.</summary>
    public string LabelSuffix => "  [" + Controls.KeyName(Key) + "]";

    /// <summary>The label of a button this row's key presses.</summary>
    public string Label(string text) => text + LabelSuffix;
}
