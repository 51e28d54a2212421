using Vellumark.Core;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

public partial class ModalManager
{
    /// <summary>Queues the settings dialog.</summary>
    public void OpenSetting() => PushModal(new ModalOptions(ModalSetting.ResourcePath));
}
