using System.Globalization;
using R3;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>
/// The main quest on the gameplay screen: its description with the progress, a bar, the first
/// reward, a hint icon, a go-to button and, once the quest is complete, the claim button. A claim
/// grants the rewards at once, plays the done overlay and fades out; the next quest then fades in.
/// </summary>
public class UIMainQuest : Behaviour
{
    /// <summary>The shop window the go-to button opens for the quests it helps with.</summary>
    public const string ShopWindowPath = "ModalShopFunction";

    public CanvasGroup? cvgMain;
    public CanvasGroup? cvgDoneQuest;
    public TextLabel? txtDescription;
    public TextLabel? txtRewardValue;
    public Image? imgReward;
    public Image? imgHint;
    public Slider? sldProgress;
    public GameObject? goParticle;
    public Button? btnClaim;
    public Button? btnGoToQuest;
    public GameObject? goComplete;

    public ReactiveValue<float>? currentProgress;
    public MainQuest? currentQuest;

    /// <summary>How long the go-to button's hint stands in place of the description.</summary>
    public const float HintSeconds = 3f;

    private Sequence? sequence;
    private Tween? fade;
    private float hintLeft;
    private IDisposable? progressSubscription;
    private Action? onCloseCallback;
    private Action? onStartDoneCallback;
    private bool bound;

    protected override void Start()
    {
        Bind();
        GameManager.Instance.MainQuestManager?.AttachWidget(this);
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;

        // the gameplay screen's keys press the two buttons, as they press its other buttons
        if (GameObject.GetComponentInParent<HudKeyBindings>(includeInactive: true) is { } keys)
        {
            keys.Bind(Controls.ClaimMainQuest, btnClaim);
            keys.Bind(Controls.GoToMainQuest, btnGoToQuest);
        }

        btnClaim?.OnClick.AddListener(OnClickBtnClaim);
        btnGoToQuest?.OnClick.AddListener(OnBtnGoToQuest);
        if (btnClaim is not null)
        {
            btnClaim.Interactable = false;
        }

        btnGoToQuest?.GameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        progressSubscription?.Dispose();
        sequence?.Kill();
        fade?.Kill();
        if (GameManager.Instance.MainQuestManager is { } manager)
        {
            manager.AttachWidget(null);
        }

        base.OnDestroy();
    }

    /// <summary>Shows a new quest; <paramref name="onStartDone"/> runs when it has faded in.</summary>
    public void OnStartQuest(MainQuest quest, ReactiveValue<float> progress, Action? onStartDone)
    {
        Bind();
        currentQuest = quest;
        currentProgress = progress;
        onStartDoneCallback = onStartDone;
        InitUI();
        OnShowQuest();
        progressSubscription?.Dispose();
        progressSubscription = progress.ReactiveProperty.Subscribe(UpdateUI);
    }

    /// <summary>The chain is over: nothing is shown.</summary>
    public void HideQuest()
    {
        currentQuest = null;
        progressSubscription?.Dispose();
        progressSubscription = null;
        if (cvgMain is not null)
        {
            cvgMain.Alpha = 0f;
            cvgMain.GameObject.SetActive(false);
        }
    }

    public void InitUI()
    {
        Reset();
        if (currentQuest is not { } quest)
        {
            return;
        }

        if (quest.rewardPack.Resources.Count > 0)
        {
            GameResourceConfig first = quest.rewardPack.Resources[0];
            if (imgReward is not null && SpriteGlobalConfig.Instance.GetResourceConfigIcon(first.Type, first.Value) is { } icon)
            {
                imgReward.Sprite = icon;
            }

            if (txtRewardValue is not null)
            {
                txtRewardValue.Text = string.Format(CultureInfo.InvariantCulture, "{0} <sprite={1}>", first.Value, first.GetIconIndex());
            }
        }

        UpdateUI(quest.CurrentProgress.Value);
        SetHintIcon();
    }

    /// <summary>The widget shown and transparent, the overlay and the complete mark hidden, claim off, go-to on.</summary>
    public void Reset()
    {
        hintLeft = 0f;
        if (cvgMain is not null)
        {
            cvgMain.GameObject.SetActive(true);
            cvgMain.Alpha = 0f;
        }

        if (cvgDoneQuest is not null)
        {
            cvgDoneQuest.Alpha = 0f;
        }

        goParticle?.SetActive(false);
        if (btnClaim is not null)
        {
            btnClaim.Interactable = false;
        }

        goComplete?.SetActive(false);
        btnGoToQuest?.GameObject.SetActive(true);
    }

    public void OnShowQuest()
    {
        fade?.Kill();
        if (cvgMain is not { } group)
        {
            onStartDoneCallback?.Invoke();
            return;
        }

        fade = Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.5f).SetEase(Ease.BackEaseOut).OnComplete(() => onStartDoneCallback?.Invoke());
    }

    /// <summary>The description (its progress text green at completion) and the bar; a go-to hint showing stays its time.</summary>
    public void UpdateUI(float value)
    {
        if (currentQuest is not { } quest)
        {
            return;
        }

        if (txtDescription is not null && hintLeft <= 0f)
        {
            txtDescription.Text = quest.GetDescription();
        }

        if (sldProgress is not null)
        {
            sldProgress.Value = quest.GetProgress();
        }
    }

    public void SetHintIcon()
    {
        if (imgHint is null || currentQuest is not { } quest)
        {
            return;
        }

        SpriteGlobalConfig sprites = SpriteGlobalConfig.Instance;
        switch (quest.Type)
        {
            case MainQuestType.UnlockLicense:
                string key = quest.DefineQuest();
                if (key.Length == 0 || !char.IsAsciiDigit(key[^1]))
                {
                    imgHint.GameObject.SetActive(false);
                    return;
                }

                imgHint.GameObject.SetActive(true);
                if (sprites.GetLicenseIcon((LicenseType)(key[^1] - '0')) is { } license)
                {
                    imgHint.Sprite = license;
                }

                break;
            case MainQuestType.PlaceFurniture:
                imgHint.GameObject.SetActive(true);
                if (sprites.GetIconProduct(Trade.ProductType.Furniture, 100) is { } table)
                {
                    imgHint.Sprite = table;
                }

                break;
            case MainQuestType.BuyProduct:
                imgHint.GameObject.SetActive(true);
                if (sprites.GetIconProduct(Trade.ProductType.CardPack, 1) is { } pack)
                {
                    imgHint.Sprite = pack;
                }

                break;
            default:
                imgHint.GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>The claimable look: the complete mark, the claim button on, the go-to button away.</summary>
    public void OnCompleteQuest(Action onClose)
    {
        onCloseCallback = onClose;
        goComplete?.SetActive(true);
        if (btnClaim is not null)
        {
            btnClaim.Interactable = true;
        }

        btnGoToQuest?.GameObject.SetActive(false);
    }

    /// <summary>Grants the rewards now; the done overlay plays and the chain moves on 2 s later.</summary>
    public void OnClickBtnClaim()
    {
        if (currentQuest is not { } quest || btnClaim is { } claim && !claim.Interactable)
        {
            return;
        }

        Log.Info("Claim Main Quest");
        quest.rewardPack.EarnReward(false);
        Transform from = imgReward?.Transform ?? Transform;
        switch (quest.rewardPack.Resources.FirstOrDefault()?.Type)
        {
            case GameResourceConfig.ResourceType.Money:
                ActivityResourceContext.Events.ActiveParticleMoney?.Invoke(from);
                break;
            case GameResourceConfig.ResourceType.Energy:
                ActivityResourceContext.Events.ActiveParticleEnergy?.Invoke(from);
                break;
        }

        if (btnClaim is not null)
        {
            btnClaim.Interactable = false;
        }

        btnGoToQuest?.GameObject.SetActive(false);
        sequence?.Kill();
        Action? onClose = onCloseCallback;
        onCloseCallback = null;
        Sequence s = Tween.Sequence();
        if (cvgDoneQuest is { } done)
        {
            s.Append(Tween.To(() => done.Alpha, a => done.Alpha = a, 1f, 0.5f).SetEase(Ease.BackEaseIn));
        }

        s.AppendInterval(1f);
        if (cvgMain is { } main)
        {
            s.Append(Tween.To(() => main.Alpha, a => main.Alpha = a, 0f, 0.5f).SetEase(Ease.BackEaseIn));
        }

        s.OnComplete(() => onClose?.Invoke());
        sequence = s;
    }

    /// <summary>Opens what helps with the quest: the shop window for buying quests, the album for selling cards.</summary>
    public void OnBtnGoToQuest()
    {
        if (currentQuest is not { } quest)
        {
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Go to quest {0}", quest.Type));
        switch (quest.Type)
        {
            case MainQuestType.UnlockLicense or MainQuestType.UnlockExpansion or MainQuestType.HireStaff
                or MainQuestType.PlaceFurniture or MainQuestType.BuyProduct:
                if (!AssetRegistry.Current.Contains(ShopWindowPath))
                {
                    Log.Warning("UIMainQuest: the shop window is not in the game yet; the go-to button opens nothing.");
                    return;
                }

                PlayerEventManager.UIEvents.HideContent?.Invoke();
                ModalManager.Instance.PushModal(new ViewOptions(ShopWindowPath), false, null, quest);
                break;
            case MainQuestType.SellCard:
                PlayerEventManager.UIEvents.HideContent?.Invoke();
                CardCollectionManager.Instance.ShowAlbum();
                break;
            default:
                // no window helps with it: the widget says where to go instead, for a moment
                if (txtDescription is not null && WhereTo(quest.Type) is { } hint)
                {
                    txtDescription.Text = hint;
                    hintLeft = HintSeconds;
                }

                break;
        }
    }

    /// <summary>What the go-to button says for a quest no window helps with.</summary>
    public static string? WhereTo(MainQuestType type) => type switch
    {
        MainQuestType.ShopLevel => "Sales bring experience: keep the store open and serving.",
        MainQuestType.Checkout => "Stand at a checkout counter (E) and serve its line.",
        MainQuestType.OpenCardPack => "Carry a card pack and open it (F).",
        MainQuestType.CustomerPlayCount => "Customers duel at play tables while the store is open.",
        MainQuestType.CollectCard => "Open card packs: new cards go into the album (F2).",
        MainQuestType.EarnProfit => "Keep the shelves stocked and the store open: every sale earns.",
        _ => null,
    };

    protected override void Update()
    {
        if (hintLeft <= 0f)
        {
            return;
        }

        hintLeft -= Time.DeltaTime;
        if (hintLeft <= 0f)
        {
            UpdateUI(0f);
        }
    }
}
