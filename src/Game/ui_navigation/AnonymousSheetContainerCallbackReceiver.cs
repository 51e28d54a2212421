/*
 * Forwards a sheet container's show and hide notices to events that callers can fill at
 * construction or later. A notice without subscribers does nothing.
 */
namespace Vellumark.UINavigation;

/// <summary>A sheet container receiver made of callbacks.</summary>
public sealed class AnonymousSheetContainerCallbackReceiver : ISheetContainerCallbackReceiver
{
    /// <summary>
    /// The second argument is the leaving sheet and may be null, so a subscriber has to check it.
    /// </summary>
    public event Action<Sheet, Sheet?, Memory<object>>? OnBeforeShow;
    public event Action<Sheet, Sheet?, Memory<object>>? OnAfterShow;
    /// <summary>
    /// A hide names only the leaving sheet, so its callbacks have a different shape from those for
    /// shows.
    /// </summary>
    public event Action<Sheet, Memory<object>>? OnBeforeHide;
    public event Action<Sheet, Memory<object>>? OnAfterHide;

    public AnonymousSheetContainerCallbackReceiver(
        Action<Sheet, Sheet?, Memory<object>>? onBeforeShow = null,
        Action<Sheet, Sheet?, Memory<object>>? onAfterShow = null,
        Action<Sheet, Memory<object>>? onBeforeHide = null,
        Action<Sheet, Memory<object>>? onAfterHide = null)
    {
        OnBeforeShow = onBeforeShow;
        OnAfterShow = onAfterShow;
        OnBeforeHide = onBeforeHide;
        OnAfterHide = onAfterHide;
    }

    /// <summary>
    /// Subscribers run synchronously, so the caller goes on only after the last one returns; an
    /// exception from one skips the rest.
    /// </summary>
    public void BeforeShow(Sheet enterSheet, Sheet? exitSheet, Memory<object> args) => OnBeforeShow?.Invoke(enterSheet, exitSheet, args);
    public void AfterShow(Sheet enterSheet, Sheet? exitSheet, Memory<object> args) => OnAfterShow?.Invoke(enterSheet, exitSheet, args);
    public void BeforeHide(Sheet exitSheet, Memory<object> args) => OnBeforeHide?.Invoke(exitSheet, args);
    public void AfterHide(Sheet exitSheet, Memory<object> args) => OnAfterHide?.Invoke(exitSheet, args);
}
