using Vellumark.UINavigation;

namespace Vellumark.Npc;

/// <summary>"ModalAssignStaff": who a touched staff member is, its pace and salary, and its task.</summary>
public class ModalAssignStaff : Modal
{
    public const string ResourcePath = "ModalAssignStaff";

    /// <summary>The window's parts, wired when the template is built (copied with it).</summary>
    public ModalAssignStaffContext.UIView View = new();

    [NonSerialized] ModalAssignStaffContext.UIPresenter? presenter;

    public ModalAssignStaffContext.UIPresenter UIPresenter => presenter ??= new ModalAssignStaffContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
