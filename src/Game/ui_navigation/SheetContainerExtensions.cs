/*
 * Wraps up to four optional callbacks in one receiver and adds it to a sheet container; keep the
 * returned object, since RemoveCallbackReceiver needs it.
 */
namespace Vellumark.UINavigation;

public static class SheetContainerExtensions
{
    /// <summary>Adds a receiver made of the given callbacks and returns it.</summary>
    public static AnonymousSheetContainerCallbackReceiver AddCallbackReceiver(this SheetContainer container,
        Action<Sheet, Sheet?, Memory<object>>? onBeforeShow = null,
        Action<Sheet, Sheet?, Memory<object>>? onAfterShow = null,
        Action<Sheet, Memory<object>>? onBeforeHide = null,
        Action<Sheet, Memory<object>>? onAfterHide = null)
    {
        var receiver = new AnonymousSheetContainerCallbackReceiver(onBeforeShow, onAfterShow, onBeforeHide, onAfterHide);
        // Binds to the container's own method, which C# prefers over an extension, so this does
        // not recurse.
        container.AddCallbackReceiver(receiver);
        return receiver;
    }
}
