namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// Puts the UI's draws in an order that needs fewer texture changes while every picture still
/// lands over what it covered before. Each item (a run of triangles or glyphs with one texture
/// and one clip rectangle) joins the earliest batch of its texture and clip that no batch drawn
/// after it overlaps; otherwise it starts a batch. Items that overlap keep their
/// order, so the picture is the same; items that do not are free to move. The software
/// rasteriser pays more for a change of texture (a draw of its own) than for hundreds of quads.
/// Rectangles may be larger than what is drawn (that only batches less). The look back is
/// bounded, so the work stays bounded for any UI.
/// </summary>
internal sealed class UIBatchOrder
{
    public const int MaxChecksPerItem = 256;

    public struct Run
    {
        public int Key;
        public int Clip;
        public float XMin, YMin, XMax, YMax;
        // what to draw, for the caller
        public int Command, Start, Count;
    }

    Run[] items = new Run[256];
    int[] next = new int[256];
    int[] order = new int[256];
    Batch[] batches = new Batch[64];
    int count, batchCount;

    struct Batch
    {
        public int Key, Clip, First, Last;
        public float XMin, YMin, XMax, YMax;
    }

    public int Count => count;
    public int BatchCount => batchCount;
    public ref Run this[int index] => ref items[index];
    /// <summary>Run indices in drawing order (after <see cref="Solve"/>).</summary>
    public ReadOnlySpan<int> Order => order.AsSpan(0, count);

    public void Clear()
    {
        count = 0;
        batchCount = 0;
    }

    public void Add(int key, int clip, float xMin, float yMin, float xMax, float yMax, int command, int start, int length)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref next, count * 2);
            Array.Resize(ref order, count * 2);
        }
        items[count++] = new Run { Key = key, Clip = clip, XMin = xMin, YMin = yMin, XMax = xMax, YMax = yMax, Command = command, Start = start, Count = length };
    }

    /// <summary>Grows the last item's rectangle and length (a run that goes on).</summary>
    public void ExtendLast(float xMin, float yMin, float xMax, float yMax, int length)
    {
        ref var it = ref items[count - 1];
        it.XMin = MathF.Min(it.XMin, xMin);
        it.YMin = MathF.Min(it.YMin, yMin);
        it.XMax = MathF.Max(it.XMax, xMax);
        it.YMax = MathF.Max(it.YMax, yMax);
        it.Count += length;
    }

    public bool LastIs(int key, int clip, int command) => count > 0 && items[count - 1].Key == key && items[count - 1].Clip == clip && items[count - 1].Command == command;

    // compiled optimized at once, as the UI system's walks are: a first window with many items would have it recompiled in its frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Solve()
    {
        batchCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref var it = ref items[i];
            next[i] = -1;
            int target = -1, checks = 0;
            for (int b = batchCount - 1; b >= 0; b--)
            {
                ref var batch = ref batches[b];
                // the earliest batch of its texture and clip it can reach: joining the latest would put it
                // after what lies between, and what comes over it later could not join the batches before
                if (batch.Key == it.Key && batch.Clip == it.Clip) target = b;
                // a batch that is drawn later may not cover the item's place (checked by its bounds first)
                if (!Overlaps(batch, it)) { if (++checks > MaxChecksPerItem) break; continue; }
                if (HitsAny(batch.First, it, ref checks)) break;
            }
            if (target < 0)
            {
                if (batchCount == batches.Length) Array.Resize(ref batches, batchCount * 2);
                batches[batchCount++] = new Batch { Key = it.Key, Clip = it.Clip, First = i, Last = i, XMin = it.XMin, YMin = it.YMin, XMax = it.XMax, YMax = it.YMax };
                continue;
            }
            ref var t = ref batches[target];
            next[t.Last] = i;
            t.Last = i;
            t.XMin = MathF.Min(t.XMin, it.XMin);
            t.YMin = MathF.Min(t.YMin, it.YMin);
            t.XMax = MathF.Max(t.XMax, it.XMax);
            t.YMax = MathF.Max(t.YMax, it.YMax);
        }
        int k = 0;
        for (int b = 0; b < batchCount; b++)
            for (int j = batches[b].First; j >= 0; j = next[j]) order[k++] = j;
    }

    /// <summary>True when an item of the batch overlaps, or when the checks ran out (then nothing may move past it).</summary>
    bool HitsAny(int first, in Run it, ref int checks)
    {
        for (int j = first; j >= 0; j = next[j])
        {
            if (++checks > MaxChecksPerItem) return true;
            ref var o = ref items[j];
            if (o.XMax > it.XMin && o.XMin < it.XMax && o.YMax > it.YMin && o.YMin < it.YMax) return true;
        }
        return false;
    }

    static bool Overlaps(in Batch b, in Run it) => b.XMax > it.XMin && b.XMin < it.XMax && b.YMax > it.YMin && b.YMin < it.YMax;
}
