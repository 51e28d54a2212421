namespace Vellumark.Services;

/// <summary>A bundle of granted resources, kept as a deep copy of the rows it was built from.</summary>
public sealed class ResourcePack
{
    public ResourcePack(IEnumerable<GameResourceConfig> resources)
    {
        Resources = resources.Select(r => r.Copy()).ToList();
    }

    public List<GameResourceConfig> Resources { get; }
}
