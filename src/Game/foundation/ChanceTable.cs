using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// A weighted random table: each item is drawn with probability weight ÷ total. Entries stay in
/// the order their items were first added; <see cref="AddItem"/> merges equal items and ignores
/// weights below 1. Draws come from the world's shared random generator.
/// </summary>
[Serializable]
public class ChanceTable<T>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    public ChanceValue<T>[] table = [];

    public int total;

    /// <summary>Adds weight to every entry of id, or appends a new entry; a chance below 1 does nothing.</summary>
    public void AddItem(T id, int chance)
    {
        if (chance < 1)
        {
            return;
        }

        bool found = false;
        foreach (ChanceValue<T> entry in table)
        {
            if (Comparer.Equals(entry.id, id))
            {
                entry.AddChance(chance);
                found = true;
            }
        }

        var rebuilt = new ChanceValue<T>[table.Length + (found ? 0 : 1)];
        Array.Copy(table, rebuilt, table.Length);
        if (!found)
        {
            rebuilt[^1] = new ChanceValue<T>(id, chance);
        }

        table = rebuilt;
        Recount();
    }

    /// <summary>Sets the weight of the first entry of id to chance (any value); a missing id changes nothing.</summary>
    public void ChangeValueChance(T id, int chance)
    {
        foreach (ChanceValue<T> entry in table)
        {
            if (Comparer.Equals(entry.id, id))
            {
                entry.chance = chance;
                Recount();
                return;
            }
        }
    }

    /// <summary>The item of the first entry after which the running sum of weights exceeds no, else the default value.</summary>
    public T? GetItem(int no)
    {
        int sum = 0;
        foreach (ChanceValue<T> entry in table)
        {
            sum += entry.chance;
            if (sum > no)
            {
                return entry.id;
            }
        }

        return default;
    }

    /// <summary>A drawn item, or the default value for an empty table.</summary>
    public T? GetRandomItem() => GetItem(Rng.Range(0, total));

    /// <summary>Draws an item as <see cref="GetRandomItem"/> does and removes it.</summary>
    public T? GetRandomItemAndRemove()
    {
        T? item = GetRandomItem();
        RemoveItem(item!);
        return item;
    }

    /// <summary>Drops every entry of item; the others are added again in their order.</summary>
    public void RemoveItem(T item)
    {
        ChanceValue<T>[] kept = table;
        ClearTable();
        foreach (ChanceValue<T> entry in kept)
        {
            if (!Comparer.Equals(entry.id, item))
            {
                AddItem(entry.id, entry.chance);
            }
        }
    }

    /// <summary>Replaces the entries with new copies of the other table's, added in its order.</summary>
    public void CopyTable(ChanceTable<T> otherTbl)
    {
        // Taken before clearing, so that copying a table onto itself keeps its entries.
        ChanceValue<T>[] source = otherTbl.table;
        ClearTable();
        foreach (ChanceValue<T> entry in source)
        {
            AddItem(entry.id, entry.chance);
        }
    }

    public void ClearTable()
    {
        total = 0;
        table = [];
    }

    /// <summary>The summed weight of id; 0 when absent.</summary>
    public int GetValue(T id)
    {
        int sum = 0;
        foreach (ChanceValue<T> entry in table)
        {
            if (Comparer.Equals(entry.id, id))
            {
                sum += entry.chance;
            }
        }

        return sum;
    }

    /// <summary>The share of id in the total, in percent (not-a-number for an empty table).</summary>
    public float GetPercentage(T id) => GetValue(id) * 100f / total;

    private void Recount()
    {
        total = 0;
        foreach (ChanceValue<T> entry in table)
        {
            total += entry.chance;
        }
    }
}
