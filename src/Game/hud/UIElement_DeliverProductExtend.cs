/*
 * Fills a delivery line from a shipment's data and plays its entrance: InitItem writes the amount
 * and the icon, then starts one sequence that scales and fades the line in over the same quarter
 * second. The sequence is held in a field so that a repeated InitItem, or the destruction of the
 * object, can kill it.
 */
using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Trade;

namespace Vellumark.Hud;

/// <summary>A delivery line: the shipment's icon and "x{amount}", growing and fading in when it is set up.</summary>
public class UIElement_DeliverProductExtend : Behaviour
{
    public const float InSeconds = 0.25f;

    public Transform? mainTransform;
    public CanvasGroup? mainCG;
    public TextLabel? txtAmount;
    public Image? imgProduct;

    [NonSerialized]
    public Sequence? initSequence;

    public void InitItem(ShipDataSave shipment)
    {
        if (txtAmount is not null)
        {
            txtAmount.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", shipment.Amount);
        }

        if (imgProduct is not null)
        {
            imgProduct.Sprite = SpriteGlobalConfig.Instance.GetIconProduct(shipment.ProductType, shipment.rarity);
        }

        // Killed before the null check, so an earlier run stops even when no new one can start;
        // otherwise two sequences would drive the same scale and alpha.
        initSequence?.Kill();
        if (mainTransform is null || mainCG is null)
        {
            return;
        }

        CanvasGroup group = mainCG;
        mainTransform.LocalScale = Vector3.Zero;
        group.Alpha = 0f;
        initSequence = Tween.Sequence()
            .Append(mainTransform.TweenScale(Vector3.One, InSeconds))
            .Join(Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, InSeconds));
    }

    protected override void OnDestroy() => initSequence?.Kill();
}
