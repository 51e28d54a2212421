namespace Vellumark.Engine;

/// <summary>A set of object layers (bit n = layer n), with the world's layer names.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        int v = 0;
        foreach (var l in layers)
            if (l is >= 0 and < LayerCount) v |= 1 << l;
        return new LayerMask(v);
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var names = LayerNames.Current;
        int v = 0;
        foreach (var n in layerNames)
        {
            int l = names.IndexOf(n);
            if (l >= 0) v |= 1 << l;
        }
        return v;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string layerName) => LayerNames.Current.IndexOf(layerName);

    /// <summary>The name of a layer, or the empty text when it has none.</summary>
    public static string LayerToName(int layer) => LayerNames.Current.NameOf(layer);

    /// <summary>Names a layer in the current world (the game does this once at start-up).</summary>
    public static void SetLayerName(int layer, string name) => LayerNames.Current.Set(layer, name);
}

/// <summary>The world's layer names. Layer 0 is "Default".</summary>
public sealed class LayerNames
{
    readonly string[] names = new string[LayerMask.LayerCount];

    public LayerNames()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
    }

    public static LayerNames Current => World.Require().GetOrAddService(() => new LayerNames());

    public void Set(int layer, string name)
    {
        if (layer is < 0 or >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        names[layer] = name ?? string.Empty;
    }

    public string NameOf(int layer) => layer is >= 0 and < LayerMask.LayerCount ? names[layer] : string.Empty;

    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }
}
