using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.CardPlay;

/// <summary>
/// Owner of the pack-opening presentation in its own corner of the scene: draws the pack, dresses
/// the 3D pack and its ten cards, and runs the state machine through the tear, the card-by-card
/// reveal, the layout of all cards and the way back. <see cref="onOpenPack"/> blocks a second
/// opening until the pack screen's close button.
/// </summary>
public class OpenPackManager : Singleton<OpenPackManager>
{
    /// <summary>Cards of one pack.</summary>
    public const int CardsPerPack = Gacha.PackSize;

    public ReactiveValue<OpenCardState> State { get; } = new(OpenCardState.None);

    public OpenPackState? CurOpenState;

    public Gacha? Gacha;

    public PackOpenCard? CurPackOpenCard;

    /// <summary>The card views of the pack, in reveal order (value ascending).</summary>
    public List<Card> Cards { get; private set; } = [];

    public ReactiveValue<float> CurCardValue { get; } = new(0f);

    public ReactiveValue<float> TotalCardValue { get; } = new(0f);

    /// <summary>The drawn cards with their new and special flags, in draw order.</summary>
    public List<CardInPackOpening> InfoCardInPackOpening { get; } = new(CardsPerPack);

    public ReactiveValue<bool> OpenDone { get; } = new(false);

    /// <summary>True from <see cref="OpenPack"/> until the close button; no other pack opens meanwhile.</summary>
    public bool onOpenPack;

    /// <summary>The current opening skipped the card-by-card reveal (the skip setting on, its tutorial chapter passed).</summary>
    public bool RevealSkipped { get; set; }

    /// <summary>The pack screen once it is made (it names itself here); the reveal asks it whether a window covers it.</summary>
    public ActivityOpenCard? Screen { get; set; }

    protected override void Awake()
    {
        base.Awake();
        CurOpenState ??= GetComponentInChildren<OpenPackState>(true);
    }

    /// <summary>Starts an opening: counts it, draws the pack, dresses the pack object and tears it open.</summary>
    public void OpenPack(PackType packType)
    {
        GameManager hub = GameManager.Instance;
        hub.QuestManager?.AddQuestProgress(2, 1f);
        hub.AchievementManager?.AddAchievement(AchievementType.OpenPackage, 1f);
        onOpenPack = true;
        CurOpenState!.Init(this);

        InfoCardInPackOpening.Clear();
        Gacha!.GaCha(packType, InfoCardInPackOpening, CardsPerPack);
        SetupPack();
        StartOpenPack();
        OpenDone.Value = false;
        TotalCardValue.Value = 0f;
        PlayerEventManager.UIEvents.HideContent?.Invoke();
        ActivityResourceContext.Events.ShowOpenPackExpert?.Invoke(false);
        CurPackOpenCard!.SetMaterial(SpriteGlobalConfig.Instance.GetProductMaterial(ProductType.CardPack, (int)packType + 1));
    }

    public void SetOnOpenPack(bool active) => onOpenPack = active;

    /// <summary>The pack object shows the drawn cards, value ascending, so the most valuable comes last.</summary>
    public void SetupPack()
    {
        CurPackOpenCard!.Setup(PackType.Common);
        CurPackOpenCard.SetupCard(Gacha!.Result);
        Cards = CurPackOpenCard.Cards;
    }

    public void StartOpenPack() => CurOpenState!.SetState(OpenCardState.OpenPack);

    public void SetTotalCardValue() => TotalCardValue.Value += CurCardValue.Value;

    public void CalculateTotalCardValue()
    {
        float total = 0f;
        for (int i = 0; i < Cards.Count; i++)
        {
            total += Cards[i].Info?.Value ?? 0f;
        }

        TotalCardValue.Value = total;
    }

    /// <summary>The experience of the pack's cards by their editions (the argument is not used).</summary>
    public int CalculateTotalExpEarn(float value)
    {
        int exp = 0;
        for (int i = 0; i < Cards.Count; i++)
        {
            if (Cards[i].Info is { } info)
            {
                exp += CardGlobalConfig.Instance.GetExp(info.CardRarity);
            }
        }

        return exp;
    }

    /// <summary>The drawn entry holding that very card record; none when absent.</summary>
    public CardInPackOpening? GetCardInPackOpening(CardInfo? card)
    {
        for (int i = 0; i < InfoCardInPackOpening.Count; i++)
        {
            if (ReferenceEquals(InfoCardInPackOpening[i].CardInfo, card))
            {
                return InfoCardInPackOpening[i];
            }
        }

        return null;
    }

    protected override void Update() => CurOpenState?.StateUpdate();

    /// <summary>One drawn card as the presentation shows it.</summary>
    public sealed class CardInPackOpening
    {
        public CardInfo CardInfo { get; set; } = null!;

        /// <summary>The player had never owned this card before the pack.</summary>
        public bool IsNew { get; set; }

        /// <summary>The edition drawn for the card's slot is above Basic.</summary>
        public bool IsSpecial { get; set; }
    }
}
