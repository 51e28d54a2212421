/*
 * Holds an on/off state, shows it through a mark graphic, and lets a group switch the other
 * toggles off when one comes on. Clicks and submits pass through Flip, which applies the
 * interaction and group rules; assignments from code go straight to Set. When Set turns a toggle
 * on, it calls the group, which calls back into Set on the others with false, and that path does
 * not reach the group again.
 */
namespace Vellumark.Engine.UI;

/// <summary>An on/off switch: a click flips it (inside a group that does not allow all off, a click on the one that is on leaves it on).</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool isOn;
    Graphic? graphic;
    ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get => graphic; set { graphic = value; ShowMark(); } }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            // A toggle that joins while on wins: the others in the group go off, with their events
            // raised.
            if (isOn) group?.NotifyToggleOn(this, sendCallback: true);
        }
    }

    public bool IsOn { get => isOn; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>
    /// The state is stored before anyone is told, so handlers read the new value. In a group, the
    /// others' "off" events come before this toggle's "on" event.
    /// </summary>
    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (value && group is not null) group.NotifyToggleOn(this, notify);
        ShowMark();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    void ShowMark()
    {
        if (graphic is not null && graphic.IsAlive) graphic.Enabled = isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // Guards user input only; setting IsOn to false from code can still leave the group with
        // none on.
        if (isOn && group is not null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    // a copied toggle joins its group here (the group's list is not copied)
    protected internal override void Awake() => group?.Register(this);

    protected internal override void OnDestroy() => group?.Unregister(this);
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : UIBehaviour
{
    [NonSerialized] readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>
    /// The Group setter and Awake can both register the same toggle, so duplicates are ignored.
    /// </summary>
    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyToggleOn(Toggle on, bool sendCallback)
    {
        // Loops over a copy, because a callback may add or remove toggles and changing a list
        // while enumerating it throws.
        foreach (var t in toggles.ToArray())
        {
            if (ReferenceEquals(t, on) || !t.IsAlive) continue;
            if (sendCallback) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.IsAlive && t.IsOn) return true;
        return false;
    }

    /// <summary>
    /// The first in registration order, or null when none is on.
    /// </summary>
    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in toggles) if (t.IsAlive && t.IsOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        // AllowSwitchOff reads true while the callbacks run, then gets its earlier value back.
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
            if (sendCallback) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        AllowSwitchOff = allow;
    }
}
