namespace Vellumark.UINavigation;

public enum DeltaTimeType
{
    /// <summary>Real frame time.</summary>
    Unscaled = 0,
    /// <summary>Frame time scaled by the game's time scale.</summary>
    Timescaled = 1,
}
