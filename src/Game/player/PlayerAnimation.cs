using Vellumark.Engine.Animation;

namespace Vellumark.Player;

/// <summary>The player's animator, with the two switches the carrying poses use.</summary>
public sealed class PlayerAnimation
{
    public Animator? animator;

    public PlayerAnimation(Animator? animator = null) => this.animator = animator;

    /// <summary>Sets the layer's weight to the whole number <paramref name="value"/>.</summary>
    public void ChangeLayer(int layer, int value) => animator?.SetLayerWeight(layer, value);

    /// <summary>Sets the animator's "Carry" flag.</summary>
    public void Carry() => animator?.SetBool("Carry", true);
}
