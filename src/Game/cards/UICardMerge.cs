using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>A cell of the exchange grid: its card widget passes a click on to the grid's context with the cell's index.</summary>
public class UICardMerge : Behaviour
{
    public UICardExChange? uiCardMerge;

    [NonSerialized] public int Index = -1;

    public void Setup(CardMergeContext context) => uiCardMerge?.SetSelectAction(() => context.OnCellClicked?.Invoke(Index));

    public void UpdateContent(CardMergeItemData item)
    {
        Index = item.Index;
        uiCardMerge?.Init(item.CardInfo);
    }
}
