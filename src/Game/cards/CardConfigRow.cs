/*
 * Carries one card line as plain fields whose attributes state the accepted values; assigning a
 * field checks nothing by itself.
 */
using System.ComponentModel.DataAnnotations;

namespace Vellumark.Cards;

/// <summary>One line of GlobalConfig/Cards/CardConfigs.csv: a card with its statistics spelt out.</summary>
public sealed class CardConfigRow
{
    /// <summary>
    /// Starts at 1, so an id left at the default 0 is out of range.
    /// </summary>
    [Range(1, int.MaxValue)]
    public int Id;

    public CardRarity CardRarity;

    public CardElement CardElement;

    public CharacterRarity CharacterRarity;

    [Required]
    public string Name = string.Empty;

    /// <summary>
    /// May be null, while Required on Name and Sprite refuses null and blank text.
    /// </summary>
    public string? Description;

    public string? Evolution;

    [Range(0, int.MaxValue)]
    public int Health;

    [Range(0, int.MaxValue)]
    public int Attack;

    [Range(0, int.MaxValue)]
    public int Defense;

    [Range(0, int.MaxValue)]
    public int Speed;

    [Range(0, int.MaxValue)]
    public int Power;

    [Range(0.0, 1e9)]
    public float Value;

    [Range(0, int.MaxValue)]
    public int Exp;

    [Required]
    public string Sprite = string.Empty;
}
