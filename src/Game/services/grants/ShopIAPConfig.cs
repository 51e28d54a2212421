using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine.Config;
namespace Vellumark.Services;

/// <summary>One premium shop item: how it is taken, its name and id, its energy price and what it grants.</summary>
public sealed class ShopIAPConfig
{
    /// <summary>How an item is taken: after a rewarded ad, or for energy. Kind 1 is never offered in this build.</summary>
    public enum Type
    {
        Ads = 0,
        Purchase = 1,
        Energy = 2,
    }

    public Type type { get; init; }

    [Required]
    public string name { get; init; } = string.Empty;

    /// <summary>The item's identifier; ids compare exactly ("AdsMoney" is not "adsMoney").</summary>
    [Required]
    public string productId { get; init; } = string.Empty;

    /// <summary>The energy cost of an <see cref="Type.Energy"/> item.</summary>
    [Range(0.0, ConfigBounds.Money)]
    public float price { get; init; }

    [NotEmpty]
    public List<GameResourceConfig> resourceConfigs { get; init; } = [];

    /// <summary>A deep copy: the copy's rows can be changed without touching the configuration.</summary>
    public ShopIAPConfig Copy() => new()
    {
        type = type,
        name = name,
        productId = productId,
        price = price,
        resourceConfigs = resourceConfigs.Select(r => r.Copy()).ToList(),
    };
}
