using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// One button of a tab bar: an open look, a closed look and an optional notification dot. The
/// owner keeps its current button, closes it and opens the chosen one, keeping what
/// <see cref="OpenBtnTab"/> returns as the new current button.
/// </summary>
public class UIButton_Tab : Behaviour
{
    public Button? btnClick;
    public GameObject? goOpen;
    public GameObject? goClose;
    public GameObject? goNoti;

    [NonSerialized]
    public Action? actionOnClickCallback;

    protected override void Awake()
    {
        btnClick?.OnClick.AddListenerUI(OnBtnClick);
    }

    public void SetActionOnClickCallback(Action? action) => actionOnClickCallback = action;

    public void OnBtnClick() => actionOnClickCallback?.Invoke();

    /// <summary>Shows the open look and clears the notification dot.</summary>
    public UIButton_Tab OpenBtnTab()
    {
        goOpen?.SetActive(true);
        goClose?.SetActive(false);
        goNoti?.SetActive(false);
        return this;
    }

    /// <summary>Shows the closed look; the notification dot stays as it was.</summary>
    public void CloseBtnTab()
    {
        goOpen?.SetActive(false);
        goClose?.SetActive(true);
    }

    public void SetActiveNoti(bool value) => goNoti?.SetActive(value);
}
