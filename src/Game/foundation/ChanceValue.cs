namespace Vellumark.Foundation;

/// <summary>One entry of a <see cref="ChanceTable{T}"/>: an item and its weight.</summary>
[Serializable]
public class ChanceValue<T>
{
    public int chance;

    public T id;

    public ChanceValue(T id, int chance)
    {
        this.id = id;
        this.chance = chance;
    }

    public void AddChance(int chance) => this.chance += chance;
}
