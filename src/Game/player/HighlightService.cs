using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Switches the outline of an interactable object.</summary>
public class HighlightService
{
    public void HighlightObject(InteractObject? obj) => obj?.HighLight();

    public void StopHighlightObject(InteractObject? obj) => obj?.StopHighLight();
}
