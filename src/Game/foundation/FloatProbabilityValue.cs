namespace Vellumark.Foundation;

/// <summary>One entry of a <see cref="FloatProbability{T}"/>: an object, its float weight and its stored share.</summary>
[Serializable]
public class FloatProbabilityValue<T> : WeightedValue<T, float>
{
    public FloatProbabilityValue()
        : this(default!, 0f, null)
    {
    }

    public FloatProbabilityValue(T obj, float chance, Action? callback)
        : base(obj, chance, callback)
    {
    }

    public FloatProbabilityValue(Action? callback)
        : this(default!, 0f, callback)
    {
    }
}
