/*
 * Runs one stored action on the button's click and again and again while the button is held.
 * Pointer down zeroes two timers and raises a flag; the per-frame update fills the first timer,
 * then the second, and chooses whenever the second is full. Pointer up or enabling the component
 * lowers the flag.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>A button that repeats its choice while held: after <see cref="timeHoveSetting"/>, every <see cref="timeReChooseSetting"/>.</summary>
public class UIButtonHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Button? btnChoose;
    public bool onHove;
    public bool onChoose;
    public float currentTimeHove;
    public float currentTimeRechoose;
    public float timeHoveSetting = 0.4f;
    public float timeReChooseSetting = 0.12f;

    [NonSerialized]
    private Action? onChooseAction;

    protected override void Awake()
    {
        btnChoose?.OnClick.AddListener(OnChoose);
    }

    protected override void OnEnable()
    {
        onHove = false;
        onChoose = false;
    }

    public void Setup(Action? action) => onChooseAction = action;

    /// <summary>
    /// WindowKeys starts a hold from a key with null event data, so the argument must stay unread.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        currentTimeHove = 0f;
        currentTimeRechoose = 0f;
        onHove = true;
    }

    public void OnPointerUp(PointerEventData eventData) => onHove = false;

    public void SetInteractable(bool value)
    {
        if (btnChoose)
        {
            btnChoose!.Interactable = value;
        }
    }

    public void OnChoose()
    {
        Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.BounceEaseOut);
        onChooseAction?.Invoke();
    }

    protected override void Update()
    {
        if (!onHove)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (currentTimeHove < timeHoveSetting)
        {
            currentTimeHove += dt;
            return;
        }

        // This timer waits for the first to fill, so the first repeat comes after about 0.4 + 0.12
        // = 0.52 seconds.
        if (currentTimeRechoose < timeReChooseSetting)
        {
            currentTimeRechoose += dt;
            return;
        }

        if (btnChoose is { Interactable: true })
        {
            OnChoose();
            currentTimeRechoose = 0f;
        }
        else
        {
            // A button made unusable mid-hold ends the hold; repeating again takes a new press.
            onHove = false;
        }
    }
}
