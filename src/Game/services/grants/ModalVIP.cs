using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The VIP offer: what VIP gives, whether it runs and until when, and the purchase stand-in.</summary>
public class ModalVIP : Modal
{
    public const string ResourcePath = "ModalVIP";

    /// <summary>The package the VIP window offers.</summary>
    public const string VipPackageId = "VIP";

    public ModalVIPContext.UIView View = new();

    [NonSerialized]
    private ModalVIPContext.UIPresenter? presenter;

    public ModalVIPContext.UIPresenter UIPresenter => presenter ??= new ModalVIPContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }

    protected override void Update()
    {
        // after the stand-in's dialog over it closes, the line shows the new term
        if (!UIPresenter.Closing && Vellumark.Engine.Time.FrameCount % 30 == 0)
        {
            View.Refresh();
        }
    }
}
