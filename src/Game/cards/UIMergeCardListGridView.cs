using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>
/// The exchange's grid over every held copy: a recycling grid view whose cells are
/// <see cref="UICardMerge"/>, sharing a <see cref="CardMergeContext"/>.
/// </summary>
public class UIMergeCardListGridView : Behaviour
{
    public enum Alignment
    {
        Upper,
        Middle,
        Lower,
    }

    public VirtualGridView? Grid;

    [NonSerialized] private readonly CardMergeContext context = new();

    [NonSerialized] private CardMergeItemData[] items = [];

    [NonSerialized] private bool wired;

    public IReadOnlyList<CardMergeItemData> Items => items;

    public CardMergeContext Context => context;

    public float PaddingTop { get => Grid?.PaddingTop ?? 0f; set => SetGrid(g => g.PaddingTop = value); }

    public float PaddingBottom { get => Grid?.PaddingBottom ?? 0f; set => SetGrid(g => g.PaddingBottom = value); }

    public float SpacingY { get => Grid?.SpacingY ?? 0f; set => SetGrid(g => g.SpacingY = value); }

    public float SpacingX { get => Grid?.SpacingX ?? 0f; set => SetGrid(g => g.SpacingX = value); }

    public static float AlignmentValue(Alignment alignment) => alignment switch
    {
        Alignment.Upper => 0f,
        Alignment.Lower => 1f,
        _ => 0.5f,
    };

    public void OnCellClicked(Action<int> callback) => context.OnCellClicked = callback;

    /// <summary>Shows these entries; the cells in sight are bound again.</summary>
    public void UpdateContents(CardMergeItemData[] data)
    {
        Wire();
        items = data;
        Grid?.SetItemCount(data.Length);
    }

    public void UpdateSelection(int index) => Grid?.RefreshCell(index);

    /// <summary>Marks the entry the keys have chosen (-1: none) in the cells shown now and in those bound later.</summary>
    public void Mark(int index)
    {
        context.Marked = index;
        if (Grid is null)
        {
            return;
        }

        foreach (var (_, cell) in Grid.ShownCells)
        {
            cell.GameObject.GetComponent<UICardMerge>()?.ShowMark();
        }
    }

    /// <summary>Whether the entry's row stands wholly in the grid's view.</summary>
    public bool InView(int index) => Grid?.InView(index) ?? false;

    /// <summary>Scrolls the least that shows the entry's row whole.</summary>
    public void Reveal(int index) => Grid?.Reveal(index);

    public void ScrollTo(int index, float duration, Ease ease, Alignment alignment) => Grid?.ScrollTo(index, duration, ease, AlignmentValue(alignment));

    public void JumpTo(int index, Alignment alignment) => Grid?.JumpTo(index, AlignmentValue(alignment));

    private void SetGrid(Action<VirtualGridView> set)
    {
        if (Grid is not null)
        {
            set(Grid);
        }
    }

    /// <summary>Hooks the grid's cells to the shared context (before any cell is made; showing entries does it too).</summary>
    public void Wire()
    {
        if (wired || Grid is null)
        {
            return;
        }

        wired = true;
        Grid.CellCreated = cell =>
        {
            UICardMerge merge = cell.GameObject.GetComponent<UICardMerge>()!;
            merge.Setup(context);
            context.firstItem ??= merge;
        };
        Grid.BindCell = (cell, index) => cell.GameObject.GetComponent<UICardMerge>()!.UpdateContent(items[index]);
    }
}
