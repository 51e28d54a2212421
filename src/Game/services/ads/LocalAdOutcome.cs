namespace Vellumark.Services.Ads;

/// <summary>What a load of the local adapter answers.</summary>
public enum LocalAdOutcome
{
    /// <summary>The placeholder loads.</summary>
    Fill = 0,

    /// <summary>No ad to give: a failed load.</summary>
    NoFill = 1,

    /// <summary>The request fails: a failed load.</summary>
    Error = 2,
}
