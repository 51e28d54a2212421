/*
 * Builds the preview window and fills the view that the presenter later initializes. The keys
 * object from Root is shared: it holds the turn control, serves the close button, and is stored in
 * the view, which passes it to the demo manager.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>The preview's template: a dimmed screen, the product's picture, a hint and the close button. It holds the keys while it is shown.</summary>
public static class ActivityShowDemoTemplate
{
    public static GameObject Build()
    {
        var (root, window, group, keys) = Root<ActivityShowDemo>(ActivityShowDemo.ResourcePath);
        keys.HoldsKeys = true;
        keys.AddHeld(Controls.DemoTurn);
        window.View.Keys = keys;
        ((RectTransform)root.Transform).Stretch();
        // Created before the panel, so as the earlier sibling it is drawn behind it.
        Image dim = UIFactory.CreateImage(root.Transform, "Dim", null, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();
        Transform panel = Panel(root.Transform, new Vector2(820, 900));
        window.View.MainView = group;
        var picture = new GameObject("imgPreview");
        picture.AddComponent<RectTransform>();
        picture.Transform.SetParent(panel, false);
        var raw = picture.AddComponent<RawImage>();
        // The picture takes no pointer hits itself, so it does not catch a drag made over it.
        raw.RaycastTarget = false;
        ((RectTransform)picture.Transform).SizeDelta = new Vector2(700, 700);
        ((RectTransform)picture.Transform).AnchoredPosition = new Vector2(0, 60);
        window.View.imgPreview = raw;
        // With centred anchors the picture reaches down to 60 - 350 = -290, and this hint spans
        // -305 to -355, just above the button's top at -360.
        Label(panel, "Drag or use the arrow keys to turn it", 30, BodyColor, new Vector2(0, -330), new Vector2(760, 50), "Hint");
        window.View.btnClose = Button(keys, panel, "Close", Controls.Cancel, new Vector2(0, -400), new Vector2(300, 80), SecondaryColor, "btnClose");
        return root;
    }
}
