using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// Gives its image one of the toolkit's built-in sprites when the object wakes. A copied window
/// template does not carry sprite references (they are not copied with the object), so the
/// templates name the sprite and each copy takes it here.
/// </summary>
public class HudSprite : Behaviour
{
    public enum Kind { None, RoundedRect, Circle, Ring, Knob, Pill }

    public Kind Sprite;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        var sprites = UISystem.For(World).Sprites;
        image.Sprite = Sprite switch
        {
            Kind.RoundedRect => sprites.RoundedRect,
            Kind.Circle => sprites.Circle,
            Kind.Ring => sprites.Ring,
            Kind.Knob => sprites.Knob,
            Kind.Pill => sprites.Pill,
            _ => image.Sprite,
        };
    }

    /// <summary>Sets the sprite now and remembers it for copies.</summary>
    public static void Use(Image image, Kind kind)
    {
        image.GameObject.GetOrAddComponent<HudSprite>().Sprite = kind;
        var sprites = UISystem.For(image.World).Sprites;
        image.Sprite = kind switch
        {
            Kind.RoundedRect => sprites.RoundedRect,
            Kind.Circle => sprites.Circle,
            Kind.Ring => sprites.Ring,
            Kind.Knob => sprites.Knob,
            Kind.Pill => sprites.Pill,
            _ => image.Sprite,
        };
    }
}
