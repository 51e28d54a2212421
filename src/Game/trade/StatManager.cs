using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>Turns the bonus stats of completed card sets into the rates and factors customers, play tables and the checkout use.</summary>
public class StatManager : Behaviour
{
    /// <summary>The sum of a stat over the completed, active card sets.</summary>
    public float GetCardAssembleStat(StatsType statsType) => CardAssembleManager.Instance.GetAllStatValue(statsType);

    /// <summary>The chance in percent that a passer-by comes in: the overall rating × 20 plus the visit-rate bonus.</summary>
    public float GetCustomerVisitRate()
    {
        float rating = GameManager.Instance.RattingManager?.GetTotalRatting() ?? StoreStatDataSave.Function.GetStoreRattingData().totalRatting;
        return rating * 20f + GetCardAssembleStat(StatsType.VisitRate);
    }

    public float GetPlayTableProfit() => Factor(StatsType.TableIncome);

    public float GetCheckOutProfit() => Factor(StatsType.CheckoutIncome);

    public float GetCustomerRatting() => Factor(StatsType.CustomerRating);

    private float Factor(StatsType statsType) => (GetCardAssembleStat(statsType) + 100f) / 100f;
}
