using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// An authored weighted table with float weights. Entries keep a percentage that only
/// <see cref="UpdateTotalValue"/> refreshes; equal objects are not merged.
/// </summary>
[Serializable]
public class FloatProbability<T>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    public List<FloatProbabilityValue<T>> m_ProbabilityValueList = [];

    /// <summary>One entry of weight 1 per object, in list order.</summary>
    public FloatProbability(List<T> objectList)
    {
        foreach (T obj in objectList)
        {
            m_ProbabilityValueList.Add(new FloatProbabilityValue<T>(obj, 1f, UpdateTotalValue));
        }
    }

    public float Total
    {
        get
        {
            float sum = 0f;
            foreach (FloatProbabilityValue<T> entry in m_ProbabilityValueList)
            {
                sum += entry.m_Chance;
            }

            return sum;
        }
    }

    /// <summary>Sets every entry's share of the total, in percent.</summary>
    public void UpdateTotalValue()
    {
        foreach (FloatProbabilityValue<T> entry in m_ProbabilityValueList)
        {
            entry.m_Percentage = entry.m_Chance * 100f / Total;
        }
    }

    /// <summary>The object of the first entry after which the running sum of weights exceeds num, else the default value.</summary>
    public T? GetItem(float num)
    {
        float sum = 0f;
        foreach (FloatProbabilityValue<T> entry in m_ProbabilityValueList)
        {
            sum += entry.m_Chance;
            if (sum > num)
            {
                return entry.m_Object;
            }
        }

        return default;
    }

    /// <summary>A draw in [0, total], both ends included; a draw equal to the total gives the default value.</summary>
    public T? GetRandomItem() => GetItem(Rng.Range(0f, Total));

    public void ClearTable() => m_ProbabilityValueList.Clear();

    /// <summary>Replaces the entries with copies of the other table's (percentages start at 0).</summary>
    public void Clone(FloatProbability<T> otherProbability)
    {
        // Taken before clearing, so that cloning a table onto itself keeps its entries.
        FloatProbabilityValue<T>[] source = [.. otherProbability.m_ProbabilityValueList];
        ClearTable();
        foreach (FloatProbabilityValue<T> entry in source)
        {
            m_ProbabilityValueList.Add(new FloatProbabilityValue<T>(entry.m_Object, entry.m_Chance, UpdateTotalValue));
        }
    }

    /// <summary>The weight of the first entry holding obj; 0 when none does.</summary>
    public float GetValue(T obj) => Find(obj)?.m_Chance ?? 0f;

    /// <summary>The stored share of the first entry holding obj; 0 when none does.</summary>
    public float GetPercentage(T obj) => Find(obj)?.m_Percentage ?? 0f;

    // Editor hooks for the inspector and its list drawer.
    internal void OnInspectorInit()
    {
        foreach (FloatProbabilityValue<T> entry in m_ProbabilityValueList)
        {
            entry.OnValueChangeCallback = UpdateTotalValue;
        }

        UpdateTotalValue();
    }

    internal FloatProbabilityValue<T> CustomAddFunction() => new(UpdateTotalValue);

    internal void CustomRemoveElementFunction(FloatProbabilityValue<T> removeObject)
    {
        m_ProbabilityValueList.Remove(removeObject);
        UpdateTotalValue();
    }

    private FloatProbabilityValue<T>? Find(T obj)
    {
        foreach (FloatProbabilityValue<T> entry in m_ProbabilityValueList)
        {
            if (Comparer.Equals(entry.m_Object, obj))
            {
                return entry;
            }
        }

        return null;
    }
}
