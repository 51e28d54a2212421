namespace Vellumark.Foundation;

/// <summary>One entry of a <see cref="FloatProbability{T}"/>: an object, its float weight and its stored share.</summary>
[Serializable]
public class FloatProbabilityValue<T>
{
    public T m_Object;

    public float m_Chance;

    /// <summary>The weight's share of the table total in percent, as of the last <c>UpdateTotalValue</c>.</summary>
    public float m_Percentage;

    /// <summary>Set to the owning table's <c>UpdateTotalValue</c>; nothing at run time invokes it.</summary>
    public Action? OnValueChangeCallback;

    public FloatProbabilityValue()
        : this(default!, 0f, null)
    {
    }

    public FloatProbabilityValue(T obj, float chance, Action? callback)
    {
        m_Object = obj;
        m_Chance = chance;
        OnValueChangeCallback = callback;
    }

    public FloatProbabilityValue(Action? callback)
        : this(default!, 0f, callback)
    {
    }

    /// <summary>Adds to the weight; the stored share stays until the table is updated.</summary>
    public void AddChance(float chance) => m_Chance += chance;
}
