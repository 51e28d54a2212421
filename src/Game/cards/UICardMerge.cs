using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>
/// A cell of the exchange grid: its card widget passes a click on to the grid's context with the
/// cell's index, and its mark shows while the keys have chosen its entry.
/// </summary>
public class UICardMerge : Behaviour
{
    public UICardExChange? uiCardMerge;

    /// <summary>Shown behind the card while the keys have chosen the cell's entry.</summary>
    public GameObject? markedFrame;

    [NonSerialized] public int Index = -1;

    [NonSerialized] private CardMergeContext? context;

    public void Setup(CardMergeContext context)
    {
        this.context = context;
        uiCardMerge?.SetSelectAction(() => context.OnCellClicked?.Invoke(Index));
    }

    public void UpdateContent(CardMergeItemData item)
    {
        Index = item.Index;
        uiCardMerge?.Init(item.CardInfo);
        ShowMark();
    }

    /// <summary>Shows the mark exactly while the context's chosen entry is this cell's.</summary>
    public void ShowMark() => markedFrame?.SetActive(context is not null && Index >= 0 && Index == context.Marked);
}
