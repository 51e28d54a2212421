using System.Globalization;
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>
/// The 3D card album: the held cards laid out on pages of slots, sorted, and the leaf that turns a
/// page. Three books, one per album edition, each with its slot grid and leaf angles.
/// </summary>
public class CardAlbum : Behaviour
{
    public enum SortType
    {
        CardRarity = 0,
        Price = 1,
        Amount = 2,
        CharacterRarity = 3,
    }

    public const float TurnSeconds = 0.5f;

    public GameObject?[] albumTypes = new GameObject?[3];
    public Transform?[] mainPages = new Transform?[3];
    public GameObject?[] leftPages = new GameObject?[3];
    public GameObject?[] rightPages = new GameObject?[3];

    public ReactiveValue<int> CurPage { get; } = new(1);

    public Transform? MainPage;
    public GameObject? LeftPage;
    public GameObject? RightPage;

    public SortType CurSortType = SortType.Price;

    public List<AlbumSlot> Slots2x3_1 = [];
    public List<AlbumSlot> Slots2x3_2 = [];
    public List<AlbumSlot> Slots3x3 = [];

    public List<CardData> collectedList = [];
    public int slotPerPage = 12;
    public Ease Ease = Ease.SineEaseInOut;
    public float Duration = TurnSeconds;
    public bool isPageTurning;
    public bool isReverseSort;
    public int targetNextAngle;
    public int targetPrevAngle;
    public List<AlbumSlot> currentSlots = [];

    public static readonly int[] nextAngles = [175, 175, 173];
    public static readonly int[] prevAngles = [5, 5, 7];

    private readonly Dictionary<SortType, Comparison<CardData>> sortComparisons = new()
    {
        [SortType.CardRarity] = CompareByRarity,
        [SortType.Price] = static (a, b) => b.CardInfo.Value.CompareTo(a.CardInfo.Value),
        [SortType.Amount] = static (a, b) => b.Amount.CompareTo(a.Amount),
        [SortType.CharacterRarity] = CompareByCharacterRarity,
    };

    private readonly Dictionary<int, List<AlbumSlot>> slotDictionary = [];

    private CardCollectionManager? manager;

    protected override void Awake()
    {
        slotDictionary[0] = Slots2x3_1;
        slotDictionary[1] = Slots2x3_2;
        slotDictionary[2] = Slots3x3;
    }

    private CardCollectionManager Manager => manager ??= CardCollectionManager.Instance;

    /// <summary>The last page of the current book.</summary>
    public int maxPage => Manager.GetMaxAlbumPage;

    /// <summary>Opens at page 1, sorted by edition, with the sort events of the overlay bound.</summary>
    public void Init(int albumID)
    {
        CurPage.Value = 1;
        CurSortType = SortType.CardRarity;
        isPageTurning = false;
        isReverseSort = false;
        SetupAlbum(albumID);
        LeftPage?.SetActive(true);
        RightPage?.SetActive(false);
        SetLeaf(targetPrevAngle);
        SetupCollection();
        UpdateAlbumSlot();
        ActivityCardCollectedContext.Events.OnSetSortType = value =>
        {
            CurSortType = (SortType)value;
            isReverseSort = true;
        };
        ActivityCardCollectedContext.Events.OnSortAlbum = OnClickSortButton;
    }

    /// <summary>Takes the slots, pages and leaf angles of that book and shows only it.</summary>
    public void SetupAlbum(int albumID)
    {
        int id = Math.Clamp(albumID, 0, 2);
        slotPerPage = Manager.SlotPerAlbumPage;
        currentSlots = SlotsOf(id);
        MainPage = mainPages[id];
        LeftPage = leftPages[id];
        RightPage = rightPages[id];
        targetNextAngle = nextAngles[id];
        targetPrevAngle = prevAngles[id];
        for (int i = 0; i < albumTypes.Length; i++)
        {
            albumTypes[i]?.SetActive(i == id);
        }
    }

    public List<AlbumSlot> SlotsOf(int albumID) => slotDictionary.TryGetValue(albumID, out List<AlbumSlot>? slots) ? slots : albumID switch
    {
        0 => Slots2x3_1,
        1 => Slots2x3_2,
        _ => Slots3x3,
    };

    /// <summary>The rows with copies, in list order, then sorted.</summary>
    public void SetupCollection()
    {
        collectedList.Clear();
        foreach (CardData row in Manager.CardData)
        {
            if (row.Amount > 0)
            {
                collectedList.Add(row);
            }
        }

        SortAlbum();
    }

    public void SortAlbum()
    {
        collectedList.Sort(sortComparisons[CurSortType]);
        if (isReverseSort)
        {
            collectedList.Reverse();
        }

        UpdateAlbumSlot();
    }

    /// <summary>Fills the slots with the cards of the current page; slots past the last card are hidden.</summary>
    public void UpdateAlbumSlot()
    {
        int first = slotPerPage * (CurPage.Value - 1);
        for (int i = 0; i < currentSlots.Count; i++)
        {
            AlbumSlot slot = currentSlots[i];
            int index = first + i;
            if (index < collectedList.Count)
            {
                CardData row = collectedList[index];
                slot.Card?.Setup(row.CardInfo);
                slot.SetAmount(row.Amount);
                slot.SetActive(row.Amount > 0);
            }
            else
            {
                slot.SetActive(false);
            }
        }
    }

    /// <summary>After a card went into the hand: amounts are refreshed in place; an emptied slot stays an empty place.</summary>
    public void UpdateAlbumWhileHoldCard()
    {
        foreach (CardData row in collectedList)
        {
            row.Amount = Manager.GetCardData(row.ID).Amount;
        }

        foreach (AlbumSlot slot in currentSlots)
        {
            if (!slot.IsActive() || slot.Card?.Info is not { } info)
            {
                continue;
            }

            int amount = collectedList.Find(r => r.ID == info.Id)?.Amount ?? 0;
            slot.SetAmount(amount);
            if (amount <= 0)
            {
                slot.SetActive(false);
            }
        }
    }

    /// <summary>Flips the order and sorts; the page stays. Ignored while a page turns.</summary>
    public void OnClickSortButton()
    {
        if (isPageTurning)
        {
            return;
        }

        isReverseSort = !isReverseSort;
        LeftPage?.SetActive(true);
        RightPage?.SetActive(false);
        SetLeaf(targetPrevAngle);
        SortAlbum();
    }

    /// <summary>
    /// Turns to the next page: the slots keep the page being left while the leaf carries it over,
    /// and take the opened page once the leaf has landed. Nothing happens on the last page.
    /// </summary>
    public async Task NextPage()
    {
        if (CurPage.Value >= maxPage)
        {
            return;
        }

        RightPage?.SetActive(false);
        LeftPage?.SetActive(true);
        UpdateAlbumSlot();
        CurPage.Value++;
        await TurnLeaf(targetPrevAngle, targetNextAngle);
        await Frames.Delay(50);
        RightPage?.SetActive(true);
        UpdateAlbumSlot();
        await Frames.Delay(250);
        LeftPage?.SetActive(false);
        await Frames.Delay(200);
    }

    /// <summary>Turns back: the slots take the page being opened before the leaf turns. Nothing happens on page 1.</summary>
    public async Task PrevPage()
    {
        if (CurPage.Value <= 1)
        {
            return;
        }

        LeftPage?.SetActive(false);
        RightPage?.SetActive(true);
        CurPage.Value--;
        UpdateAlbumSlot();
        await TurnLeaf(targetNextAngle, targetPrevAngle);
        await Frames.Delay(100);
        LeftPage?.SetActive(true);
        await Frames.Delay(200);
        RightPage?.SetActive(false);
        await Frames.Delay(200);
    }

    /// <summary>The card of the first slot of the first book (the tutorial picks it).</summary>
    public Card? TutGetFirstCard() => Slots2x3_1.Count > 0 ? Slots2x3_1[0].Card : null;

    /// <summary>The page text: the page and the last page.</summary>
    public static string PageText(int page, int maxPage) => string.Create(CultureInfo.InvariantCulture, $"{page}/{maxPage}");

    /// <summary>Edition descending, then value descending.</summary>
    public static int CompareByRarity(CardData a, CardData b)
    {
        int byRarity = b.CardInfo.CardRarity.CompareTo(a.CardInfo.CardRarity);
        return byRarity != 0 ? byRarity : b.CardInfo.Value.CompareTo(a.CardInfo.Value);
    }

    /// <summary>Character rarity descending, then value descending.</summary>
    public static int CompareByCharacterRarity(CardData a, CardData b)
    {
        int byRarity = b.CardInfo.CharacterRarity.CompareTo(a.CardInfo.CharacterRarity);
        return byRarity != 0 ? byRarity : b.CardInfo.Value.CompareTo(a.CardInfo.Value);
    }

    private async Task TurnLeaf(int from, int to)
    {
        if (MainPage is not { } leaf)
        {
            await Frames.Delay((int)(TurnSeconds * 1000));
            return;
        }

        Tween.Kill(leaf);
        SetLeaf(from);
        await leaf.TweenLocalRotate(new Vector3(0f, 0f, to), TurnSeconds).SetEase(Ease.SineEaseInOut).AsTask();
    }

    private void SetLeaf(int angle)
    {
        if (MainPage is { } leaf)
        {
            Tween.Kill(leaf);
            leaf.LocalRotation = Rotations.Euler(0f, 0f, angle);
        }
    }
}
