namespace Vellumark.UINavigation;

/// <summary>Follows the shows and hides of a simple control container.</summary>
public interface ISimpleControlContainerCallbackReceiver
{
    void BeforeShow(Control control, Memory<object> args);
    void AfterShow(Control control, Memory<object> args);
    void BeforeHide(Control control, Memory<object> args);
    void AfterHide(Control control, Memory<object> args);
}
