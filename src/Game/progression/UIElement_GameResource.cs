using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Progression;

/// <summary>
/// The counter of one resource on the resource bar: the amount, a popup of each change (or of a
/// warning), the "+" button that asks the shop for its offers, and resource flights to its icon.
/// </summary>
public class UIElement_GameResource : Behaviour
{
    public const string GainFormat = "<color=green>+{0}";
    public const string LossFormat = "<color=red>{0}";

    public GameResource.ResourceType resourceType;
    public TextLabel? txtValue;
    public Transform? transValue;
    public TextLabel? txtValueChange;
    public Transform? transValueChange;

    [NonSerialized]
    public float currentValue;

    public Button? btnAddGameResource;
    public Image? imgIcon;
    public MiniPool<ResourceParticle> miniPool = new();

    [NonSerialized]
    public Sequence? iconResourceSequence;

    [NonSerialized]
    public Vector3 _vectorPunch = new(0.1f, 0.1f, 0.1f);

    [NonSerialized]
    private Tween? popupIn;

    [NonSerialized]
    private Tween? popupOut;

    [NonSerialized]
    private IDisposable? subscription;

    [NonSerialized]
    private Action<ResourceParticle>? despawn;

    [NonSerialized]
    private Action? bounce;

    protected override void Awake()
    {
        btnAddGameResource?.OnClick.AddListenerUI(OnClickBtnAddGameResource);
        if (miniPool.InactiveCount == 0 && miniPool.Actives.Count == 0)
        {
            miniPool.OnInit(miniPool.templateObject, miniPool.amount, miniPool.parent);
        }
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        subscription = null;
        base.OnDestroy();
    }

    /// <summary>Shows the resource and follows every change of its amount.</summary>
    public virtual void InitData(GameResource gameResource)
    {
        ArgumentNullException.ThrowIfNull(gameResource);
        resourceType = gameResource.Type;
        currentValue = gameResource.Value.Value;
        subscription?.Dispose();
        subscription = gameResource.Value.ReactiveProperty.Subscribe(OnValueChange);
        OnValueChange(gameResource.Value.Value);
        if (transValueChange is not null)
        {
            transValueChange.LocalScale = Vector3.Zero;
        }
    }

    public virtual void OnValueChange(float value)
    {
        OnValueChangeAnimation(value);
        currentValue = value;
        if (txtValue is not null)
        {
            txtValue.Text = ((int)value).ToStringUI(Cache.STR_MONEY_UI_FORMAT);
        }
    }

    /// <summary>Pops the change from the amount shown before, green with a plus or red with the minus.</summary>
    public virtual void OnValueChangeAnimation(float value)
    {
        if (transValueChange is null || value == currentValue)
        {
            return;
        }

        float change = value - currentValue;
        ShowPopup(change.ToStringUI(change > 0f ? GainFormat : LossFormat));
    }

    /// <summary>Pops a warning in place of a change.</summary>
    public void OnAlert(string alert)
    {
        if (transValueChange is not null)
        {
            ShowPopup(alert);
        }
    }

    private void ShowPopup(string text)
    {
        Transform popup = transValueChange!;
        if (txtValueChange is not null)
        {
            txtValueChange.Text = text;
        }

        popupIn?.Kill();
        popupOut?.Kill();
        popup.GameObject.SetActive(true);
        popup.LocalScale = Vector3.Zero;
        popupIn = popup.TweenScale(1f, 0.3f).SetEase(Ease.BackEaseOut);
        popupOut = popup.TweenScale(0f, 0.5f).SetEase(Ease.BackEaseIn).SetDelay(0.8f).OnComplete(() => popup.GameObject.SetActive(false));
    }

    /// <summary>The "+" button: once the shop is open to the player and not blocked, asks it for its offers.</summary>
    public void OnClickBtnAddGameResource()
    {
        if (!TutorialDataSave.Function.IsPassedTutorial(TutorialType.BuyProduct))
        {
            return;
        }

        ShopHubRequests.OpenOffers();
    }

    /// <summary>Flies a resource flight from the start point to this counter's icon.</summary>
    public void ActiveParticle(Transform pointStart)
    {
        ArgumentNullException.ThrowIfNull(pointStart);
        if (miniPool.templateObject is null)
        {
            return;
        }

        miniPool.Spawn();
        ResourceParticle particle = miniPool.Actives[^1];
        particle.SetParticleActionCallBack(bounce ??= AnimResource);
        particle.SetActionLastParticleFinish(despawn ??= DeSpawnParticle);
        particle.GameObject.SetActive(true);
        particle.SetUp(pointStart, imgIcon is not null ? imgIcon.Transform : Transform);
    }

    /// <summary>The icon's bounce as a particle lands, unless one is running.</summary>
    public void AnimResource()
    {
        if (imgIcon is null || iconResourceSequence is { IsActive: true })
        {
            return;
        }

        Transform icon = imgIcon.Transform;
        Sequence s = Tween.Sequence();
        s.Append(icon.TweenScale(0.8f, 0.05f));
        s.Append(icon.TweenScale(1.1f, 0.05f));
        s.Append(icon.TweenScale(1f, 0.05f));
        iconResourceSequence = s;
    }

    public void DeSpawnParticle(ResourceParticle particle) => miniPool.Despawn(particle);
}
