namespace Vellumark.Engine;

/// <summary>
/// Something drawn in the 3D view. It is drawn by every camera whose culling mask holds its
/// object's layer; transparent things are drawn after the opaque ones, by sorting order and
/// then far to near.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Among transparent things, a higher order is drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box the renderer fills in world space.</summary>
    public abstract Bounds Bounds { get; }

    // position in its registry list, and in the list of those drawn one by one; never copied
    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] internal int looseIndex = -1;
    // under a hidden culling area: not drawn
    [NonSerialized] internal bool areaHidden;

    /// <summary>Under a hidden <see cref="CullingArea"/>: left out of drawing.</summary>
    public bool AreaHidden => areaHidden;

    internal static RendererRegistry Registry(World w) => w.GetOrAddService(() => new RendererRegistry());
}

/// <summary>A list with O(1) add and remove that keeps each item's position in the item.</summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : Renderer
{
    T[] items = new T[16];
    int count;
    // which of the item's two positions this list keeps: a renderer can be in one list of each
    readonly bool loose;

    public RenderList() { }

    internal RenderList(bool loose) => this.loose = loose;

    ref int Index(T item) => ref loose ? ref item.looseIndex : ref item.registryIndex;

    public int Count => count;
    public T this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T item)
    {
        if (Index(item) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        Index(item) = count;
        items[count++] = item;
    }

    internal void Remove(T item)
    {
        int i = Index(item);
        if (i < 0 || i >= count || !ReferenceEquals(items[i], item)) return;
        var last = items[--count];
        items[i] = last;
        Index(last) = i;
        items[count] = null!;
        Index(item) = -1;
    }

    public ReadOnlySpan<T> AsSpan() => items.AsSpan(0, count);

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        readonly RenderList<T> list;
        int index;
        internal Enumerator(RenderList<T> list) { this.list = list; index = -1; }
        public readonly T Current => list.items[index];
        readonly object System.Collections.IEnumerator.Current => Current;
        public bool MoveNext() => ++index < list.count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}

/// <summary>The world's enabled renderers, outlines and batches, by kind.</summary>
public sealed class RendererRegistry
{
    public RenderList<MeshRenderer> All { get; } = new();

    /// <summary>
    /// Of <see cref="All"/>, those no static batch draws, drawn one by one: a store of stocked
    /// shelves has tens of thousands of renderers in batches, and the few hundred of their own
    /// are found without passing over those.
    /// </summary>
    public RenderList<MeshRenderer> Loose { get; } = new(loose: true);
    public RenderList<SpriteRenderer> Sprites { get; } = new();
    public RenderList<WorldText> Texts { get; } = new();
    public RenderList<ParticleEmitter> Emitters { get; } = new();
    readonly List<Outline> outlines = new();
    readonly List<StaticBatch> batches = new();
    public IReadOnlyList<Outline> Outlines => outlines;
    public IReadOnlyList<StaticBatch> Batches => batches;

    internal void Add(MeshRenderer r)
    {
        All.Add(r);
        if (r.batch is null) Loose.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        All.Remove(r);
        Loose.Remove(r);
    }

    /// <summary>A registered renderer was taken into a batch or handed back by one.</summary>
    internal void BatchChanged(MeshRenderer r)
    {
        if (r.registryIndex < 0) return;
        if (r.batch is null) Loose.Add(r);
        else Loose.Remove(r);
    }
    internal void Add(Outline o) { if (!outlines.Contains(o)) outlines.Add(o); }
    internal void Remove(Outline o) => outlines.Remove(o);
    internal void Add(StaticBatch b) { if (!batches.Contains(b)) batches.Add(b); }
    internal void Remove(StaticBatch b) => batches.Remove(b);
}
