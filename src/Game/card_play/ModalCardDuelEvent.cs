using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>"ModalCardDuelEvent": every duel event as a row, to choose one to organise or skip a cooldown.</summary>
public class ModalCardDuelEvent : Modal, IKeyAnswer
{
    public const string ResourcePath = "ModalCardDuelEvent";

    public ModalCardDuelEventContext.UIView View = new();

    [NonSerialized]
    private ModalCardDuelEventContext.UIPresenter? presenter;

    public ModalCardDuelEventContext.UIPresenter UIPresenter => presenter ??= new ModalCardDuelEventContext.UIPresenter(View);

    /// <summary>The window's keys; Enter is pointed at the chosen row's choose button.</summary>
    public WindowKeys? Keys;

    [NonSerialized]
    private UICardDuelEvent? boundRow;

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }

    // Enter presses the chosen row's choose button.
    protected override void Update()
    {
        if (Keys is { IsOnTop: true })
        {
            BindChosenRow();
        }
    }

    /// <summary>Up and Down choose the row (the template binds them here).</summary>
    public bool Answer(ControlRow row, Key key)
    {
        if (row != Controls.DuelRows)
        {
            return false;
        }

        View.ChooseRow(key == Controls.DuelRowUp ? -1 : 1);
        BindChosenRow();
        return true;
    }

    private void BindChosenRow()
    {
        if (Keys is not { } keys)
        {
            return;
        }

        UICardDuelEvent? row = View.ChosenRow;
        if (!ReferenceEquals(row, boundRow))
        {
            keys.Rebind(Controls.DuelChoose, boundRow?.buttonChoose, row?.buttonChoose);
            boundRow = row;
        }
    }
}
