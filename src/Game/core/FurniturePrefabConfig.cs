using System.ComponentModel.DataAnnotations;
using Vellumark.Store;

namespace Vellumark.Core;

/// <summary>The template object that builds a furniture type at a level, named by its template path.</summary>
public sealed class FurniturePrefabConfig
{
    /// <summary>Path of the template in the world's template registry.</summary>
    [Required]
    public string prefab { get; init; } = string.Empty;

    public FurnitureType furnitureType { get; init; }

    [Range(1, ConfigBounds.Level)]
    public int level { get; init; } = 1;
}
