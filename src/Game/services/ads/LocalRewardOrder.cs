namespace Vellumark.Services.Ads;

/// <summary>When a rewarded placeholder reports its reward.</summary>
public enum LocalRewardOrder
{
    /// <summary>When the countdown ends (the reward is queued then; the close follows later).</summary>
    AtCountdownEnd = 0,

    /// <summary>At the close, just before the close itself.</summary>
    AtClose = 1,
}
