namespace Vellumark.UINavigation;

/// <summary>Told before and after every push and pop of a screen container.</summary>
public interface IScreenContainerCallbackReceiver
{
    void BeforePush(Screen? enterScreen, Screen? exitScreen, Memory<object> args);
    void AfterPush(Screen? enterScreen, Screen? exitScreen, Memory<object> args);
    void BeforePop(Screen? enterScreen, Screen? exitScreen, Memory<object> args);
    void AfterPop(Screen? enterScreen, Screen? exitScreen, Memory<object> args);
}
