namespace Vellumark.Services.Ads;

/// <summary>An empty adapter of the first network: it loads and shows nothing.</summary>
public sealed class PrimaryMediationController : AdsMediationController
{
    public override AdsMediationType GetAdsMediationType() => AdsMediationType.PRIMARY;
}
