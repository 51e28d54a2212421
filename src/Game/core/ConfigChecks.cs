using Vellumark.Engine.Config;

namespace Vellumark.Core;

/// <summary>Checks shared by the configuration assets.</summary>
public static class ConfigChecks
{
    /// <summary>Every row's key differs from the keys of the rows before it.</summary>
    public static void Unique<TRow, TKey>(IReadOnlyList<TRow> rows, Func<TRow, TKey> key, string field, ConfigIssues issues)
        where TKey : notnull
    {
        var seen = new Dictionary<TKey, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            TKey k = key(rows[i]);
            if (seen.TryGetValue(k, out int first))
            {
                issues.AddForRow(i + 1, field, $"'{k}' is already the key of row {first}");
            }
            else
            {
                seen[k] = i + 1;
            }
        }
    }

    /// <summary>A table of rows looked up by a key: at least one row, and no key twice.</summary>
    public static void Keyed<TRow, TKey>(IReadOnlyList<TRow> rows, Func<TRow, TKey> key, string field, string what, ConfigIssues issues)
        where TKey : notnull
    {
        NotEmpty(rows, field, what, issues);
        Unique(rows, key, field, issues);
    }

    /// <summary>A table the game picks rows from has at least one row.</summary>
    public static void NotEmpty<TRow>(IReadOnlyList<TRow> rows, string field, string what, ConfigIssues issues)
    {
        if (rows.Count == 0)
        {
            issues.Add(field, $"the file has no {what}; at least one is needed");
        }
    }

    /// <summary>A text list that a random pick reads: at least one text, none empty.</summary>
    public static void Texts(IReadOnlyList<string> texts, string field, ConfigIssues issues)
    {
        if (texts.Count == 0)
        {
            issues.Add(field, "needs at least one text");
        }

        for (int i = 0; i < texts.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(texts[i]))
            {
                issues.Add($"{field}[{i}]", "is empty");
            }
        }
    }

    /// <summary>Every entry of a list within one row has its own key.</summary>
    public static void UniqueIn<TItem, TKey>(IReadOnlyList<TItem> items, Func<TItem, TKey> key, string list, string field, ConfigIssues issues)
        where TKey : notnull
    {
        var seen = new HashSet<TKey>();
        for (int i = 0; i < items.Count; i++)
        {
            if (!seen.Add(key(items[i])))
            {
                issues.Add($"{list}[{i}].{field}", $"'{key(items[i])}' appears twice in the list");
            }
        }
    }
}
