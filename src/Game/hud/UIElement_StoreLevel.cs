using System.Globalization;
using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>
/// The store level bar of the resource bar: the level, the experience bar, the VIP mark and the
/// popup of experience gained. Level-ups play one by one: the bar runs to full, the level-up popup
/// of the next level opens, and only its close starts the next level's turn; the experience
/// gained meanwhile is picked up after the last popup.
/// </summary>
public class UIElement_StoreLevel : Behaviour
{
    /// <summary>The one label of a store level, on the bar and wherever a level is asked for ("Lv. 2").</summary>
    public const string LevelFormat = "Lv. {0}";

    public ReactiveValue<int>? StoreLevel;
    public ReactiveValue<int>? StoreExp;
    public ReactiveValue<bool>? IsVIP;
    public Slider? sldStoreExp;
    public TextLabel? txtStoreLevel;
    public TextLabel? txtValueChange;
    public Transform? transValueChange;
    public GameObject? goVIPOn;
    public GameObject? goVIPOff;
    public GameObject? goNotiVIP;

    /// <summary>The store's level and the level the bar shows; the experience the bar shows and its target.</summary>
    public int currentLevel, previousLevel, currentExp, previousExp;

    public Tween? BarTween;

    private readonly List<IDisposable> subscriptions = [];
    private Sequence? popup;

    private static int ExpRequire(int level) => StoreLevelGlobalConfig.Instance.GetExpRequire(level);

    public void InitData()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        if (GameManager.StoreStatManager is not { } stats)
        {
            return;
        }

        StoreLevel = stats.StoreLevel;
        StoreExp = stats.StoreExp;
        IsVIP = GameManager.ShopManager?.IAPController.IsVIP;
        currentLevel = previousLevel = StoreLevel.Value;
        currentExp = previousExp = StoreExp.Value;
        SetLevelText(LevelFormat, previousLevel);
        transValueChange?.GameObject.SetActive(false);
        subscriptions.Add(StoreLevel.ReactiveProperty.Skip(1).Subscribe(OnStoreLevelChange));
        subscriptions.Add(StoreExp.ReactiveProperty.Subscribe(OnStoreExpChange));
        if (IsVIP is not null)
        {
            subscriptions.Add(IsVIP.ReactiveProperty.Subscribe(OnVIPStatusChange));
        }
    }

    protected override void OnDestroy()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        BarTween?.Kill();
        popup?.Kill();
        base.OnDestroy();
    }

    private void SetLevelText(string format, int level)
    {
        if (txtStoreLevel is not null)
        {
            txtStoreLevel.Text = string.Format(CultureInfo.InvariantCulture, format, level);
        }
    }

    public void OnVIPStatusChange(bool vip)
    {
        goVIPOn?.SetActive(vip);
        goVIPOff?.SetActive(!vip);
    }

    public void OnShowNotiVIP(bool isShow) => goNotiVIP?.SetActive(isShow);

    /// <summary>A new level: the bar first runs to the full of the level it shows.</summary>
    public void OnStoreLevelChange(int level)
    {
        currentLevel = level;
        currentExp = ExpRequire(previousLevel);
        OnChangeTween();
    }

    /// <summary>Experience moves the bar only while no level-up is pending.</summary>
    public void OnStoreExpChange(int exp)
    {
        if (currentLevel != previousLevel)
        {
            return;
        }

        currentExp = exp;
        OnChangeTween();
    }

    /// <summary>The bar runs from what it shows to its target in 1 s; reaching a pending level opens that level's popup.</summary>
    public void OnChangeTween()
    {
        float maxExp = Math.Max(1, ExpRequire(previousLevel));
        BarTween?.Kill();
        int target = currentExp;
        BarTween = Tween.Value(previousExp, target, 1f, v =>
        {
            previousExp = (int)v;
            if (sldStoreExp is not null)
            {
                sldStoreExp.Value = Math.Clamp(v / maxExp, 0f, 1f);
            }
        }).OnComplete(() =>
        {
            previousExp = currentExp;
            if (previousLevel < currentLevel)
            {
                previousLevel++;
                ShowLevelUpPopup().Forget();
            }
        });
    }

    /// <summary>Shows the popup of the level the bar has reached; its close runs <see cref="OnShowLevelUpDone"/>.</summary>
    public async Task ShowLevelUpPopup()
    {
        if (ActivityContainer.Find(NavigatorContent.HighestLayer) is not { } layer)
        {
            OnShowLevelUpDone();
            return;
        }

        Action done = OnShowLevelUpDone;
        await layer.ShowAsync(new ActivityOptions(new ViewOptions(ActivityLevelUp.ResourcePath, true)), new object[] { previousLevel, done });
    }

    /// <summary>After a popup: the bar starts from 0 of the level it shows and either settles or runs on to the next popup.</summary>
    public void OnShowLevelUpDone()
    {
        SetLevelText(LevelFormat, previousLevel);
        previousExp = 0;
        currentExp = currentLevel == previousLevel ? StoreExp?.Value ?? 0 : ExpRequire(previousLevel);
        OnChangeTween();
    }

    /// <summary>"+N exp" pops up and away; a gain of 0 shows nothing.</summary>
    public void OnAddedExpChange(int value)
    {
        if (value == 0 || txtValueChange is null || transValueChange is not { } pop)
        {
            return;
        }

        txtValueChange.Text = string.Format(CultureInfo.InvariantCulture, "<color=green>+{0} exp", value);
        popup?.Kill();
        pop.GameObject.SetActive(true);
        pop.LocalScale = Vector3.Zero;
        popup = Tween.Sequence()
            .Append(pop.TweenScale(1f, 0.3f).SetEase(Ease.BackEaseOut))
            .AppendInterval(0.8f)
            .Append(pop.TweenScale(0f, 0.5f).SetEase(Ease.BackEaseIn))
            .OnComplete(() => pop.GameObject.SetActive(false));
    }
}
