using Vellumark.Core;

namespace Vellumark.Progression;

/// <summary>The ratings of one kind gathered since the scene started, the first being the saved rating truncated.</summary>
public sealed class RattingDataByDay
{
    public RattingType rattingType { get; init; }

    public List<int> ratting { get; } = new();

    public void AddRatting(int value) => ratting.Add(value);

    /// <summary>The entry of that kind in a list, appended empty when there is none yet.</summary>
    public static RattingDataByDay EntryOf(List<RattingDataByDay> entries, RattingType rattingType)
    {
        foreach (RattingDataByDay entry in entries)
        {
            if (entry.rattingType == rattingType)
            {
                return entry;
            }
        }

        var added = new RattingDataByDay { rattingType = rattingType };
        entries.Add(added);
        return added;
    }

    /// <summary>The mean of the list; 0 for an empty list.</summary>
    public float GetAverageRatting()
    {
        if (ratting.Count == 0)
        {
            return 0f;
        }

        int sum = 0;
        foreach (int r in ratting)
        {
            sum += r;
        }

        return (float)sum / ratting.Count;
    }
}
