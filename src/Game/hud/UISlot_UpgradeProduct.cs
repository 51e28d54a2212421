using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Hud;

/// <summary>
/// One license, expansion or album of the upgrade tab: name, price, description, and one of three
/// groups: buyable (with the buy button), locked (with what it waits for) or bought.
/// </summary>
public class UISlot_UpgradeProduct : SlotBase<UpgradeStoreData>
{
    public TextLabel? txtName;
    public TextLabel? txtPrice;
    public TextLabel? txtUnlockMessage;
    public TextLabel? txtProductDescription;
    public GameObject? go_Unlockable;
    public GameObject? go_Lock;
    public GameObject? go_Bought;

    /// <summary>The frame that marks the slot the window's buy key acts on (see <see cref="UIElement_UpgradeTab"/>).</summary>
    public GameObject? chosenMark;

    protected readonly List<IDisposable> entrySubscriptions = [];

    /// <summary>Whether the slot's buy button can be pressed now.</summary>
    public bool CanBuyNow => GameObject.ActiveSelf && btnChoose is { } button && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    public void SetChosen(bool chosen) => chosenMark?.SetActive(chosen);

    /// <summary>Follows the entry's flags; a slot taken again from the pool follows its new entry only.</summary>
    public override void InitData(UpgradeStoreData data)
    {
        base.InitData(data);
        DropSubscriptions();
        Follow(data.IsUnlocked);
        Follow(data.IsEnoughLevel);
        if (data is UpgradeStoreData_Expansion expansion)
        {
            Follow(expansion.IsUnlockPrevious);
        }

        if (txtProductDescription is not null)
        {
            txtProductDescription.Text = data.description ?? string.Empty;
        }

        InitUI();
    }

    protected void Follow(ReactiveValue<bool> flag) => entrySubscriptions.Add(flag.ReactiveProperty.Skip(1).Subscribe(_ => UpgradeUI()));

    protected void DropSubscriptions()
    {
        foreach (IDisposable s in entrySubscriptions)
        {
            s.Dispose();
        }

        entrySubscriptions.Clear();
    }

    protected override void OnDestroy()
    {
        DropSubscriptions();
        base.OnDestroy();
    }

    public virtual void InitUI()
    {
        if (slotData is not { } entry)
        {
            return;
        }

        if (txtName is not null)
        {
            txtName.Text = entry.productName;
        }

        if (txtPrice is not null)
        {
            txtPrice.Text = entry.price == 0f ? "Free" : entry.price.ToStringUI("{0}") + " <sprite=0>";
        }

        if (imgIcon is not null && Icon(entry) is { } icon)
        {
            imgIcon.Sprite = icon;
        }

        UpgradeUI();
    }

    private static Sprite? Icon(UpgradeStoreData entry)
    {
        SpriteGlobalConfig sprites = SpriteGlobalConfig.Instance;
        return entry switch
        {
            UpgradeStoreData_License l => sprites.GetLicenseIcon(l.licenseType),
            UpgradeStoreData_Expansion e => sprites.GetExpanstionIconOn(e.expansionType),
            UpgradeStoreData_Staff s => sprites.GetStaffIcon(s.staffType),
            UpgradeStoreData_Album a => sprites.GetAlbumIcon(a.albumType),
            _ => null,
        };
    }

    /// <summary>Buyable exactly when not owned and it can be unlocked; bought when owned; locked while it cannot be unlocked.</summary>
    public virtual void UpgradeUI()
    {
        if (slotData is not { } entry)
        {
            return;
        }

        bool unlocked = entry.IsUnlocked.Value;
        bool can = entry.CanUnlock();
        go_Unlockable?.SetActive(!unlocked && can);
        go_Bought?.SetActive(unlocked);
        go_Lock?.SetActive(!can);
        if (txtUnlockMessage is not null)
        {
            txtUnlockMessage.Text = entry.GetUnlockMessage();
        }

        // an entry owned before its level is reached (a license the tutorial grants) shows both:
        // the owned mark over the lock, one above the other
        bool both = unlocked && !can;
        Stand(go_Bought, both ? OwnedAboveLock : 0f);
        Stand(go_Lock, both ? LockUnderOwned : 0f);
    }

    /// <summary>Heights of the owned mark and of the lock when an entry shows both.</summary>
    public const float OwnedAboveLock = 34f, LockUnderOwned = -26f;

    static void Stand(GameObject? part, float y)
    {
        if (part?.Transform is RectTransform rect && rect.AnchoredPosition.Y != y)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
        }
    }
}
