namespace Vellumark.Services.Ads;

/// <summary>Whether the local adapter's start was asked for in a world: null not asked, false under way, true done. Shared by every adapter of the world.</summary>
public sealed class LocalAdapterStart
{
    public bool? IsInitialized { get; set; }
}
