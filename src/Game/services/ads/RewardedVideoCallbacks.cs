namespace Vellumark.Services.Ads;

/// <summary>The handlers a unit manager hands the controller for the rewarded format.</summary>
public sealed class RewardedVideoCallbacks
{
    public Action? LoadedSuccess { get; set; }

    public Action? LoadedFail { get; set; }

    public Action<bool>? Closed { get; set; }

    public Action? Completed { get; set; }

    public Action? Displayed { get; set; }

    public Action? DisplayedFailed { get; set; }

    public Action? Clicked { get; set; }
}
