namespace Vellumark.Core;

/// <summary>A post-processing volume: a switch and whether it has a profile of effects.</summary>
public sealed class PostProcessVolume
{
    public bool Enabled { get; set; }

    public bool HasProfile { get; set; }
}
