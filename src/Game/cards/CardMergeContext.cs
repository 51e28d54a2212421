namespace Vellumark.Cards;

/// <summary>What the exchange grid's cells share: the click on a cell, by its index.</summary>
public sealed class CardMergeContext
{
    public Action<int>? OnCellClicked;

    public UICardMerge? firstItem;
}
