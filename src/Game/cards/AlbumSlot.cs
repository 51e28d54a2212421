using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>One card place on an album page: the card, its copies, and the object shown while it holds one.</summary>
public class AlbumSlot : Behaviour
{
    public GameObject? root;
    public WorldText? Amount;
    public Card? Card;

    /// <summary>Binds the card and the amount text to the first such components among the children.</summary>
    public void Setup()
    {
        Card = GameObject.GetComponentInChildren<Card>(true);
        Amount = GameObject.GetComponentInChildren<WorldText>(true);
    }

    public void SetAmount(int amount)
    {
        if (Amount is not null)
        {
            Amount.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetActive(bool active) => root?.SetActive(active);

    public bool IsActive() => root is { ActiveInHierarchy: true };
}
