using MemoryPack;
using Vellumark.Core;
using Vellumark.Services;

namespace Vellumark.CardPlay;

/// <summary>How many card packs of each kind the player has opened; their sum is the pack-expert measure.</summary>
[MemoryPackable]
public partial class GachaCardDataSave
{
    /// <summary>The service event raised when packs are recorded.</summary>
    public const string OpenPackEvent = "OpenPack";

    /// <summary>One counter per pack kind, in order of creation; at most one per kind.</summary>
    public List<GachaCardDatas> GachaCardDatas = [];

    /// <summary>Running total of recorded packs; no query reads it.</summary>
    public int TotalPackOpenCount;

    /// <summary>The pack statistics of the game that <see cref="InGameDataManager"/> holds now; null when the game has none yet.</summary>
    public static GachaCardDataSave? Instance => InGameDataManager.Instance.InGameData.GachaCardDataSave;

    /// <summary>
    /// Records <paramref name="amount"/> opened packs of a kind: adds to its counter (appending one
    /// when missing) and to the total, and raises "OpenPack" when the amount is above 0. Saves nothing.
    /// </summary>
    public void AddOpenedPack(PackType pack, int amount)
    {
        GachaCardDatas? entry = null;
        for (int i = 0; i < GachaCardDatas.Count; i++)
        {
            if (GachaCardDatas[i] is { } counter && counter.Pack == pack)
            {
                entry = counter;
                break;
            }
        }

        if (entry is null)
        {
            GachaCardDatas.Add(new GachaCardDatas { Pack = pack, OpenCount = amount });
        }
        else
        {
            entry.OpenCount += amount;
        }

        TotalPackOpenCount += amount;
        if (amount > 0)
        {
            EventManager.TriggerEvent(OpenPackEvent);
        }
    }

    /// <summary>The sum of every counter (not <see cref="TotalPackOpenCount"/>).</summary>
    public int GetTotalOpenedPack()
    {
        int total = 0;
        for (int i = 0; i < GachaCardDatas.Count; i++)
        {
            total += GachaCardDatas[i]?.OpenCount ?? 0;
        }

        return total;
    }

    /// <summary>
    /// The pack-expert tiers: the opened packs each tier starts at, its name and its colour.
    /// Stand-in figures until the pack-expert badge has its own configuration.
    /// </summary>
    public static readonly IReadOnlyList<(int From, string Name, string Color)> ExpertTiers =
    [
        (0, "Rookie", "#9AA4AE"), (10, "Opener", "#5FB85F"), (50, "Collector", "#3E8EDE"),
        (150, "Expert", "#9B59B6"), (400, "Master", "#E67E22"), (1000, "Grand Master", "#E74C3C"),
    ];

    /// <summary>The tier reached with the packs opened so far, from 1.</summary>
    public int GetExpertLevel()
    {
        int total = GetTotalOpenedPack();
        int level = 1;
        for (int i = 1; i < ExpertTiers.Count && total >= ExpertTiers[i].From; i++)
        {
            level = i + 1;
        }

        return level;
    }

    public string GetExpertMasterName() => ExpertTiers[GetExpertLevel() - 1].Name;

    /// <summary>The tier's colour as "#" and six hexadecimal digits.</summary>
    public string GetExpertMasterColorCode() => ExpertTiers[GetExpertLevel() - 1].Color;

    /// <summary>Progress inside the tier from 0 to 1; 1 at the last tier.</summary>
    public float GetExpertExpProgress()
    {
        int level = GetExpertLevel();
        if (level >= ExpertTiers.Count)
        {
            return 1f;
        }

        int from = ExpertTiers[level - 1].From, to = ExpertTiers[level].From;
        return (float)(GetTotalOpenedPack() - from) / (to - from);
    }

    /// <summary>"{opened in the tier} / {the tier's span}", or "MAX" at the last tier.</summary>
    public string GetExpertExpProgressString()
    {
        int level = GetExpertLevel();
        if (level >= ExpertTiers.Count)
        {
            return "MAX";
        }

        int from = ExpertTiers[level - 1].From, to = ExpertTiers[level].From;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", GetTotalOpenedPack() - from, to - from);
    }

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        GachaCardDatas ??= [];
    }
}
