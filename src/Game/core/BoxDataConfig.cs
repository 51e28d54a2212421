using System.ComponentModel.DataAnnotations;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>Geometry of the carton box of one crate size, and the box model it shows.</summary>
public sealed class BoxDataConfig : ObjData
{
    public CrateType boxSize { get; init; }

    /// <summary>Template path of the box model (a <c>CartonBoxPref</c>) instantiated inside the box.</summary>
    [Required]
    public string objPref { get; init; } = string.Empty;
}
