using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Tweening;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// What shows over a customer's head: the wish bubble with the wished product's icon and its two
/// alert marks, the emotion bubble, and the talk pop. It uses the customer's own bubble objects
/// and shows what the customer tells it; when what shows is the visit's (<see cref="VisitRules"/>).
/// </summary>
public sealed class CustomerBubbles
{
    /// <summary>Seconds the emotion bubble stays up (real time) and an alert mark stays up (game time).</summary>
    public const float ShowSeconds = 3f;

    /// <summary>Seconds an alert mark takes to grow in.</summary>
    public const float AlertGrowSeconds = 0.25f;

    private static readonly Color SadTint = new(0.9f, 0.35f, 0.3f);
    private static readonly Color GladTint = new(0.35f, 0.8f, 0.4f);

    private readonly Customer customer;

    public CustomerBubbles(Customer customer) => this.customer = customer;

    /// <summary>The emotion shown over the head (None while no bubble shows).</summary>
    public EmotionType ShownEmotion { get; private set; }

    /// <summary>The alert mark that shows now, none when neither does.</summary>
    public Transform? ShownAlert { get; private set; }

    /// <summary>The last words said.</summary>
    public string LastTalk { get; private set; } = string.Empty;

    /// <summary>Whether the wish bubble shows.</summary>
    public bool WishShown => customer.uiItem is { ActiveSelf: true };

    public void ShowWish(bool show)
    {
        GameObject? bubble = customer.uiItem;
        if (bubble && bubble!.ActiveSelf != show)
        {
            bubble.SetActive(show);
        }
    }

    /// <summary>The wish bubble shows that icon of the wished product.</summary>
    public void ShowWishIcon(int icon, ProductType productType, int defineValue)
    {
        customer.uiItemText = VisitRules.WishText(icon);
        if (customer.uiItemIcon)
        {
            customer.uiItemIcon!.Sprite = IconNames.Get(SpriteGlobalConfig.Instance.GetIconProductName(productType, defineValue));
        }
    }

    /// <summary>The emotion bubble shows a picture of that emotion and hides 3 s later (real time); a new emotion restarts the wait.</summary>
    public void ShowEmotion(EmotionType emotionType)
    {
        ShownEmotion = emotionType;
        if (customer.uiEmoji)
        {
            customer.uiEmoji!.SetActive(true);
        }

        if (customer.uiEmojiImage)
        {
            customer.uiEmojiImage!.Sprite = CustomerGlobalConfig.Instance.GetEmotionSprite(emotionType);
            customer.uiEmojiImage.Color = emotionType == EmotionType.Sad ? SadTint : GladTint;
        }

        customer.sequence?.Kill();
        Sequence s = Tween.Sequence();
        s.AppendInterval(ShowSeconds);
        s.AppendCallback(HideEmotion);
        s.SetUnscaled();
        customer.sequence = s;
    }

    public void HideEmotion()
    {
        ShownEmotion = EmotionType.None;
        if (customer.uiEmoji)
        {
            customer.uiEmoji!.SetActive(false);
        }
    }

    /// <summary>The talk pop shows the words and fades.</summary>
    public void Talk(string value)
    {
        LastTalk = value;
        customer.uiCoinPop?.ShopPopValue(value, true);
    }

    /// <summary>
    /// The wish bubble shows with the alert mark growing in; 3 s later (on the same visit) the mark
    /// goes and the bubble stays only while the customer is buying.
    /// </summary>
    public void ShowAlert(Transform? alert)
    {
        ShowWish(true);
        ShownAlert = alert;
        if (!alert)
        {
            return;
        }

        alert!.LocalScale = Vector3.Zero;
        alert.TweenScale(1f, AlertGrowSeconds).SetEase(Ease.BackEaseOut);
        customer.After(ShowSeconds, () =>
        {
            alert.LocalScale = Vector3.Zero;
            ShownAlert = null;
            ShowWish(VisitRules.WishBubbleAfterAlert(customer.customerStatus));
        });
    }

    /// <summary>Both alert marks put away.</summary>
    public void HideAlerts()
    {
        ShownAlert = null;
        if (customer.highPriceItemAlert)
        {
            customer.highPriceItemAlert!.LocalScale = Vector3.Zero;
        }

        if (customer.notFoundItemAlert)
        {
            customer.notFoundItemAlert!.LocalScale = Vector3.Zero;
        }
    }
}
