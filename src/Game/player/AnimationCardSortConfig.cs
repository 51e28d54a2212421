using Vellumark.Engine;

namespace Vellumark.Player;

/// <summary>The fan layout of cards carried in the hand.</summary>
public class AnimationCardSortConfig
{
    /// <summary>Horizontal distance between neighbouring cards (local units).</summary>
    public float cardSpacing { get; set; } = 0.1f;

    /// <summary>Extra height per card index.</summary>
    public float cardYOffset { get; set; } = 0.005f;

    /// <summary>Rotation step between neighbouring cards, degrees about the local z axis.</summary>
    public float cardFanAngle { get; set; } = 5f;

    /// <summary>Duration of every fan tween, seconds.</summary>
    public float cardSortDuration { get; set; } = 0.3f;

    /// <summary>Not read by the game.</summary>
    public float cardHoverHeight { get; set; } = 0.03f;

    /// <summary>Extra height along the fan, sampled at 0 .. 1 (flat by default).</summary>
    public Func<float, float> fanCurve { get; set; } = _ => 0f;
}
