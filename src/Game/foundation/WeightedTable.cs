using System.Numerics;

namespace Vellumark.Foundation;

/// <summary>
/// The core of an authored weighted table: entries keep a percentage that only
/// <see cref="UpdateTotalValue"/> refreshes; equal objects are not merged. The integer and float
/// tables differ only in their weight type and in how they draw.
/// </summary>
[Serializable]
public abstract class WeightedTable<T, TWeight, TEntry>
    where TWeight : INumber<TWeight>
    where TEntry : WeightedValue<T, TWeight>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    public List<TEntry> m_ProbabilityValueList = [];

    /// <summary>One entry of weight 1 per object, in list order.</summary>
    protected WeightedTable(List<T> objectList)
    {
        foreach (T obj in objectList)
        {
            m_ProbabilityValueList.Add(NewEntry(obj, TWeight.One));
        }
    }

    public TWeight Total
    {
        get
        {
            TWeight sum = TWeight.Zero;
            foreach (TEntry entry in m_ProbabilityValueList)
            {
                sum += entry.m_Chance;
            }

            return sum;
        }
    }

    /// <summary>Sets every entry's share of the total, in percent.</summary>
    public void UpdateTotalValue()
    {
        foreach (TEntry entry in m_ProbabilityValueList)
        {
            entry.m_Percentage = float.CreateTruncating(entry.m_Chance) * 100f / float.CreateTruncating(Total);
        }
    }

    /// <summary>The object of the first entry after which the running sum of weights exceeds num, else the default value.</summary>
    public T? GetItem(TWeight num)
    {
        TWeight sum = TWeight.Zero;
        foreach (TEntry entry in m_ProbabilityValueList)
        {
            sum += entry.m_Chance;
            if (sum > num)
            {
                return entry.m_Object;
            }
        }

        return default;
    }

    public abstract T? GetRandomItem();

    public void ClearTable() => m_ProbabilityValueList.Clear();

    /// <summary>The weight of the first entry holding obj; 0 when none does.</summary>
    public TWeight GetValue(T obj) => Find(obj) is { } entry ? entry.m_Chance : TWeight.Zero;

    /// <summary>The stored share of the first entry holding obj; 0 when none does.</summary>
    public float GetPercentage(T obj) => Find(obj)?.m_Percentage ?? 0f;

    /// <summary>A new entry whose change callback is this table's <see cref="UpdateTotalValue"/>.</summary>
    protected abstract TEntry NewEntry(T obj, TWeight chance);

    /// <summary>Replaces the entries with copies of the other table's (percentages start at 0).</summary>
    protected void CloneFrom(WeightedTable<T, TWeight, TEntry> other)
    {
        // Taken before clearing, so that cloning a table onto itself keeps its entries.
        TEntry[] source = [.. other.m_ProbabilityValueList];
        ClearTable();
        foreach (TEntry entry in source)
        {
            m_ProbabilityValueList.Add(NewEntry(entry.m_Object, entry.m_Chance));
        }
    }

    // Editor hooks for the inspector and its list drawer.
    internal void OnInspectorInit()
    {
        foreach (TEntry entry in m_ProbabilityValueList)
        {
            entry.OnValueChangeCallback = UpdateTotalValue;
        }

        UpdateTotalValue();
    }

    internal TEntry CustomAddFunction() => NewEntry(default!, TWeight.Zero);

    internal void CustomRemoveElementFunction(TEntry removeObject)
    {
        m_ProbabilityValueList.Remove(removeObject);
        UpdateTotalValue();
    }

    private TEntry? Find(T obj)
    {
        foreach (TEntry entry in m_ProbabilityValueList)
        {
            if (Comparer.Equals(entry.m_Object, obj))
            {
                return entry;
            }
        }

        return null;
    }
}
