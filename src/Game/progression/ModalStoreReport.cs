using Vellumark.UINavigation;

namespace Vellumark.Progression;

/// <summary>"ModalStoreReport": the day's report with its financial, product, rating and card-set tabs.</summary>
public class ModalStoreReport : Modal
{
    public const string ResourcePath = "ModalStoreReport";

    public ModalStoreReportContext.UIView View = new();

    [NonSerialized]
    private ModalStoreReportContext.UIPresenter? presenter;

    public ModalStoreReportContext.UIPresenter UIPresenter => presenter ??= new ModalStoreReportContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
