using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The rating prompt: one to five stars, sent or left for later.</summary>
public class ModalRateGame : Modal
{
    public const string ResourcePath = "ModalRateGame";

    public ModalRateGameContext.UIView View = new();

    [NonSerialized]
    private ModalRateGameContext.UIPresenter? presenter;

    public ModalRateGameContext.UIPresenter? UIPresenter => presenter;

    protected override void Awake()
    {
        base.Awake();
        presenter = new ModalRateGameContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }
}
