using System.ComponentModel.DataAnnotations;
namespace Vellumark.Cards;

/// <summary>The two pictures a card face shows for an element (keys of painted pictures).</summary>
public sealed class CardElementInfo
{
    public CardElement cardElement;

    [Required]
    public string CardElementSprite = string.Empty;

    [Required]
    public string CardEvolElementSprite = string.Empty;
}
