using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// The look ray: twenty times a second of game time it casts from the eyes straight ahead and
/// hands the result to the current cast function, which decides what the aimed object is. The
/// aimed object is a reactive value whose every change reaches the heads-up display.
/// </summary>
public class LineCastFunction : Behaviour
{
    public PlayerAction? playerAction;

    /// <summary>Origin and direction of the ray.</summary>
    public Transform? pointEyes;

    readonly ReactiveValue<InteractObject?> interactObject = new(null);
    readonly Dictionary<LineCastFunctionType, ICastFunction> castFunctions = new();

    public InteractCastFunction InteractCastFunction { get; } = new();
    public BoxCarryCastFunction BoxCarryCastFunction { get; } = new();
    public NormalObjectCastFunction NormalObjectCastFunction { get; } = new();
    public FurnitureCastFunction FurnitureCastFunction { get; } = new();
    public CardCastFunction CardCastFunction { get; } = new();
    public CardPackageCastFunction CardPackageCastFunction { get; } = new();
    public PaintCastFunction PaintCastFunction { get; } = new();

    public ICastFunction? CurrentCastFunction { get; private set; }
    public LineCastFunctionType CurrentCastFunctionType { get; private set; } = LineCastFunctionType.InteractCast;

    [NonSerialized] RaycastService? raycastService;
    [NonSerialized] RaycastHit lastHit;
    [NonSerialized] bool wasHit;
    [NonSerialized] float lastCastTime = float.NegativeInfinity;
    [NonSerialized] IDisposable? aimedSubscription;

    /// <summary>Seconds of game time between casts.</summary>
    public float castInterval = 0.05f;

    /// <summary>Casting stops while false.</summary>
    public bool IsActive { get; set; } = true;

    public ReactiveValue<InteractObject?> InteractObject => interactObject;
    public IReadOnlyDictionary<LineCastFunctionType, ICastFunction> CastFunctions => castFunctions;
    public RaycastService RaycastService => raycastService ??= new RaycastService(pointEyes ?? Transform, this);
    public RaycastHit LastHit => lastHit;
    public bool WasHit => wasHit;

    protected override void Awake()
    {
        aimedSubscription = interactObject.ReactiveProperty.Subscribe(OnChangeInteractObject);

        InteractCastFunction.Init(this);
        BoxCarryCastFunction.Init(this);
        NormalObjectCastFunction.Init(this);
        FurnitureCastFunction.Init(this);
        CardCastFunction.Init(this);
        CardPackageCastFunction.Init(this);
        PaintCastFunction.Init(this);

        Register(InteractCastFunction);
        Register(BoxCarryCastFunction);
        Register(NormalObjectCastFunction);
        Register(FurnitureCastFunction);
        Register(CardCastFunction);
        Register(CardPackageCastFunction);
        Register(PaintCastFunction);

        ChangeCastFunction(LineCastFunctionType.InteractCast);

        LineCastEvents.OnInteractObjectChanged += SetInteractObject;
        LineCastEvents.OnCastFunctionChanged += OnCastFunctionChanged;
        LineCastEvents.ClearInteractObject += ClearObjInteract;
    }

    void Register(ICastFunction function)
    {
        if (!castFunctions.ContainsKey(function.Type)) castFunctions.Add(function.Type, function);
    }

    protected override void OnDestroy()
    {
        aimedSubscription?.Dispose();
        LineCastEvents.OnInteractObjectChanged -= SetInteractObject;
        LineCastEvents.OnCastFunctionChanged -= OnCastFunctionChanged;
        LineCastEvents.ClearInteractObject -= ClearObjInteract;
    }

    static void OnChangeInteractObject(InteractObject? obj) => PlayerEventManager.UIEvents.ChangeInteractObject?.Invoke(obj);

    void SetInteractObject(InteractObject? obj) => interactObject.Value = obj;

    void OnCastFunctionChanged(LineCastFunctionType type)
    {
        if (type != CurrentCastFunctionType) ChangeCastFunction(type);
    }

    protected override void Update()
    {
        if (!IsActive) return;
        float now = Time.Now;
        if (now - lastCastTime < castInterval) return;
        lastCastTime = now;
        var function = CurrentCastFunction;
        if (function is null || !function.IsGoodToCast()) return;
        PerformRaycast(function);
    }

    void PerformRaycast(ICastFunction function)
    {
        wasHit = RaycastService.CastRay(out lastHit);
        if (wasHit)
        {
            function.ProcessRaycastHit(lastHit);
            LineCastEvents.TriggerRaycastHit(lastHit);
        }
        else
        {
            function.ProcessRaycastMiss();
            LineCastEvents.TriggerRaycastMiss();
        }
    }

    /// <summary>
    /// Hands over to the cast function of that kind; an unregistered kind changes nothing. A
    /// change to the kind in force only re-reads its aimed object: the function is not left, so
    /// its leave hook does not run (it would stop a painting that has just started).
    /// </summary>
    public void ChangeCastFunction(LineCastFunctionType type)
    {
        if (!castFunctions.TryGetValue(type, out var next))
        {
            Log.Warning($"[LineCastFunction] Cast function type {type} not registered");
            return;
        }
        if (ReferenceEquals(next, CurrentCastFunction))
        {
            interactObject.Value = next.GetInteractObject();
            LineCastEvents.TriggerCastFunctionChanged(type);
            Log.Info($"[LineCastFunction] Changed to {type}");
            return;
        }
        interactObject.Value?.StopHighLight();
        CurrentCastFunction?.OnChangeCastFunction();
        CurrentCastFunctionType = type;
        CurrentCastFunction = next;
        interactObject.Value = next.GetInteractObject();
        next.OnChangeCastFunction();
        LineCastEvents.TriggerCastFunctionChanged(type);
        Log.Info($"[LineCastFunction] Changed to {type}");
    }

    public InteractObject? GetInteractObject() => interactObject.Value;

    public InteractObject? GetInteractObect() => interactObject.Value;

    public ICastFunction? GetCastFunction(LineCastFunctionType type) => castFunctions.TryGetValue(type, out var f) ? f : null;

    /// <summary>Runs the command on the current cast function; nothing without one.</summary>
    public void ExecuteCommand<T>(T command) where T : ILineCastCommand
    {
        if (CurrentCastFunction is { } function) command.Execute(function);
    }

    /// <summary>Clears the aimed object, then every cast function's remembered targets.</summary>
    public void ClearObjInteract()
    {
        interactObject.Value = null;
        foreach (var f in castFunctions.Values) f.ClearInteractObject();
    }

    /// <summary>Where furniture taken out of a carried box appears (on the floor); zero unless carrying a box.</summary>
    public Vector3 GetPointSpawnFurnitureFromBox()
    {
        if (CurrentCastFunction is not BoxCarryCastFunction box) return Vector3.Zero;
        var p = box.GetPointSpawnFurnitureFromBox();
        p.Y = 0f;
        return p;
    }

    /// <summary>No cast function carries objects itself, so this is false.</summary>
    public bool IsCarryBoxObj() => CurrentCastFunction is ICarryable c && c.IsCarryBoxObj();
}
