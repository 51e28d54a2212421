using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>The catalogue list of the shopping page; on the discount page each shown slot takes the offer of its position.</summary>
public class MainContent_ShoppingProduct : MainContent<UISlot_ShoppingProduct, ShopProductConfig>
{
    /// <summary>The slots shown, rebuilt on every fill.</summary>
    [NonSerialized]
    public List<UISlot_ShoppingProduct> elements = new();

    public override void InitData(IReadOnlyList<ShopProductConfig> rows)
    {
        base.InitData(rows);
        if (ModalShopFunctionContext.Events.IsOnDiscount?.Invoke() == true)
        {
            SetPriceDiscount();
        }

        elements.Clear();
        foreach (UISlot_ShoppingProduct slot in slotPool.Actives)
        {
            if (slot.GameObject.ActiveSelf)
            {
                elements.Add(slot);
            }
        }
    }

    /// <summary>Shown slot k shows offer k.</summary>
    public void SetPriceDiscount()
    {
        int k = 0;
        for (int i = 0; i < slotPool.Actives.Count; i++)
        {
            UISlot_ShoppingProduct slot = slotPool.Actives[i];
            if (slot.GameObject.ActiveSelf)
            {
                slot.SetPriceDiscount(k++);
            }
            else
            {
                Engine.Log.Info("off " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    public void ReCheckEnoughDiscount()
    {
        if (ModalShopFunctionContext.Events.IsOnDiscount?.Invoke() == true)
        {
            SetPriceDiscount();
        }
    }
}
