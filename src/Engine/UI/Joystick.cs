using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>A key and the direction it pushes the stick (x sideways, z forward).</summary>
public readonly record struct KeyBoardValue(Key Key, Vector3 Direction);

/// <summary>
/// An on-screen stick: pressing and dragging in it gives a direction, each axis in −1..1
/// (longer pushes are cut to length 1, pushes under the dead zone count as none). The handle
/// follows the pointer inside the background's radius. A keyboard fallback can be listed.
/// </summary>
public class Joystick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public enum AxisOptions { Both, Horizontal, Vertical }

    [NonSerialized] protected Vector2 input;
    [NonSerialized] bool held;

    public RectTransform? Background { get; set; }
    public RectTransform? Handle { get; set; }
    public float HandleRange { get; set; } = 1f;
    public float DeadZone { get; set; }
    public AxisOptions Axes { get; set; } = AxisOptions.Both;
    public bool SnapX { get; set; }
    public bool SnapY { get; set; }

    /// <summary>Keys and their pushes, for <see cref="GetPCInput"/>.</summary>
    public List<KeyBoardValue> KeyBoardValues { get; } = new();

    /// <summary>When set, the held keys of <see cref="KeyBoardValues"/> steer while the stick is not touched.</summary>
    public bool UseKeyboardFallback { get; set; }

    public float Horizontal => SnapX ? Snap(DirectionRaw.X) : DirectionRaw.X;
    public float Vertical => SnapY ? Snap(DirectionRaw.Y) : DirectionRaw.Y;
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>Whether the pointer is holding the stick.</summary>
    public bool IsHeld => held;

    Vector2 DirectionRaw
    {
        get
        {
            if (held || !UseKeyboardFallback || GameObject is null) return input;
            var pc = GetPCInput();
            return pc.LengthSquared() > 1f ? Vector2.Normalize(pc) : pc;
        }
    }

    static float Snap(float v) => v == 0 ? 0 : MathF.Sign(v);

    /// <summary>Lists the four walking keys (the game's controls name them): forward, left, back, right.</summary>
    public void SetFirstKeyBoardValue(Key forward, Key left, Key back, Key right)
    {
        KeyBoardValues.Add(new KeyBoardValue(forward, new Vector3(0, 0, 1)));
        KeyBoardValues.Add(new KeyBoardValue(left, new Vector3(-1, 0, 0)));
        KeyBoardValues.Add(new KeyBoardValue(back, new Vector3(0, 0, -1)));
        KeyBoardValues.Add(new KeyBoardValue(right, new Vector3(1, 0, 0)));
    }

    /// <summary>The sum of the pushes of the listed keys that are held, as (x, z).</summary>
    public Vector2 GetPCInput()
    {
        var sum = Vector3.Zero;
        var keys = World.Input;
        foreach (var kv in KeyBoardValues)
            if (keys.GetKey(kv.Key)) sum += kv.Direction;
        return new Vector2(sum.X, sum.Z);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        OnDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (Background is null || !Background.IsAlive) return;
        var centre = Background.ScreenCenter;
        var radius = Background.Size * 0.5f;
        var screenRadius = radius * Background.LossyScale.X;
        if (screenRadius.X <= 0 || screenRadius.Y <= 0) return;
        input = (eventData.Position - centre) / screenRadius;
        if (Axes == AxisOptions.Horizontal) input.Y = 0;
        else if (Axes == AxisOptions.Vertical) input.X = 0;
        float magnitude = input.Length();
        if (magnitude > DeadZone) { if (magnitude > 1f) input /= magnitude; }
        else
        {
            input = Vector2.Zero;
        }

        if (Handle is not null && Handle.IsAlive) Handle.AnchoredPosition = input * radius * HandleRange;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        held = false;
        input = Vector2.Zero;
        if (Handle is not null && Handle.IsAlive) Handle.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        held = false;
        input = Vector2.Zero;
        base.OnDisable();
    }

    /// <summary>The anchored position that puts the background's pivot at a screen point inside this element.</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screen)
    {
        if (Background is null || !RectTransform.ScreenPointToLocalPoint(screen, out var local)) return Vector2.Zero;
        return Background.AnchoredPositionFor(local);
    }
}

/// <summary>A joystick whose background appears where the pointer goes down and hides when it comes up.</summary>
public class FloatingJoystick : Joystick
{
    protected internal override void Start()
    {
        if (Background is not null) Background.GameObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Background is not null)
        {
            Background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
            Background.GameObject.SetActive(true);
        }
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (Background is not null) Background.GameObject.SetActive(false);
        base.OnPointerUp(eventData);
    }
}
