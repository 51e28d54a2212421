/*
 * Lets a caller remove behaviours by index without shifting the others: the slot that Add returns
 * stays valid until Compact closes the gaps and writes each survivor's new index back into it.
 */
namespace Vellumark.Engine;

/// <summary>An update list with stable order: removal leaves a hole, holes are compacted at the frame's end.</summary>
internal sealed class BehaviourList
{
    internal Behaviour?[] items = new Behaviour?[64];
    int count;
    int holes;
    int slot; // 0 update, 1 late update, 2 fixed update

    /// <summary>
    /// Includes holes until Compact runs, so a loop up to it must skip null items.
    /// </summary>
    public int Count => count;

    public int Add(Behaviour b, int listSlot)
    {
        slot = listSlot;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        return count++;
    }

    public void RemoveAt(int index)
    {
        if (index < 0 || index >= count || items[index] is null) return;
        items[index] = null;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            // In [a, null, c], c moves to slot 1; with its old index 2, RemoveAt would miss it.
            switch (slot)
            {
                case 0: b.updateIndex = w; break;
                case 1: b.lateUpdateIndex = w; break;
                default: b.fixedUpdateIndex = w; break;
            }
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
