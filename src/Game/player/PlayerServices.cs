using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Player;

/// <summary>
/// What the player layer asks of the store and of subsystems beside it, in one place: sound,
/// which slots are card-stand and warehouse-rack slots, which products count as merchandise,
/// and the card and painting services. Each reaches its subsystem when the scene has it and
/// does nothing otherwise.
/// </summary>
internal static class PlayerServices
{
    public static void PlaySound(SoundType sound) => GameManager.SettingManager?.SoundController?.PlaySoundAudio(sound, 0);

    public static void Tutorial(TutorialInteractID id) => GameManager.TutorialManager?.InteractTutorial(id);

    public static bool IsMerchantProduct(ProductType type) => ShopGlobalConfig.Instance.IsMerchantProduct(type);

    public static bool IsCardPackProduct(ProductType type) => ShopGlobalConfig.Instance.IsCardPackProduct(type);

    public static void PlayerDropCartonBox(CartonBoxObject box) => GameManager.Instance.ProductManager?.PlayerDropCartonBox(box);

    public static void PlayerPickCartonBox(CartonBoxObject box) => GameManager.Instance.ProductManager?.PlayerPickCartonBox(box);

    /// <summary>No pack is being opened and the album has room for the ten cards of one (else the album-full notice plays).</summary>
    public static bool CanOpenPack()
        => World.Current?.FindObjectOfType<Vellumark.CardPlay.OpenPackManager>() is not { onOpenPack: true }
            && Vellumark.Cards.CardCollectionManager.Instance.IsEnoughSlot(10);

    /// <summary>The aimed object can take a wallpaper now.</summary>
    public static bool CanPaint(InteractObject? obj) => obj is IPaintAble paintable && paintable.CanPaint();

    /// <summary>Gives a wall a wallpaper; the wall manager shows and records it.</summary>
    public static void PaintWall(InteractObject wall, int wallpaperId)
    {
        if (wall is WallCustom custom) WallManager.Instance?.PaintWall(custom, wallpaperId);
    }

    /// <summary>Shows the price screen for a card put on a card-stand slot (not awaited).</summary>
    /// <returns>Whether the price screen opens (it needs its layer and its template).</returns>
    public static bool ShowProductPrice(CardObject card, ShelfSlot slot)
    {
        if (ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is not { } layer || !Engine.Assets.AssetRegistry.Current.Contains(ShelfSlotPriceTag.PriceActivity)) return false;
        layer.Show(new ActivityOptions(ShelfSlotPriceTag.PriceActivity), new object[] { new ProductDefineData(card.pType, card.GetProductRarity(), slot.shelf) });
        return true;
    }

    /// <summary>A carried card goes back from the hand to the collection.</summary>
    public static void MoveHoldCardDataToCollection(CardObject card)
    {
        Vellumark.Cards.CardCollectionManager.Instance.MoveHoldCardDataToCollection(card.Info?.Id ?? -1);
    }

    /// <summary>Lets the counter go: it is free for staff again (its checkout is the trade subsystem's).</summary>
    public static void StopCheckOut(object? table)
    {
        if (table is CheckOutTable counter) counter.StopCheckOut();
    }
}
