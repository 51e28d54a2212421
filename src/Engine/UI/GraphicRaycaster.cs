namespace Vellumark.Engine.UI;

/// <summary>
/// Hit testing of a canvas's graphics. Every canvas is hit-tested; disabling the raycaster of
/// a canvas takes the canvas (and its nested canvases) out of pointer hits.
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    internal override void OnAttached(RectTransform rect) => rect.raycaster = this;
}
