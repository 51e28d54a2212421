namespace Vellumark.Services.Ads;

/// <summary>The members every callback record of a format shares (all but the rewarded one).</summary>
public interface IAdCallback
{
    Action? LoadedSuccess { get; set; }

    Action? LoadedFail { get; set; }

    Action<bool>? Closed { get; set; }

    Action? Displayed { get; set; }

    Action? DisplayedFail { get; set; }

    Action? Clicked { get; set; }
}
