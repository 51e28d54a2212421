using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>An authored weighted table with float weights.</summary>
[Serializable]
public class FloatProbability<T> : WeightedTable<T, float, FloatProbabilityValue<T>>
{
    /// <summary>One entry of weight 1 per object, in list order.</summary>
    public FloatProbability(List<T> objectList)
        : base(objectList)
    {
    }

    /// <summary>A draw in [0, total], both ends included; a draw equal to the total gives the default value.</summary>
    public override T? GetRandomItem() => GetItem(Rng.Range(0f, Total));

    /// <summary>Replaces the entries with copies of the other table's (percentages start at 0).</summary>
    public void Clone(FloatProbability<T> otherProbability) => CloneFrom(otherProbability);

    protected override FloatProbabilityValue<T> NewEntry(T obj, float chance) => new(obj, chance, UpdateTotalValue);
}
