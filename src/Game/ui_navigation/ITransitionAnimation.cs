using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// The animation of a window's transition. A window gives it the partner's rectangle when there
/// is a live partner, sets it up on its own rectangle and awaits its play; it must work without
/// a partner and complete its task when it is over.
/// </summary>
public interface ITransitionAnimation : ISimpleAnimation
{
    void SetPartner(RectTransform? partnerRectTransform);
    void Setup(RectTransform rectTransform);
}
