using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// For the benchmarks: the pixels each opaque draw of the screen camera covers (the driver's
/// count of its fragment program's runs, before the depth test), summed by what was drawn: a
/// renderer by its root's and its own names, a batch by its name, its detail and its programs,
/// a picture; each with how far it stood. Small meshes are drawn on their own while it counts,
/// so each is told apart; each draw waits for its count at the next frame, so counted frames
/// are slower than others.
/// </summary>
internal sealed partial class RaylibSceneRenderer
{
    /// <summary>Counts each opaque draw's pixels (<see cref="CoveredByItem"/>); needs the driver's pipeline statistics, and no pass meter at the same time.</summary>
    public bool CoverByItem { get; set; }

    readonly List<(string Item, uint Query)> coverPending = new();
    readonly Stack<uint> coverFree = new();
    readonly Dictionary<string, double> coverTotals = new();
    int coverFrames;

    /// <summary>The pixels each kind of item covered per counted frame, most first, since <see cref="CoverStart"/>.</summary>
    public IReadOnlyList<(string Item, double Pixels)> CoveredByItem()
    {
        CoverCollect();
        int frames = Math.Max(1, coverFrames);
        return [.. coverTotals.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value / frames))];
    }

    /// <summary>Starts the sums again (the draws before this are not counted).</summary>
    public void CoverStart()
    {
        CoverCollect();
        coverTotals.Clear();
        coverFrames = 0;
    }

    void CoverBegin(string item)
    {
        uint q = coverFree.Count > 0 ? coverFree.Pop() : RaylibGl.NewQuery();
        RaylibGl.BeginCoveredPixels(q);
        coverPending.Add((item, q));
    }

    static void CoverEnd() => RaylibGl.EndCoveredPixels();

    /// <summary>The last frame's counts into the sums.</summary>
    void CoverCollect()
    {
        if (coverPending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        coverFrames++;
        foreach (var (item, q) in coverPending)
        {
            coverTotals[item] = coverTotals.GetValueOrDefault(item) + RaylibGl.QueryResult(q);
            coverFree.Push(q);
        }
        coverPending.Clear();
    }

    string CoverName(in DrawItem item)
    {
        float d = MathF.Sqrt(item.Distance);
        string band = d < 3f ? "within 3 m" : d < 8f ? "3 to 8 m" : "past 8 m";
        if (item.Renderer is MeshRenderer r)
        {
            var root = r.Transform;
            while (root.Parent is { } p) root = p;
            return $"{root.GameObject.Name}/{r.GameObject.Name}, {band}";
        }
        if (item.Group < 0) return $"pictures, {band}";
        var g = item.Batch!.GetGroup(item.Group);
        return $"{item.Batch.GameObject.Name}{(g.Texture is null ? "" : ", textured")}{(item.Far ? ", far" : item.Detail == 1 ? ", rows joined" : "")}, {band}";
    }
}
