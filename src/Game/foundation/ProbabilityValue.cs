namespace Vellumark.Foundation;

/// <summary>One entry of a <see cref="Probability{T}"/>: an object, its weight and its stored share.</summary>
[Serializable]
public class ProbabilityValue<T> : WeightedValue<T, int>
{
    public ProbabilityValue(T obj, int chance, Action? callback)
        : base(obj, chance, callback)
    {
    }

    public ProbabilityValue(Action? callback)
        : this(default!, 0, callback)
    {
    }
}
