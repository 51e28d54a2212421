using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// The reticle's look: green exactly while the look ray meets something and the interact key (E)
/// would act on it (one of its buttons is shown and usable), white otherwise; so a shelf that E
/// cannot use, or a thing out of reach, never reads as one E will take.
/// </summary>
public sealed class ReticleLook : Behaviour
{
    public Image? dot;

    /// <summary>Whether the last look ray met something of its mask.</summary>
    [NonSerialized]
    public bool Hit;

    [NonSerialized]
    HudKeyBindings? keys;

    /// <summary>Whether the look is green now.</summary>
    public bool IsGreen => dot is not null && dot.Color == UIEffectsManager.CenterGreenColor;

    protected override void LateUpdate()
    {
        if (dot is null)
        {
            return;
        }

        keys ??= GameObject.GetComponentInParent<HudKeyBindings>(includeInactive: true);
        bool green = Hit && keys?.Target(Controls.Use.Key) is not null;
        Color look = green ? UIEffectsManager.CenterGreenColor : UIEffectsManager.CenterWhiteColor;
        if (dot.Color != look)
        {
            dot.Color = look;
        }
    }
}
