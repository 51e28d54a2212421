/*
 * Passes aimed-object changes on as a plain event and sends interact presses to the registered
 * cast function; before registration, presses do nothing.
 */
using R3;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Reports aimed-object changes and forwards interact presses to the interact cast function.</summary>
public class InteractionService : BaseCastFunctionService<InteractCastFunction>
{
    public InteractionService(LineCastFunction lineCastFunction) => LineCastFunction = lineCastFunction;

    public LineCastFunction LineCastFunction { get; }

    public event Action<InteractObject?>? OnInteractionChanged;

    public override void RegisterCastFunction(InteractCastFunction function)
    {
        base.RegisterCastFunction(function);
        // Register once: a second call would add another subscription and raise the event twice
        // per change. The subscription ends when the look ray is destroyed.
        LineCastFunction.InteractObject.ReactiveProperty
            .Subscribe(o => OnInteractionChanged?.Invoke(o))
            .RegisterTo(LineCastFunction.DestroyCancellationToken);
    }

    public void Interact() => CastFunction?.Interact();

    public void StopInteract() => CastFunction?.StopInteract();
}
