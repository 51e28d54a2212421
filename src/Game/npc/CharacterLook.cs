using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>
/// Dresses a character model of primitives in a named look: skin and hair colours, one of the
/// hairstyle shapes (the children named "Hair_" + style), and a top and bottom, each an item of
/// its apparel table in one of the item's colours.
/// </summary>
public class CharacterLook : Behaviour
{
    public bool dontInitOnStart;
    public bool setRandomize;
    public List<ApparelDataSet> apparelDataSets = new();

    /// <summary>The parts coloured as skin, as the top and as the bottom.</summary>
    public List<MeshRenderer> skinParts = new();
    public List<MeshRenderer> topParts = new();
    public List<MeshRenderer> bottomParts = new();

    /// <summary>One object per hairstyle of hair table 0, in table order (none for a bald style).</summary>
    public List<GameObject?> hairStyles = new();

    public string lookName = string.Empty;

    /// <summary>Indices now worn: hairstyle, top item and colour, bottom item and colour.</summary>
    public int HairIndex { get; private set; } = -1;

    public (int Item, int Color) Top { get; private set; } = (-1, 0);

    public (int Item, int Color) Bottom { get; private set; } = (-1, 0);

    /// <summary>Wears the look of that name; an unknown name is logged and changes nothing.</summary>
    public void InitNewModelInitNewModel(string name)
    {
        lookName = name;
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>(true))
        {
            r.Enabled = true;
        }

        CharacterLookConfig config = CharacterLookConfig.Instance;
        if (config.GetLook(name) is not { } look)
        {
            Log.Error($"No look named '{name}'.");
            return;
        }

        Paint(skinParts, Parse(look.skin));
        setHairByName(look.hair, 0);
        setApparelByName(look.top, 0, look.topColor);
        setApparelByName(look.bottom, 1, look.bottomColor);
        if (HairIndex >= 0 && HairIndex < hairStyles.Count && hairStyles[HairIndex] is { } hair)
        {
            Paint(hair.GetComponentsInChildren<MeshRenderer>(true), Parse(look.hairColor));
        }
    }

    public void setHairByName(string name, int slot)
    {
        IReadOnlyList<CharacterLookConfig.HairTable> tables = CharacterLookConfig.Instance.hairTables;
        if (slot >= tables.Count)
        {
            return;
        }

        IReadOnlyList<string> items = tables[slot].items;
        int i = IndexOf(items, name);
        if (i == 0 || dontInitOnStart)
        {
            i = items.Count - 1;
        }

        if (setRandomize && items.Count > 1)
        {
            i = Rng.Range(1, items.Count);
        }

        if (i != -1)
        {
            SetHair(i);
        }
    }

    public void setApparelByName(string name, int slot, int materialSelection)
    {
        IReadOnlyList<CharacterLookConfig.ApparelTable> tables = CharacterLookConfig.Instance.apparelTables;
        if (slot >= tables.Count)
        {
            return;
        }

        IReadOnlyList<CharacterLookConfig.ApparelItem> items = tables[slot].items;
        int i = -1;
        for (int k = 0; k < items.Count; k++)
        {
            if (items[k].name == name)
            {
                i = k;
                break;
            }
        }

        if (setRandomize && items.Count > 1)
        {
            i = Rng.Range(1, items.Count);
            materialSelection = Rng.Range(0, items[i].colors.Count);
        }

        if (apparelDataSets.Count > 0 && GetApparelDataSetByName(slot) is { } set)
        {
            i = set.index;
            materialSelection = set.material;
        }

        if (i >= 0 && i < items.Count)
        {
            SetApparel(slot, i, materialSelection, items[i]);
        }
    }

    public ApparelDataSet? GetApparelDataSetByName(int slot)
    {
        foreach (ApparelDataSet set in apparelDataSets)
        {
            if (set.slot == slot)
            {
                return set;
            }
        }

        return null;
    }

    private void SetHair(int index)
    {
        HairIndex = index;
        for (int k = 0; k < hairStyles.Count; k++)
        {
            hairStyles[k]?.SetActive(k == index);
        }
    }

    private void SetApparel(int slot, int item, int color, CharacterLookConfig.ApparelItem row)
    {
        Color c = row.colors.Count == 0 ? Color.White : Parse(row.colors[Math.Clamp(color, 0, row.colors.Count - 1)]);
        if (slot == 0)
        {
            Top = (item, color);
            Paint(topParts, c);
        }
        else
        {
            Bottom = (item, color);
            Paint(bottomParts, c);
        }
    }

    private static int IndexOf(IReadOnlyList<string> items, string name)
    {
        for (int k = 0; k < items.Count; k++)
        {
            if (items[k] == name)
            {
                return k;
            }
        }

        return -1;
    }

    private static Color Parse(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;

    private static void Paint(IEnumerable<MeshRenderer> parts, Color color)
    {
        foreach (MeshRenderer r in parts)
        {
            r.ColorOverride = color;
        }
    }
}
