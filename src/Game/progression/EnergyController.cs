using R3;
using Vellumark.Core;
using Vellumark.Engine;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Progression;

/// <summary>
/// Mirrors the store's energy. Energy is not regenerated over time: the countdown is reset on
/// every change and nothing advances it, so energy changes only through grants and spending.
/// </summary>
public sealed class EnergyController : IDisposable
{
    private IDisposable? subscription;

    /// <summary>The energy amount, as last heard.</summary>
    public float currentEnergy { get; private set; }

    /// <summary>Seconds of the regeneration countdown (it does not run).</summary>
    public float EnergyRegenCountDown { get; private set; }

    /// <summary>The configured regeneration time in seconds.</summary>
    public float TimeRegenEnergy => DefaultGlobalConfig.Instance.Energy_Regen_Time;

    /// <summary>Takes the energy amount and follows its changes while the owner lives.</summary>
    public void LoadData(Behaviour mainManager)
    {
        currentEnergy = ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);
        subscription?.Dispose();
        subscription = ResourceDataSave.Function.GetReactiveValue(ResourceType.Energy).ReactiveProperty.Subscribe(this, static (v, c) => c.OnEnergyChange(v));
        mainManager.DestroyCancellationToken.Register(Dispose);
        EnergyRegenCountDown = TimeRegenEnergy;
    }

    public void OnEnergyChange(float value)
    {
        currentEnergy = value;
        EnergyRegenCountDown = TimeRegenEnergy;
    }

    public void Dispose()
    {
        subscription?.Dispose();
        subscription = null;
    }
}
