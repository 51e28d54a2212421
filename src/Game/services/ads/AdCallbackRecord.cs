namespace Vellumark.Services.Ads;

/// <summary>The members the callback records of the formats share (all but the rewarded one's).</summary>
public abstract class AdCallbackRecord : IAdCallback
{
    public Action? LoadedSuccess { get; set; }

    public Action? LoadedFail { get; set; }

    public Action<bool>? Closed { get; set; }

    public Action? Displayed { get; set; }

    public Action? DisplayedFail { get; set; }

    public Action? Clicked { get; set; }
}
