using Vellumark.Foundation;

namespace Vellumark.Services;

/// <summary>
/// The premium offers as the trade hub loads them. Stand-in until the offers page exists: the VIP
/// flag mirrors the saved one and there are no periodic grants to pay.
/// </summary>
public sealed class IAPController
{
    /// <summary>The saved VIP flag.</summary>
    public ReactiveValue<bool> IsVIP { get; } = new(false);

    /// <summary>Takes the saved VIP flag.</summary>
    public void LoadVIP() => IsVIP.Value = IAPDataSave.Function.IsVIP();

    /// <summary>Grants the periodic rewards due today; no offer grants any yet.</summary>
    public void LoadPeriodicResources()
    {
    }
}
