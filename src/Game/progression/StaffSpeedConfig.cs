using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine.Config;

namespace Vellumark.Progression;

/// <summary>Work-time thresholds (seconds; smaller is faster) that class a staff speed as Fast, Normal or Slow.</summary>
public sealed class StaffSpeedConfig : IConfigValidatable
{
    /// <summary>Kept with the others; the classing does not read it.</summary>
    [Range(0.0, ConfigBounds.Seconds)]
    public float SpeedSlow { get; init; }

    [Range(0.0, ConfigBounds.Seconds)]
    public float SpeedNormal { get; init; }

    [Range(0.0, ConfigBounds.Seconds)]
    public float SpeedFast { get; init; }

    /// <summary>Fast at or below <see cref="SpeedFast"/>, else Normal at or below <see cref="SpeedNormal"/>, else Slow.</summary>
    public StaffSpeedType GetSpeedType(float speed)
    {
        if (speed <= SpeedFast)
        {
            return StaffSpeedType.Fast;
        }

        return speed <= SpeedNormal ? StaffSpeedType.Normal : StaffSpeedType.Slow;
    }

    public void Validate(ConfigIssues issues)
    {
        if (SpeedFast > SpeedNormal)
        {
            issues.Add(nameof(SpeedFast), $"{SpeedFast} is above {nameof(SpeedNormal)} ({SpeedNormal}), so no speed would read Normal");
        }
    }
}
