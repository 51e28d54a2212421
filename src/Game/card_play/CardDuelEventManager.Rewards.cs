using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.CardPlay;

public partial class CardDuelEventManager
{
    /// <summary>The rewarded-ad placement of doubling an event's reward.</summary>
    public const string X2RevenuePlacement = "x2EventRevenue_Rwd";

    /// <summary>Opens the end screen with the reward; control and card-view input stay off until the payout.</summary>
    public void OpenModalEndEvent()
    {
        SetControl(false);
        InputManager.Instance.isActive = false;
        ActivityEndCardDuelEventContext.Events.OnClaimReward = ClaimReward;
        if (ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer)
        {
            layer.Show(new ActivityOptions(ActivityEndCardDuelEvent.ResourcePath), new object[] { reward });
        }
    }

    /// <summary>Claims the reward as it is, or doubled: by a rewarded ad while the day's ad doubles last, then by energy.</summary>
    public void ClaimReward(bool isDouble)
    {
        float money = reward.Revenue, stars = reward.StarTicketRevenue;
        if (!isDouble)
        {
            Log.Info("Claim reward by Energy for " + reward.EventName);
            ApplyAndDistributeRewards(money, stars);
            return;
        }

        if (AdsCount.Value > 0)
        {
            Log.Info("Claim x2 by Ads for " + reward.EventName);
            GameManager.Instance.ShowRewardedAds(X2RevenuePlacement, () => ApplyAndDistributeRewards(2f * money, 2f * stars), null, null);
            return;
        }

        if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, reward.EnergyRequired))
        {
            return;
        }

        ResourceDataSave.Function.ConsumeEnergy(reward.EnergyRequired, ConsumePlacement.EventRewardDouble);
        Log.Info("Claim reward by Energy for " + reward.EventName);
        ApplyAndDistributeRewards(2f * money, 2f * stars);
    }

    /// <summary>Pays the money (with the event bonus) and the star tickets, uses an ad double up while any is left, saves and closes the end screen.</summary>
    public void ApplyAndDistributeRewards(float money, float starTickets)
    {
        float bonus = GameManager.Instance.ProductManager?.GetEventBonus() ?? 1f;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "StarTicket Value: {0}, Money Value: {1}", starTickets, bonus * money));
        GameManager.Instance.AddMoney(bonus * money, ReportContentType.PlayEvent, true);
        ResourceDataSave.Function.AddResourceValue(ResourceType.StarTicket, starTickets);
        if (AdsCount.Value > 0)
        {
            AdsCount.Value--;
        }

        SaveData();
        CloseModalEventComplete().Forget();
    }

    /// <summary>Hides the end screen and gives the game back, then asks for the end-of-event interstitial.</summary>
    public async Task CloseModalEventComplete()
    {
        if (ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer && layer.TryGet(ActivityEndCardDuelEvent.ResourcePath, out _))
        {
            await layer.HideAsync(ActivityEndCardDuelEvent.ResourcePath, true);
        }

        PlayerEventManager.UIEvents.ShowContent?.Invoke();
        SetControl(true);
        InputManager.Instance.UnblockInput();
        GameManager.Instance.ShowInterAds(InterAdsPlacement.EndEvent, null, null);
    }

    /// <summary>A new day: three ad doubles until the coming midnight.</summary>
    public void RefreshOnNewDay()
    {
        if (dataSave is null)
        {
            return;
        }

        dataSave.ResetAdsTime = DateTimeManager.Instance.GetCurrentTime().Date.AddDays(1);
        AdsCount.Value = DailyAdDoubles;
        SaveData();
    }

    /// <summary>At load: a game started on or after the saved reset date refills the ad doubles.</summary>
    public void CheckTimeToRefresh()
    {
        if (dataSave is not null && DateTimeManager.Instance.GetCurrentTime().Date >= dataSave.ResetAdsTime.Date)
        {
            RefreshOnNewDay();
        }
    }

    /// <summary>Offered; does nothing.</summary>
    public void ClaimX2()
    {
    }
}
