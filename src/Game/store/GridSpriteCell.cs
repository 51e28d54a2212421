using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>One cell of a wall's painting grid: a sprite whose picture and colour follow its status.</summary>
public class GridSpriteCell : Behaviour
{
    public enum CellStatus
    {
        Hidden = 0,
        Normal = 1,
        Selected = 2,
        Blocked = 3,
    }

    public int ID;
    public SpriteRenderer? SpriteRenderer;
    public Sprite? NormalSprite;
    public Sprite? SelectedSprite;
    public Sprite? BlockedSprite;
    public Color NormalColor;
    public Color SelectedColor;
    public Color BlockedColor;
    public CellStatus Status;

    // the status the renderer was last given, and which renderer: the wall's every-frame refresh
    // gives it again only when it differs
    [NonSerialized] CellStatus? applied;
    [NonSerialized] SpriteRenderer? appliedTo;

    /// <summary>Whether the renderer shows the current status already (as the last <see cref="UpdateStatus"/> left it).</summary>
    public bool IsApplied => applied == Status && ReferenceEquals(appliedTo, SpriteRenderer);

    /// <summary>Keeps the renderer, pictures and colours; starts hidden.</summary>
    public void Initialize(SpriteRenderer renderer, Sprite? normal, Sprite? selected, Sprite? blocked, Color normalColor, Color selectedColor, Color blockedColor)
    {
        SpriteRenderer = renderer;
        NormalSprite = normal;
        SelectedSprite = selected;
        BlockedSprite = blocked;
        NormalColor = normalColor;
        SelectedColor = selectedColor;
        BlockedColor = blockedColor;
        Status = CellStatus.Hidden;
        UpdateStatus();
    }

    public void SetStatus(CellStatus status)
    {
        Status = status;
        UpdateStatus();
    }

    /// <summary>Applies the picture and colour of the status (hidden: none, transparent).</summary>
    public void UpdateStatus()
    {
        if (!SpriteRenderer)
        {
            return;
        }

        SpriteRenderer r = SpriteRenderer!;
        applied = Status;
        appliedTo = r;
        switch (Status)
        {
            case CellStatus.Normal:
                r.Sprite = NormalSprite;
                r.Color = NormalColor;
                break;
            case CellStatus.Selected:
                r.Sprite = SelectedSprite;
                r.Color = SelectedColor;
                break;
            case CellStatus.Blocked:
                r.Sprite = BlockedSprite;
                r.Color = BlockedColor;
                break;
            default:
                r.Sprite = null;
                r.Color = new Color(0f, 0f, 0f, 0f);
                break;
        }
    }
}
