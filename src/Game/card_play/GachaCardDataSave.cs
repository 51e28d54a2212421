using MemoryPack;
using Vellumark.Core;
using Vellumark.Foundation;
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

    /// <summary>The title of the pack-expert tier reached with the packs opened so far; none below the first tier.</summary>
    public string? GetExpertMasterName() => CardGachaGlobalConfig.Instance.GetGachaCardMasterName(GetTotalOpenedPack());

    /// <summary>The level of the tier reached, 1 below the first tier.</summary>
    public int GetExpertLevel() => CardGachaGlobalConfig.Instance.GetGachaCardMasterLevel(GetTotalOpenedPack());

    /// <summary>Progress inside the tier from 0 to 1; 1 at the last tier.</summary>
    public float GetExpertExpProgress() => CardGachaGlobalConfig.Instance.GetGachaCardMasterLevelProgress(GetTotalOpenedPack());

    /// <summary>"{opened in the tier} / {the tier's span}", "MAX" at the last tier.</summary>
    public string GetExpertExpProgressString() => CardGachaGlobalConfig.Instance.GetGachaCardMasterLevelProgressString(GetTotalOpenedPack());

    /// <summary>The tier's colour as "#" and six hexadecimal digits.</summary>
    public string GetExpertMasterColorCode() => CardGachaGlobalConfig.Instance.GetGachaCardMasterColorCode(GetTotalOpenedPack()).ToHex();

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        GachaCardDatas ??= [];
    }
}
