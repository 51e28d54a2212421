using MemoryPack;

namespace Vellumark.Core;

/// <summary>The store's rating: the overall rating, one rating per kind, and the customers' reviews, newest first.</summary>
[MemoryPackable]
public partial class StoreRattingData
{
    /// <summary>Reviews kept, the newest ones.</summary>
    public const int MaxCustomerRattings = 30;

    public float totalRatting = 5f;

    /// <summary>One entry per rating kind; a new record holds every kind in value order at 5.</summary>
    public List<RattingData> rattingDatas = NewRattings();

    /// <summary>The customers' reviews, newest first.</summary>
    public List<CustomerRattingData> customerRattingDatas = [];

    /// <summary>The first entry of that kind; a missing kind is appended at 5 and the game saved.</summary>
    public RattingData GetRattingData(RattingType rattingType)
    {
        for (int i = 0; i < rattingDatas.Count; i++)
        {
            if (rattingDatas[i] is { } entry && entry.rattingType == rattingType)
            {
                return entry;
            }
        }

        var added = new RattingData(rattingType);
        rattingDatas.Add(added);
        InGameDataManager.Instance.SaveData();
        return added;
    }

    /// <summary>Sets a kind's rating, kept in [1, 5], recomputes the overall rating and saves.</summary>
    public void SetRattingData(RattingType rattingType, float ratting)
    {
        RattingData entry = GetRattingData(rattingType);
        entry.ratting = Math.Clamp(ratting, 1f, 5f);
        CanculateTotalRatting();
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>The overall rating: the mean of every kind's rating (kinds never rated count at 5); 0 with no entries.</summary>
    public void CanculateTotalRatting()
    {
        int count = 0;
        float sum = 0f;
        for (int i = 0; i < rattingDatas.Count; i++)
        {
            if (rattingDatas[i] is { } entry)
            {
                sum += entry.ratting;
                count++;
            }
        }

        totalRatting = count == 0 ? 0f : sum / count;
    }

    /// <summary>Puts a review first, keeps the 30 newest, and saves.</summary>
    public void AddCustomerRatting(int ratting, int complaint, int rateText)
    {
        customerRattingDatas ??= [];
        customerRattingDatas.Insert(0, new CustomerRattingData { ratting = ratting, complaint = complaint, rateText = rateText });
        if (customerRattingDatas.Count > MaxCustomerRattings)
        {
            customerRattingDatas.RemoveAt(customerRattingDatas.Count - 1);
        }

        InGameDataManager.Instance.SaveData();
    }

    /// <summary>The reviews, newest first.</summary>
    public List<CustomerRattingData> GetCustomerRattingDatas() => customerRattingDatas ??= [];

    private static List<RattingData> NewRattings()
    {
        RattingType[] kinds = Enum.GetValues<RattingType>();
        var list = new List<RattingData>(kinds.Length);
        foreach (RattingType kind in kinds)
        {
            list.Add(new RattingData(kind));
        }

        return list;
    }

    // A rating stored with fewer members has no lists; the operations above add kinds as they are asked for.
    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        rattingDatas ??= [];
        customerRattingDatas ??= [];
    }
}
