/*
 * Holds the character looks as read-only data and checks that their parts fit together.
 * CharacterLook gets the object through Instance, finds a look by name with GetLook, then searches
 * the hair and apparel tables for the names that look carries. Those searches go by a table's
 * position in its list: hair table 0, apparel table 0 for tops and 1 for bottoms. Validate tests
 * the same positions and gathers each problem it finds into the issues passed in, without stopping
 * at the first.
 */
using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Npc;

/// <summary>
/// The looks characters can wear, read from GlobalConfig/Customer/CharacterLooks.json: the hair
/// tables and apparel tables (per slot, items by name, each apparel item with its colours) and the
/// named looks built from them. Every name a look uses must be in its table.
/// </summary>
public sealed class CharacterLookConfig : IConfigValidatable
{
    public const string AssetFile = "Customer/CharacterLooks.json";

    private static readonly Lazy<CharacterLookConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// A config registered in the current world wins over the shared one, which is loaded only when
    /// first needed. Lazy in this mode runs the load once across threads, and keeps a thrown
    /// exception to throw again on later reads.
    /// </summary>
    public static CharacterLookConfig Instance => World.Current?.GetService<CharacterLookConfig>() ?? Shared.Value;

    [NotEmpty]
    public IReadOnlyList<HairTable> hairTables { get; init; } = [];

    [NotEmpty]
    public IReadOnlyList<ApparelTable> apparelTables { get; init; } = [];

    [NotEmpty]
    public IReadOnlyList<Look> looks { get; init; } = [];

    public static CharacterLookConfig Load(string? root = null) => ConfigAssets.LoadObject<CharacterLookConfig>(AssetFile, root);

    /// <summary>
    /// The match is exact and case-sensitive, and the first one wins; CharacterLook logs an error
    /// on null and stops dressing.
    /// </summary>
    public Look? GetLook(string name)
    {
        foreach (Look l in looks)
        {
            if (l.name == name)
            {
                return l;
            }
        }

        return null;
    }

    public void Validate(ConfigIssues issues)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < looks.Count; i++)
        {
            Look l = looks[i];
            string at = $"{nameof(looks)}[{i}]";
            // Add returns false for a name already in the set, so the second of two equal names is
            // the one reported.
            if (string.IsNullOrWhiteSpace(l.name) || !names.Add(l.name))
            {
                issues.Add(at + ".name", "is empty or named twice");
            }

            if (!Color.TryParseHtml(l.skin, out _) || !Color.TryParseHtml(l.hairColor, out _))
            {
                issues.Add(at, "needs skin and hairColor as #RRGGBB");
            }

            if (hairTables.Count == 0 || !hairTables[0].items.Contains(l.hair))
            {
                issues.Add(at + ".hair", $"'{l.hair}' is not in the hair table");
            }

            CheckItem(0, l.top, l.topColor, at + ".top", issues);
            CheckItem(1, l.bottom, l.bottomColor, at + ".bottom", issues);
        }

        foreach (ApparelTable t in apparelTables)
        {
            foreach (ApparelItem item in t.items)
            {
                foreach (string c in item.colors)
                {
                    if (!Color.TryParseHtml(c, out _))
                    {
                        issues.Add($"{nameof(apparelTables)}[{t.slot}].{item.name}", $"'{c}' is not a #RRGGBB colour");
                    }
                }
            }
        }
    }

    /// <summary>
    /// CharacterLook clamps a colour index and skips an unknown item without logging, so a bad
    /// entry shows up only here. With three colours, 0 to 2 pass and 3 is reported, under a path
    /// such as looks[2].topColor.
    /// </summary>
    private void CheckItem(int slot, string name, int color, string at, ConfigIssues issues)
    {
        ApparelItem? item = slot < apparelTables.Count ? apparelTables[slot].items.FirstOrDefault(x => x.name == name) : null;
        if (item is null)
        {
            issues.Add(at, $"'{name}' is not in apparel table {slot}");
        }
        else if (color < 0 || color >= item.colors.Count)
        {
            issues.Add(at + "Color", $"{color} is not a colour of '{name}'");
        }
    }

    public sealed class HairTable
    {
        [Range(0, ConfigBounds.Id)]
        public int slot { get; init; }

        /// <summary>
        /// Order matters: an item's index here also selects the object in CharacterLook.hairStyles.
        /// </summary>
        [NotEmpty, EachNotEmpty]
        public IReadOnlyList<string> items { get; init; } = [];
    }

    public sealed class ApparelTable
    {
        [Range(0, ConfigBounds.Id)]
        public int slot { get; init; }

        [NotEmpty]
        public IReadOnlyList<ApparelItem> items { get; init; } = [];
    }

    public sealed class ApparelItem
    {
        public string name { get; init; } = string.Empty;

        /// <summary>
        /// Looks refer to these by zero-based index, so an item with no colours fails the check for
        /// any look that wears it.
        /// </summary>
        public IReadOnlyList<string> colors { get; init; } = [];
    }

    /// <summary>One named look: skin and hair colours, a hairstyle, and a top and bottom with their colour index.</summary>
    public sealed class Look
    {
        public string name { get; init; } = string.Empty;

        public string skin { get; init; } = "#F2C9A0";

        public string hairColor { get; init; } = "#3B2414";

        public string hair { get; init; } = string.Empty;

        public string top { get; init; } = string.Empty;

        [Range(0, ConfigBounds.Id)]
        public int topColor { get; init; }

        public string bottom { get; init; } = string.Empty;

        [Range(0, ConfigBounds.Id)]
        public int bottomColor { get; init; }
    }
}
