using Vellumark.Core;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A carton box holding a wallpaper; opening it switches the player to painting.</summary>
public class CartonBoxWallpaper : CartonBoxObject
{
    public int WallpaperId;

    /// <summary>Told the box when it opens (the paint state takes it and its wallpaper).</summary>
    [NonSerialized]
    public Action<CartonBoxWallpaper>? onOpened;

    public override int GetProductRarity() => WallpaperId;

    public override void SetProductRarity(int rarity) => WallpaperId = rarity;

    public override void UpdateIconProduct()
    {
        foreach (BoxIcon icon in imgIconProduct)
        {
            if (icon)
            {
                icon.SetProduct(ProductType.Wallpaper, WallpaperId);
            }
        }
    }

    public override void Open()
    {
        base.Open();
        onOpened?.Invoke(this);
        PlayerEventManager.UIEvents.ShowWallpaperHUD?.Invoke(true);
        Transform.SetParent(null, true);
        GameObject.SetActive(false);
    }
}
