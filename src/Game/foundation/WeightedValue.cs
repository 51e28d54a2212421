using System.Numerics;

namespace Vellumark.Foundation;

/// <summary>One entry of a weighted table: an object, its weight and its stored share.</summary>
[Serializable]
public abstract class WeightedValue<T, TWeight>
    where TWeight : INumber<TWeight>
{
    public T m_Object;

    public TWeight m_Chance;

    /// <summary>The weight's share of the table total in percent, as of the last <c>UpdateTotalValue</c>.</summary>
    public float m_Percentage;

    /// <summary>Set to the owning table's <c>UpdateTotalValue</c>; nothing at run time invokes it.</summary>
    public Action? OnValueChangeCallback;

    protected WeightedValue(T obj, TWeight chance, Action? callback)
    {
        m_Object = obj;
        m_Chance = chance;
        OnValueChangeCallback = callback;
    }

    /// <summary>Adds to the weight; the stored share stays until the table is updated.</summary>
    public void AddChance(TWeight chance) => m_Chance += chance;
}
