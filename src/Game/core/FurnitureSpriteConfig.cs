using System.ComponentModel.DataAnnotations;
using Vellumark.Engine.Config;
using Vellumark.Store;

namespace Vellumark.Core;

/// <summary>The picture of a furniture type at one level, by its icon name.</summary>
public sealed class FurnitureSpriteConfig : IConfigValidatable
{
    public string sprite { get; init; } = string.Empty;

    public FurnitureType type { get; init; }

    [Range(1, int.MaxValue)]
    public int level { get; init; }

    public void Validate(ConfigIssues issues) => IconNames.Check(sprite, nameof(sprite), issues);
}
