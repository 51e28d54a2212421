namespace Vellumark.UINavigation;

/// <summary>Told before and after every show and hide of an activity container.</summary>
public interface IActivityContainerCallbackReceiver
{
    void BeforeShow(Activity activity, Memory<object> args);
    void AfterShow(Activity activity, Memory<object> args);
    void BeforeHide(Activity activity, Memory<object> args);
    void AfterHide(Activity activity, Memory<object> args);
}
