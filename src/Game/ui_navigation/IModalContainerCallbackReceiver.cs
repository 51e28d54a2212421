namespace Vellumark.UINavigation;

/// <summary>Told before and after every push and pop of a modal container.</summary>
public interface IModalContainerCallbackReceiver
{
    void BeforePush(Modal? enterModal, Modal? exitModal, Memory<object> args);
    void AfterPush(Modal? enterModal, Modal? exitModal, Memory<object> args);
    void BeforePop(Modal? enterModal, Modal? exitModal, Memory<object> args);
    void AfterPop(Modal? enterModal, Modal? exitModal, Memory<object> args);
}
