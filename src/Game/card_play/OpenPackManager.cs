using Vellumark.Cards;
using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>The pack opening as the store objects call it: opens a pack of an index (pack type − 1).</summary>
public class OpenPackManager : Singleton<OpenPackManager>
{
    /// <summary>True while a pack opening runs.</summary>
    public bool onOpenPack;

    /// <summary>The index of the last pack asked to open; -1 before any.</summary>
    public int LastOpenedIndex { get; private set; } = -1;

    public void OpenPack(int index) => LastOpenedIndex = index;

    /// <summary>One drawn card as the presentation shows it.</summary>
    public sealed class CardInPackOpening
    {
        public CardInfo CardInfo { get; set; } = null!;

        /// <summary>The player had never owned this card before the pack.</summary>
        public bool IsNew { get; set; }

        /// <summary>The edition drawn for the card's slot is above Basic.</summary>
        public bool IsSpecial { get; set; }
    }
}
