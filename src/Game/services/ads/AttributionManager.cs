using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>The attribution part: it has no behaviour; nothing calls an attribution service.</summary>
public sealed class AttributionManager : Behaviour
{
}
