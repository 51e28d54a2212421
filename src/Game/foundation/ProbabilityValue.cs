namespace Vellumark.Foundation;

/// <summary>One entry of a <see cref="Probability{T}"/>: an object, its weight and its stored share.</summary>
[Serializable]
public class ProbabilityValue<T>
{
    public T m_Object;

    public int m_Chance;

    /// <summary>The weight's share of the table total in percent, as of the last <c>UpdateTotalValue</c>.</summary>
    public float m_Percentage;

    /// <summary>Set to the owning table's <c>UpdateTotalValue</c>; nothing at run time invokes it.</summary>
    public Action? OnValueChangeCallback;

    public ProbabilityValue(T obj, int chance, Action? callback)
    {
        m_Object = obj;
        m_Chance = chance;
        OnValueChangeCallback = callback;
    }

    public ProbabilityValue(Action? callback)
        : this(default!, 0, callback)
    {
    }

    /// <summary>Adds to the weight; the stored share stays until the table is updated.</summary>
    public void AddChance(int chance) => m_Chance += chance;
}
