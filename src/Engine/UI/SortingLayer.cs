namespace Vellumark.Engine.UI;

/// <summary>
/// The world's named sorting layers, in drawing order ("Default" first, id 0). Canvases with
/// override sorting draw by their layer's place in this list, then by their order in it.
/// </summary>
public sealed class SortingLayers
{
    readonly List<(int id, string name)> layers = new() { (0, "Default") };
    int nextId = 1;

    public static SortingLayers For(World world) => world.GetService<SortingLayers>() ?? world.GetOrAddService(() => new SortingLayers());

    /// <summary>Adds a layer above the existing ones (or returns the id of the one already named so).</summary>
    public int Add(string name)
    {
        foreach (var (id, n) in layers) if (n == name) return id;
        int made = nextId++;
        layers.Add((made, name));
        return made;
    }

    public int NameToId(string name)
    {
        foreach (var (id, n) in layers) if (n == name) return id;
        return 0;
    }

    public string IdToName(int id)
    {
        foreach (var (i, n) in layers) if (i == id) return n;
        return string.Empty;
    }

    /// <summary>The layer's place in drawing order (0 for "Default"); 0 for an unknown id.</summary>
    public int LayerValue(int id)
    {
        for (int i = 0; i < layers.Count; i++) if (layers[i].id == id) return i;
        return 0;
    }

    public bool IsValid(int id)
    {
        foreach (var (i, _) in layers) if (i == id) return true;
        return false;
    }

    public IReadOnlyList<(int id, string name)> All => layers;
}

/// <summary>The current world's sorting layers.</summary>
public static class SortingLayer
{
    static SortingLayers L => SortingLayers.For(World.Require());

    public static int NameToID(string name) => L.NameToId(name);
    public static string IDToName(int id) => L.IdToName(id);
    public static int GetLayerValueFromID(int id) => L.LayerValue(id);
    public static int GetLayerValueFromName(string name) => L.LayerValue(L.NameToId(name));
    public static bool IsValid(int id) => L.IsValid(id);
    public static int Add(string name) => L.Add(name);
}
