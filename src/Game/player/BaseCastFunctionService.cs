namespace Vellumark.Player;

/// <summary>A service around one registered cast function.</summary>
public class BaseCastFunctionService<T> where T : CastFunctionBase
{
    public T? CastFunction { get; protected set; }

    public virtual void RegisterCastFunction(T function) => CastFunction = function;

    /// <summary>Stops the aimed object's highlight, clears it and raises the aimed-object event with none.</summary>
    public void ClearInteractObject()
    {
        var function = CastFunction;
        if (function?.LineCastFunction is not { } ray) return;
        var aimed = ray.InteractObject.Value;
        if (aimed is null) return;
        aimed.StopHighLight();
        ray.InteractObject.Value = null;
        LineCastEvents.TriggerInteractObjectChanged(null);
    }
}
