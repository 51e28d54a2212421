using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// An authored weighted table with integer weights. Entries keep a percentage that only
/// <see cref="UpdateTotalValue"/> refreshes; equal objects are not merged.
/// </summary>
[Serializable]
public class Probability<T>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    public List<ProbabilityValue<T>> m_ProbabilityValueList = [];

    /// <summary>One entry of weight 1 per object, in list order.</summary>
    public Probability(List<T> objectList)
    {
        foreach (T obj in objectList)
        {
            m_ProbabilityValueList.Add(new ProbabilityValue<T>(obj, 1, UpdateTotalValue));
        }
    }

    public int Total
    {
        get
        {
            int sum = 0;
            foreach (ProbabilityValue<T> entry in m_ProbabilityValueList)
            {
                sum += entry.m_Chance;
            }

            return sum;
        }
    }

    /// <summary>Sets every entry's share of the total, in percent.</summary>
    public void UpdateTotalValue()
    {
        foreach (ProbabilityValue<T> entry in m_ProbabilityValueList)
        {
            entry.m_Percentage = entry.m_Chance * 100f / Total;
        }
    }

    /// <summary>The object of the first entry after which the running sum of weights exceeds num, else the default value.</summary>
    public T? GetItem(int num)
    {
        int sum = 0;
        foreach (ProbabilityValue<T> entry in m_ProbabilityValueList)
        {
            sum += entry.m_Chance;
            if (sum > num)
            {
                return entry.m_Object;
            }
        }

        return default;
    }

    public T? GetRandomItem() => GetItem(Rng.Range(0, Total));

    public void ClearTable() => m_ProbabilityValueList.Clear();

    /// <summary>Replaces the entries with copies of the other table's (percentages start at 0).</summary>
    public void Clone(Probability<T> otherProbability)
    {
        // Taken before clearing, so that cloning a table onto itself keeps its entries.
        ProbabilityValue<T>[] source = [.. otherProbability.m_ProbabilityValueList];
        ClearTable();
        foreach (ProbabilityValue<T> entry in source)
        {
            m_ProbabilityValueList.Add(new ProbabilityValue<T>(entry.m_Object, entry.m_Chance, UpdateTotalValue));
        }
    }

    /// <summary>The weight of the first entry holding obj; 0 when none does.</summary>
    public int GetValue(T obj) => Find(obj)?.m_Chance ?? 0;

    /// <summary>The stored share of the first entry holding obj; 0 when none does.</summary>
    public float GetPercentage(T obj) => Find(obj)?.m_Percentage ?? 0f;

    // Editor hooks for the inspector and its list drawer.
    internal void OnInspectorInit()
    {
        foreach (ProbabilityValue<T> entry in m_ProbabilityValueList)
        {
            entry.OnValueChangeCallback = UpdateTotalValue;
        }

        UpdateTotalValue();
    }

    internal ProbabilityValue<T> CustomAddFunction() => new(UpdateTotalValue);

    internal void CustomRemoveElementFunction(ProbabilityValue<T> removeObject)
    {
        m_ProbabilityValueList.Remove(removeObject);
        UpdateTotalValue();
    }

    private ProbabilityValue<T>? Find(T obj)
    {
        foreach (ProbabilityValue<T> entry in m_ProbabilityValueList)
        {
            if (Comparer.Equals(entry.m_Object, obj))
            {
                return entry;
            }
        }

        return null;
    }
}
