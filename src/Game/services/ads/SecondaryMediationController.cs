namespace Vellumark.Services.Ads;

/// <summary>An empty adapter of the second network: it loads and shows nothing.</summary>
public sealed class SecondaryMediationController : AdsMediationController
{
    public override AdsMediationType GetAdsMediationType() => AdsMediationType.SECONDARY;
}
