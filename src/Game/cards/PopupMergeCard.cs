using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Animation;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Cards;

/// <summary>
/// The screen of the card exchange machine: for one edition at a time every held copy in a
/// scrolling grid, the ten picked copies, the chance and energy price of the merge, and the result
/// panel with the new card. A panel of the main scene, shown by <see cref="MergeCardManager"/>.
/// The keys choose a card of the grid (marked in its cell), add it to the ten or take the last one
/// back, as the mouse picks a card and puts a picked one back.
/// </summary>
public class PopupMergeCard : Behaviour, IKeyAnswer
{
    public const string ChanceFormat = "{0}% chance to get 1 {1} card ";
    public const string SelectedFormat = "{0}/10";
    public const string PriceFormat = "Merge <color={0}> \n {1}<sprite=1>";
    public const string ResultState = "Intro1";

    /// <summary>The result panel's glow and its sparks, by their paths under the panel.</summary>
    public const string GlowPath = "Panel/Glow";
    public const string WinSparkleName = "fxWinSparkle";
    public const float GlowAlpha = 0.55f;
    public const float ScrollSeconds = 0.4f;

    public UIMergeCardListGridView? uiMergeCardListGridView;

    [NonSerialized] public Action<CardInfo>? cardClickCallBack;

    public Transform? selectedContainer;

    public UICardExChange? uiCardExChange;

    public TextLabel? textSelectedAmount;

    public TextLabel? textPrice;

    public TextLabel? textDescription;

    public Button? buttonMerge;

    public Button? buttonClose;

    public Button? buttonClosePopResult;

    /// <summary>Adds the chosen card of the grid to the ten.</summary>
    public Button? buttonAdd;

    /// <summary>Takes the last added card back into the grid.</summary>
    public Button? buttonTakeBack;

    /// <summary>The popup's keys; the arrows work while they do.</summary>
    public WindowKeys? Keys;

    public List<ButtonTab> buttonTab = [];

    public MergeCardResult? popResult;

    public CardUI? cardUIResult;

    public Animator? resultAnimator;

    [NonSerialized] public MiniPool<UICardExChange> uiCardExChangeSelectedPool = new();

    [NonSerialized] public List<CardInfo> listCardInfoNonSelect = [];

    [NonSerialized] public List<CardInfo> listCardInfoSelected = [];

    [NonSerialized] public CardRarity currentRarity;

    /// <summary>The entry of the grid (of <see cref="listCardInfoNonSelect"/>) the keys have chosen.</summary>
    [NonSerialized] public int markedIndex;

    [NonSerialized] private bool bound;

    [NonSerialized] private bool poolMade;

    /// <summary>Whether the popup is up.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The card the keys have chosen in the grid, or none when the grid is empty.</summary>
    public CardInfo? MarkedCard => (uint)markedIndex < (uint)listCardInfoNonSelect.Count ? listCardInfoNonSelect[markedIndex] : null;

    private bool ResultShown => popResult is { GameObject.ActiveSelf: true };

    private static int ByValueDescending(CardInfo a, CardInfo b) => b.Value.CompareTo(a.Value);

    protected override void Awake() => Bind();

    /// <summary>Shows the popup on the Basic tab with an empty selection and the result panel hidden.</summary>
    public void Show()
    {
        Bind();
        GameObject.SetActive(true);
        if (!poolMade && uiCardExChange is not null)
        {
            poolMade = true;
            uiCardExChangeSelectedPool.OnInit(uiCardExChange, MergeCardManager.SlotCount, selectedContainer);
        }

        HideResult();
        uiMergeCardListGridView?.OnCellClicked(i =>
        {
            Log.Info("OnCellClicked:" + i.ToString(CultureInfo.InvariantCulture));
            if ((uint)i < (uint)listCardInfoNonSelect.Count)
            {
                cardClickCallBack?.Invoke(listCardInfoNonSelect[i]);
            }
        });
        OnOpenTab(CardRarity.Basic);
    }

    public void Hide()
    {
        CollectSelectedCells();
        GameObject.SetActive(false);
    }

    /// <summary>Opens an edition's tab with an empty selection; the grid scrolls to the top.</summary>
    public void OnOpenTab(CardRarity rarity)
    {
        currentRarity = rarity;
        markedIndex = 0;
        listCardInfoNonSelect.Clear();
        listCardInfoSelected.Clear();
        CollectSelectedCells();
        MergeCardManager.Instance.ClearSlot();
        SetupCardList();
        SetupSelectedCells();
        SetupGrid(scroll: true);
        SetupTabs();
    }

    /// <summary>Every held copy of the open edition's cards, the most valuable first, and the chance text.</summary>
    public void SetupCardList()
    {
        foreach (CardData row in CardCollectionManager.Instance.GetListCardData(currentRarity))
        {
            for (int i = 0; i < row.Amount; i++)
            {
                listCardInfoNonSelect.Add(row.CardInfo);
            }
        }

        listCardInfoNonSelect.Sort(ByValueDescending);
        if (textDescription is not null)
        {
            textDescription.Text = string.Format(CultureInfo.InvariantCulture, ChanceFormat,
                MergeCardGlobalConfig.Instance.GetExChangeChance(currentRarity), CardRarityExtension.ToString(currentRarity + 1));
        }
    }

    public void SetupGrid(bool scroll)
    {
        listCardInfoNonSelect.Sort(ByValueDescending);
        var items = new CardMergeItemData[listCardInfoNonSelect.Count];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new CardMergeItemData(i, listCardInfoNonSelect[i]);
        }

        uiMergeCardListGridView?.UpdateContents(items);
        if (scroll)
        {
            uiMergeCardListGridView?.ScrollTo(0, ScrollSeconds, Ease.QuinticEaseInOut, UIMergeCardListGridView.Alignment.Middle);
        }

        cardClickCallBack = OnSelectCard;
        Mark(reveal: false);
    }

    /// <summary>
    /// Moves the chosen card by columns (Left Right) or rows (Up Down) of the grid and scrolls it
    /// into view; at an edge it stays, except that Down onto a shorter last row takes its last card.
    /// </summary>
    public void MoveMark(int columnsStep, int rowsStep)
    {
        int count = listCardInfoNonSelect.Count;
        if (count == 0)
        {
            return;
        }

        int columns = Math.Max(1, uiMergeCardListGridView?.Grid?.Columns ?? 1);
        int next = markedIndex + columnsStep + (rowsStep * columns);
        if (rowsStep > 0 && next >= count && markedIndex / columns < (count - 1) / columns)
        {
            next = count - 1;
        }

        if (next >= 0 && next < count)
        {
            markedIndex = next;
        }

        Mark(reveal: true);
    }

    /// <summary>
    /// Adds the chosen card to the ten. A chosen card scrolled out of sight is only brought back
    /// into view: the key adds what the player sees.
    /// </summary>
    public void AddMarked()
    {
        if (MarkedCard is not { } card)
        {
            return;
        }

        if (uiMergeCardListGridView is { } grid && !grid.InView(markedIndex))
        {
            grid.Reveal(markedIndex);
            return;
        }

        OnSelectCard(card);
    }

    /// <summary>Takes the last added card back into the grid.</summary>
    public void TakeBackLast()
    {
        if (listCardInfoSelected.Count > 0)
        {
            OnDeSelected(listCardInfoSelected[^1]);
        }
    }

    /// <summary>The arrows choose a card while no result covers the grid (the template binds them here).</summary>
    public bool Answer(ControlRow row, Key key)
    {
        if (row != Controls.MergeChoose || ResultShown)
        {
            return false;
        }

        if (key == Controls.MergeChooseLeft)
        {
            MoveMark(-1, 0);
        }
        else if (key == Controls.MergeChooseRight)
        {
            MoveMark(1, 0);
        }
        else if (key == Controls.MergeChooseUp)
        {
            MoveMark(0, -1);
        }
        else
        {
            MoveMark(0, 1);
        }

        return true;
    }

    // Keeps the chosen card on an entry of the grid and shows it; the add and take-back buttons follow.
    private void Mark(bool reveal)
    {
        int count = listCardInfoNonSelect.Count;
        markedIndex = Math.Clamp(markedIndex, 0, Math.Max(0, count - 1));
        int marked = count == 0 ? -1 : markedIndex;
        uiMergeCardListGridView?.Mark(marked);
        if (reveal && marked >= 0)
        {
            uiMergeCardListGridView?.Reveal(marked);
        }

        RefreshPickButtons();
    }

    private void RefreshPickButtons()
    {
        bool open = !ResultShown;
        if (buttonAdd is not null)
        {
            buttonAdd.Interactable = open && MarkedCard is not null && listCardInfoSelected.Count < MergeCardManager.SlotCount;
        }

        if (buttonTakeBack is not null)
        {
            buttonTakeBack.Interactable = open && listCardInfoSelected.Count > 0;
        }
    }

    public void SetupTabs()
    {
        for (int i = 0; i < buttonTab.Count; i++)
        {
            if (buttonTab[i].button is { } button)
            {
                button.Interactable = i != (int)currentRarity;
            }
        }
    }

    /// <summary>One cell per selected copy, the counter, and the merge button with its price in green or red.</summary>
    public void SetupSelectedCells()
    {
        CollectSelectedCells();
        foreach (CardInfo card in listCardInfoSelected)
        {
            UICardExChange cell = uiCardExChangeSelectedPool.Spawn();
            cell.Init(card);
            cell.Transform.SetAsLastSibling();
            cell.SetDeSelectAction(OnDeSelected);
        }

        if (textSelectedAmount is not null)
        {
            textSelectedAmount.Text = string.Format(CultureInfo.InvariantCulture, SelectedFormat, listCardInfoSelected.Count);
        }

        int price = MergeCardGlobalConfig.Instance.GetExChangePrice(currentRarity);
        bool enough = ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, price);
        if (buttonMerge is not null)
        {
            buttonMerge.Interactable = listCardInfoSelected.Count >= MergeCardManager.SlotCount && enough;
        }

        if (textPrice is not null)
        {
            Color colour = enough ? DefaultGlobalConfig.Instance.greenColor : DefaultGlobalConfig.Instance.redColor;
            // the price stands on the button's label, which still ends in its key
            textPrice.Text = string.Format(CultureInfo.InvariantCulture, PriceFormat, colour.ToHex(), price) + Controls.MergeConfirm.LabelSuffix;
        }

        RefreshPickButtons();
    }

    public void OnSelectCard(CardInfo card)
    {
        MergeCardManager manager = MergeCardManager.Instance;
        if (manager.IsFullSlot())
        {
            return;
        }

        manager.AddCardToSlot(card.Id);
        listCardInfoNonSelect.Remove(card);
        listCardInfoSelected.Add(card);
        SetupGrid(scroll: false);
        SetupSelectedCells();
    }

    public void OnDeSelected(CardInfo card)
    {
        MergeCardManager.Instance.RemoveCardFromSlot(card.Id);
        if (listCardInfoSelected.Remove(card))
        {
            listCardInfoNonSelect.Add(card);
        }

        SetupGrid(scroll: false);
        SetupSelectedCells();
    }

    /// <summary>Merges the selection; on success the tab starts again and the result panel shows the new card.</summary>
    public void OnExchange()
    {
        if (MergeCardManager.Instance.ExchangeCard(currentRarity) is not { } card)
        {
            return;
        }

        OnOpenTab(currentRarity);
        cardUIResult?.Setup(card);
        if (popResult is not null)
        {
            // while the result shows, Esc and the close button close the result, not the popup
            popResult.GameObject.SetActive(true);
            SetClosable(false);
            popResult.Open(MergeCardManager.Instance.IsWin);
            PlayResult(popResult);
        }

        resultAnimator?.Play(ResultState);
    }

    /// <summary>Hides the popup and gives the main screen its content back.</summary>
    public void Close()
    {
        Hide();
        PlayerEventManager.UIEvents.ShowContent?.Invoke();
    }

    public void HideResult()
    {
        popResult?.GameObject.SetActive(false);
        SetClosable(true);
    }

    private void SetClosable(bool closable)
    {
        if (buttonClose is not null)
        {
            buttonClose.Interactable = closable;
        }

        RefreshPickButtons();
    }

    // The result's short animation: the new card grows in, then the panel takes clicks (and a win plays its sparkle).
    private void PlayResult(MergeCardResult result)
    {
        if (cardUIResult is null)
        {
            result.SetInteractable(1);
            return;
        }

        bool win = MergeCardManager.Instance.IsWin;
        MergeCardAnimationEvent? events = result.GameObject.GetComponent<MergeCardAnimationEvent>();
        // only a better edition glows behind the card
        if (win)
        {
            events?.OnEnableObject(GlowPath);
        }
        else
        {
            events?.OnDisableObject(GlowPath);
        }

        Transform face = cardUIResult.Transform;
        Tween.Kill(face);
        if (result.glowSpriteRenderer is { } oldGlow)
        {
            Tween.Kill(oldGlow);
        }

        face.LocalScale = new System.Numerics.Vector3(0.6f);
        face.TweenScale(1f, 0.35f).SetEase(Ease.BackEaseOut).OnComplete(() =>
        {
            result.SetInteractable(1);
            if (win)
            {
                result.PlayWinParticle();
                if (result.glowSpriteRenderer is { } glow)
                {
                    Tween.To(() => glow.Color.A, a => glow.Color = glow.Color with { A = a }, GlowAlpha, 0.3f).SetTarget(glow);
                }
            }
        });
    }

    private void CollectSelectedCells()
    {
        List<UICardExChange> actives = uiCardExChangeSelectedPool.Actives;
        for (int i = actives.Count - 1; i >= 0; i--)
        {
            uiCardExChangeSelectedPool.Despawn(actives[i]);
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        buttonMerge?.OnClick.AddListenerUI(OnExchange);
        buttonClose?.OnClick.AddListenerUI(Close);
        buttonClosePopResult?.OnClick.AddListenerUI(HideResult);
        buttonAdd?.OnClick.AddListenerUI(AddMarked);
        buttonTakeBack?.OnClick.AddListenerUI(TakeBackLast);
        for (int i = 0; i < buttonTab.Count && i < MergeCardGlobalConfig.MergedEditions.Count; i++)
        {
            CardRarity rarity = MergeCardGlobalConfig.MergedEditions[i];
            buttonTab[i].button?.OnClick.AddListenerUI(() => OnOpenTab(rarity));
        }
    }

    /// <summary>One edition tab of the popup.</summary>
    [Serializable]
    public sealed class ButtonTab
    {
        public Button? button;
    }
}
