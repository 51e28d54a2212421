using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>
/// Scripted answers of the local adapter in one world, on top of its settings: the outcome of the
/// next loads of a format, failed shows, a failing start, and the unit ids requested so far.
/// Tests (and the developer panel) set it; the game leaves it empty.
/// </summary>
public sealed class LocalAdScript
{
    private readonly Queue<LocalAdOutcome>[] outcomes = Enumerable.Range(0, 7).Select(_ => new Queue<LocalAdOutcome>()).ToArray();
    private readonly int[] showFailures = new int[7];

    /// <summary>Seconds a load takes, in place of the settings' value.</summary>
    public float? LoadSeconds { get; set; }

    /// <summary>Seconds the adapter's start takes, in place of the settings' value.</summary>
    public float? StartSeconds { get; set; }

    /// <summary>The adapter's start ends without a status (so it never reports ready).</summary>
    public bool FailStart { get; set; }

    /// <summary>Countdown of the full-screen placeholders, in place of the settings' values.</summary>
    public float? ViewSeconds { get; set; }

    /// <summary>Reward order, in place of the settings' value.</summary>
    public LocalRewardOrder? RewardOrder { get; set; }

    /// <summary>Every load requested: format and unit id, in order.</summary>
    public List<(AdsType Format, string UnitId)> Requests { get; } = new();

    public static LocalAdScript For(World world) => world.GetOrAddService(static () => new LocalAdScript());

    /// <summary>The next loads of the format answer these outcomes, one each, in order.</summary>
    public LocalAdScript Then(AdsType format, params LocalAdOutcome[] next)
    {
        foreach (LocalAdOutcome outcome in next)
        {
            outcomes[(int)format].Enqueue(outcome);
        }

        return this;
    }

    /// <summary>The next show of the format fails.</summary>
    public LocalAdScript FailNextShow(AdsType format)
    {
        showFailures[(int)format]++;
        return this;
    }

    internal LocalAdOutcome? NextOutcome(AdsType format)
        => outcomes[(int)format].TryDequeue(out LocalAdOutcome outcome) ? outcome : null;

    internal bool TakeShowFailure(AdsType format)
    {
        if (showFailures[(int)format] <= 0)
        {
            return false;
        }

        showFailures[(int)format]--;
        return true;
    }
}
