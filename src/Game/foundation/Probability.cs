using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>An authored weighted table with integer weights; a draw is uniform over [0, total).</summary>
[Serializable]
public class Probability<T> : WeightedTable<T, int, ProbabilityValue<T>>
{
    /// <summary>One entry of weight 1 per object, in list order.</summary>
    public Probability(List<T> objectList)
        : base(objectList)
    {
    }

    public override T? GetRandomItem() => GetItem(Rng.Range(0, Total));

    /// <summary>Replaces the entries with copies of the other table's (percentages start at 0).</summary>
    public void Clone(Probability<T> otherProbability) => CloneFrom(otherProbability);

    protected override ProbabilityValue<T> NewEntry(T obj, int chance) => new(obj, chance, UpdateTotalValue);
}
