using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// Placed on a button: shrinks it to 0.95 of its size while it is pressed and brings it back to full
/// size when it is released. A press or release on a non-interactable button leaves its scale alone.
/// </summary>
public class UIButtonConfig : ACachedBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float PressedScale = 0.95f;
    private const float Duration = 0.15f;

    private Button? m_Button;

    /// <summary>The scale tween started last, or none.</summary>
    private Tween? AnimTween { get; set; }

    public virtual void OnPointerDown(PointerEventData eventData) => ScaleTo(PressedScale);

    public virtual void OnPointerUp(PointerEventData eventData) => ScaleTo(1f);

    protected override void OnDestroy()
    {
        AnimTween?.Kill();
        AnimTween = null;
    }

    private void ScaleTo(float scale)
    {
        Button? button = m_Button;
        if (button is null || !button.IsAlive)
        {
            button = GetComponent<Button>();
            m_Button = button;
        }

        if (button is null || !button.Interactable)
        {
            return;
        }

        AnimTween?.Kill();
        AnimTween = Transform.TweenScale(scale, Duration);
    }
}
