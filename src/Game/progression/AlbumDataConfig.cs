/*
 * Holds one album's sale terms as a config row: attributes bound the single fields, and Validate
 * reports an album type that cannot be sold.
 */
using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine.Config;

namespace Vellumark.Progression;

/// <summary>One card album the collection can be shown in.</summary>
public sealed class AlbumDataConfig : IConfigValidatable
{
    public AlbumType albumType { get; init; }

    [Required]
    public string albumName { get; init; } = string.Empty;

    public string albumDescription { get; init; } = string.Empty;

    [Range(0.0, ConfigBounds.Money)]
    public float albumPrice { get; init; }

    [Range(1, int.MaxValue)]
    public int levelRequire { get; init; } = 1;

    /// <summary>
    /// A shallow copy suffices, as the row holds only numbers, an enum and immutable strings.
    /// </summary>
    public AlbumDataConfig Copy() => (AlbumDataConfig)MemberwiseClone();

    /// <summary>
    /// A row that omits albumType defaults to None (0), so it is reported too.
    /// </summary>
    public void Validate(ConfigIssues issues)
    {
        if (albumType == AlbumType.None)
        {
            issues.Add(nameof(albumType), "None is owned from the start and cannot be sold");
        }
    }
}
