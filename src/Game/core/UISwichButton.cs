using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Core;

/// <summary>
/// An on/off switch. A click asks its callback for the opposite state; the switch itself turns
/// only when told (<see cref="ChangeStatus"/>), so it always shows the state that was stored.
/// </summary>
public class UISwichButton : Behaviour
{
    public bool IsOn { get; private set; }

    public Button? btnSwitch { get; set; }

    /// <summary>Shown while on.</summary>
    public GameObject? goOn { get; set; }

    /// <summary>Shown while off.</summary>
    public GameObject? goOff { get; set; }

    public Action<bool>? ActionOnclickCallback { get; private set; }

    protected override void Awake()
    {
        btnSwitch?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        btnSwitch?.OnClick.RemoveListener(OnClick);
    }

    /// <summary>Shows a state and keeps the callback a click calls.</summary>
    public void InitData(bool isOn, Action<bool> callback)
    {
        IsOn = isOn;
        Show(isOn);
        ActionOnclickCallback = callback;
    }

    /// <summary>Turns the switch to <paramref name="value"/>.</summary>
    public void ChangeStatus(bool value)
    {
        IsOn = value;
        if (value)
        {
            OffToOn();
        }
        else
        {
            OnToOff();
        }
    }

    private void OnClick()
    {
        UISounds.Click();
        ActionOnclickCallback?.Invoke(!IsOn);
    }

    private void OffToOn() => Show(true);

    private void OnToOff() => Show(false);

    private void Show(bool on)
    {
        goOn?.SetActive(on);
        goOff?.SetActive(!on);
    }
}
