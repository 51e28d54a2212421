using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>"ModalCardDuelEvent": every duel event as a row, to choose one to organise or skip a cooldown.</summary>
public class ModalCardDuelEvent : Modal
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

    // Up and Down choose the row; Enter presses the chosen row's choose button.
    protected override void Update()
    {
        if (Keys is not { IsOnTop: true } keys)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Controls.DuelRows.Keys[0]))
        {
            View.ChooseRow(-1);
        }
        else if (input.GetKeyDown(Controls.DuelRows.Keys[1]))
        {
            View.ChooseRow(1);
        }

        UICardDuelEvent? row = View.ChosenRow;
        if (!ReferenceEquals(row, boundRow))
        {
            keys.Rebind(Controls.DuelChoose.Key, boundRow?.buttonChoose, row?.buttonChoose);
            boundRow = row;
        }
    }
}
