using Vellumark.Hud;

namespace Vellumark.Hud;

/// <summary>A tab page with no behaviour of its own.</summary>
public class UIElement_DecorationTab : UIElement_Tab
{
}
