namespace Vellumark.Cards;

/// <summary>What the exchange grid's cells share: the click on a cell, by its index, and the cell the keys have chosen.</summary>
public sealed class CardMergeContext
{
    public Action<int>? OnCellClicked;

    /// <summary>The index of the entry the keys have chosen (marked in its cell), or -1.</summary>
    public int Marked = -1;

    public UICardMerge? firstItem;
}
