using System.Numerics;
using Vellumark.Engine.Tweening;

namespace Vellumark.Engine.UI;

/// <summary>
/// A vertical grid over a scroll view that makes only the cells of the rows in sight (and one row
/// beyond each edge) and recycles them as the content scrolls, so a list of thousands of items
/// costs as much as a screenful. Cells are copies of <see cref="CellTemplate"/>, laid out from the
/// top left with padding and spacing; <see cref="BindCell"/> fills a cell with its item's index
/// each time a cell comes to show another item. Put it on the scroll view's object.
/// </summary>
public class VirtualGridView : UIBehaviour
{
    public ScrollRect? Scroll;

    /// <summary>The cell every shown cell is a copy of; kept inactive.</summary>
    public RectTransform? CellTemplate;

    public Vector2 CellSize = new(100, 100);

    /// <summary>Called with a cell and the index of the item it shows now.</summary>
    [NonSerialized] public Action<RectTransform, int>? BindCell;

    /// <summary>Called once for each cell made from the template.</summary>
    [NonSerialized] public Action<RectTransform>? CellCreated;

    float paddingTop, paddingBottom, paddingLeft, spacingX, spacingY;
    int itemCount;

    [NonSerialized] readonly List<RectTransform> free = new();
    [NonSerialized] readonly Dictionary<int, RectTransform> shown = new();
    [NonSerialized] readonly List<int> leaving = new();
    [NonSerialized] int firstRow = -1, lastRow = -2;
    [NonSerialized] bool dirty = true;

    // the scroll animation: content height offsets from and to, over the duration
    [NonSerialized] float animFrom, animTo, animTime, animDuration;
    [NonSerialized] Ease animEase;
    [NonSerialized] bool animating;

    public float PaddingTop { get => paddingTop; set { paddingTop = value; Relayout(); } }
    public float PaddingBottom { get => paddingBottom; set { paddingBottom = value; Relayout(); } }
    public float PaddingLeft { get => paddingLeft; set { paddingLeft = value; Relayout(); } }
    public float SpacingX { get => spacingX; set { spacingX = value; Relayout(); } }
    public float SpacingY { get => spacingY; set { spacingY = value; Relayout(); } }

    public int ItemCount => itemCount;

    /// <summary>Cells made so far (shown and waiting): bounded by the rows in sight, not by the items.</summary>
    public int CellsMade => free.Count + shown.Count;

    /// <summary>The cells shown now, by item index.</summary>
    public IReadOnlyDictionary<int, RectTransform> ShownCells => shown;

    public bool IsScrolling => animating;

    /// <summary>Columns that fit the viewport's width (at least one).</summary>
    public int Columns
    {
        get
        {
            float width = ViewSize.X - paddingLeft;
            return Math.Max(1, (int)((width + spacingX) / (CellSize.X + spacingX)));
        }
    }

    public int Rows => (itemCount + Columns - 1) / Columns;

    /// <summary>The content's height: padding, the rows and the spacing between them.</summary>
    public float ContentHeight => paddingTop + paddingBottom + (Rows == 0 ? 0 : Rows * CellSize.Y + (Rows - 1) * spacingY);

    Vector2 ViewSize => Scroll?.Viewport is { } v && v.IsAlive ? v.Size : RectTransform.Size;

    float MaxOffset => MathF.Max(0f, ContentHeight - ViewSize.Y);

    /// <summary>How far the content is scrolled down from the top.</summary>
    public float Offset
    {
        get => Scroll?.Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Scroll?.Content is not { } content) return;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(value, 0f, MaxOffset));
            Scroll.StopMovement();
        }
    }

    /// <summary>Makes cells ahead of time (while the game loads), so the first showing only binds them.</summary>
    public void Prewarm(int count)
    {
        if (Scroll?.Content is not { } content || CellTemplate is null) return;
        while (CellsMade < count) Release(Make(content));
    }

    /// <summary>Shows this many items; the cells in sight are bound again.</summary>
    public void SetItemCount(int count)
    {
        itemCount = Math.Max(0, count);
        Relayout();
    }

    /// <summary>Binds every cell in sight again (the items changed, not their number).</summary>
    public void RefreshCells()
    {
        foreach (var (index, cell) in shown) BindCell?.Invoke(cell, index);
    }

    /// <summary>Binds the cell of one item again when it is in sight.</summary>
    public void RefreshCell(int index)
    {
        if (shown.TryGetValue(index, out var cell)) BindCell?.Invoke(cell, index);
    }

    /// <summary>The offset at which the item's row stands at the alignment (0 top, 0.5 middle, 1 bottom of the view).</summary>
    public float OffsetOf(int index, float alignment)
    {
        float rowTop = RowTop(Math.Clamp(index, 0, Math.Max(0, itemCount - 1)));
        float target = rowTop - alignment * (ViewSize.Y - CellSize.Y);
        return Math.Clamp(target, 0f, MaxOffset);
    }

    /// <summary>Scrolls so the item's row stands at the alignment, eased over the duration (at once for 0).</summary>
    public void ScrollTo(int index, float duration, Ease ease, float alignment)
    {
        Layout();
        float target = OffsetOf(index, alignment);
        if (duration <= 0f)
        {
            animating = false;
            Offset = target;
            UpdateCells();
            return;
        }

        animFrom = Offset;
        animTo = target;
        animTime = 0f;
        animDuration = duration;
        animEase = ease;
        animating = true;
        Scroll?.StopMovement();
    }

    /// <summary>Puts the item's row at the alignment at once.</summary>
    public void JumpTo(int index, float alignment) => ScrollTo(index, 0f, Ease.Linear, alignment);

    /// <summary>Whether the item's row stands wholly inside the view (no item: false).</summary>
    public bool InView(int index)
    {
        if (index < 0 || index >= itemCount) return false;
        Layout();
        float top = RowTop(index), offset = animating ? animTo : Offset;
        return top >= offset - 0.5f && top + CellSize.Y <= offset + ViewSize.Y + 0.5f;
    }

    /// <summary>
    /// Scrolls at once by the least that brings the item's row wholly into the view, with half the
    /// spacing beside it (the padding at the first and the last row), so a mark reaching into the
    /// spacing shows whole; a row in view leaves the offset as it is.
    /// </summary>
    public void Reveal(int index)
    {
        if (index < 0 || index >= itemCount || InView(index)) return;
        float top = RowTop(index), offset = animating ? animTo : Offset;
        int row = index / Columns;
        float target = top < offset
            ? (row == 0 ? 0f : top - spacingY / 2f)
            : top + CellSize.Y + (row == Rows - 1 ? paddingBottom : spacingY / 2f) - ViewSize.Y;
        animating = false;
        Offset = target;
        UpdateCells();
    }

    float RowTop(int index) => paddingTop + (index / Columns) * (CellSize.Y + spacingY);

    protected internal override void LateUpdate()
    {
        if (animating)
        {
            animTime += World.Clock.UnscaledDeltaTime;
            float p = animDuration <= 0f ? 1f : Math.Clamp(animTime / animDuration, 0f, 1f);
            Offset = animFrom + (animTo - animFrom) * Easing.Evaluate(animEase, p);
            if (p >= 1f || Scroll?.IsDragging == true) animating = false;
        }

        if (dirty) Layout();
        UpdateCells();
    }

    void Relayout()
    {
        dirty = true;
        if (Scroll?.Content is null) return;
        Layout();
        foreach (var (_, cell) in shown) Release(cell);
        shown.Clear();
        firstRow = -1;
        lastRow = -2;
        UpdateCells();
    }

    void Layout()
    {
        dirty = false;
        if (Scroll?.Content is not { } content) return;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // never shorter than the view, so a few items stand at its top
        content.SizeDelta = new Vector2(0, MathF.Max(ContentHeight, ViewSize.Y));
        if (Offset > MaxOffset) Offset = MaxOffset;
    }

    /// <summary>Makes the cells of the rows in sight show their items; cells of rows that left go back to the pool.</summary>
    void UpdateCells()
    {
        if (Scroll?.Content is not { } content || CellTemplate is null) return;
        int columns = Columns;
        float rowStep = CellSize.Y + spacingY;
        float offset = Offset;
        int first = Math.Max(0, (int)MathF.Floor((offset - paddingTop) / rowStep) - 1);
        int last = Math.Min(Rows - 1, (int)MathF.Floor((offset + ViewSize.Y - paddingTop) / rowStep) + 1);
        if (first == firstRow && last == lastRow) return;
        firstRow = first;
        lastRow = last;

        int firstIndex = first * columns;
        int endIndex = Math.Min(itemCount, (last + 1) * columns);
        leaving.Clear();
        foreach (var (index, _) in shown)
            if (index < firstIndex || index >= endIndex) leaving.Add(index);
        foreach (int index in leaving)
        {
            Release(shown[index]);
            shown.Remove(index);
        }

        for (int index = firstIndex; index < endIndex; index++)
        {
            if (shown.ContainsKey(index)) continue;
            RectTransform cell = Take(content);
            int row = index / columns, column = index % columns;
            cell.AnchoredPosition = new Vector2(paddingLeft + column * (CellSize.X + spacingX), -(paddingTop + row * rowStep));
            shown[index] = cell;
            BindCell?.Invoke(cell, index);
        }
    }

    RectTransform Take(RectTransform content)
    {
        RectTransform cell;
        if (free.Count > 0)
        {
            cell = free[^1];
            free.RemoveAt(free.Count - 1);
        }
        else
        {
            cell = Make(content);
        }

        cell.GameObject.SetActive(true);
        return cell;
    }

    RectTransform Make(RectTransform content)
    {
        RectTransform cell = Instantiate(CellTemplate!, content);
        cell.AnchorMin = cell.AnchorMax = new Vector2(0, 1);
        cell.Pivot = new Vector2(0, 1);
        cell.SizeDelta = CellSize;
        CellCreated?.Invoke(cell);
        return cell;
    }

    void Release(RectTransform cell)
    {
        cell.GameObject.SetActive(false);
        free.Add(cell);
    }
}
