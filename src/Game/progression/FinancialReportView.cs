using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine.UI;

namespace Vellumark.Progression;

/// <summary>
/// The report's financial tab: the day's customers, income, costs and profit, and the button that
/// ends the day. Card sales to the trader are booked with the checkout sales, so the card line says
/// that its money is in the product income rather than showing a figure of its own.
/// The customer lines count people, except the complaints: Visitors came in while the store was
/// open; Served paid at the counter; Left without buying are the visitors who went out with
/// nothing paid (Visitors − Served, every plan ends at the counter or at the door); Played duels
/// counts the players of the day's table duels (two a duel), who are visitors too; Complaints counts
/// the times a customer was let down (a wanted product missing, a long wait at the counter), so one
/// customer may complain more than once.
/// </summary>
public class FinancialReportView : ReportView
{
    public const string MoneyFormat = "0.00";
    public const string MoneySuffix = " <sprite=0>";
    public const string CardIncomeText = "in products";
    public const string ProfitColor = "#23D634FF";
    public const string LossColor = "#F83319FF";

    public TextLabel? TotalCusTxt;
    public TextLabel? AmountCheckoutTxt;
    public TextLabel? AmountPlayTxt;
    public TextLabel? AmountDisatifiedTxt;

    /// <summary>The visitors who left with nothing paid: visitors less those served.</summary>
    public TextLabel? AmountLeftTxt;
    public TextLabel? ProductIncomeTxt;
    public TextLabel? CardIncomeTxt;
    public TextLabel? EventIncomeTxt;
    public TextLabel? TotalIncomeTxt;
    public TextLabel? SupplyCostTxt;
    public TextLabel? EmployeeCostTxt;
    public TextLabel? LicenseCostTxt;
    public TextLabel? ExpansionCostTxt;
    public TextLabel? UpgradeCostTxt;
    public TextLabel? EventCostTxt;
    public TextLabel? TotalCostTxt;
    public TextLabel? TotalProfitTxt;
    public Button? ConfirmBtn;
    public List<ReportSectionContent> ReportSectionContent = new();

    public static string Money(float amount) => amount.ToString(MoneyFormat, CultureInfo.InvariantCulture) + MoneySuffix;

    /// <summary>The profit in green with "+" when above 0, else in red with "-" (so 0 reads red), its colour left open.</summary>
    public static string Profit(float profit) =>
        "<color=" + (profit > 0f ? ProfitColor : LossColor) + ">" + (profit > 0f ? "+" : "-") + MathF.Abs(profit).ToString(MoneyFormat, CultureInfo.InvariantCulture) + MoneySuffix;

    public void Fill(StoreStatManager stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.number_digital, 0);
        Count(TotalCusTxt, stats.GetReport(ReportContentType.CustomerVisit));
        Count(AmountCheckoutTxt, stats.GetReport(ReportContentType.CustomerCheckOut));
        Count(AmountPlayTxt, stats.GetReport(ReportContentType.CustomerPlay));
        Count(AmountDisatifiedTxt, stats.GetReport(ReportContentType.CustomerDisatified));
        Count(AmountLeftTxt, LeftWithoutBuying(stats.GetReport(ReportContentType.CustomerVisit), stats.GetReport(ReportContentType.CustomerCheckOut)));

        Write(ProductIncomeTxt, Money(stats.GetReport(ReportContentType.SellProduct)));
        Write(CardIncomeTxt, CardIncomeText);
        Write(EventIncomeTxt, Money(stats.GetReport(ReportContentType.PlayEvent)));
        Write(TotalIncomeTxt, Money(stats.GetTotalIncome()));
        Write(SupplyCostTxt, Money(stats.GetReport(ReportContentType.Supply)));
        Write(EmployeeCostTxt, Money(stats.GetReport(ReportContentType.Employee)));
        Write(LicenseCostTxt, Money(stats.GetReport(ReportContentType.License)));
        Write(ExpansionCostTxt, Money(stats.GetReport(ReportContentType.Expansion)));
        Write(UpgradeCostTxt, Money(stats.GetTotalUpgradeCost()));
        Write(EventCostTxt, Money(stats.GetReport(ReportContentType.Event)));
        Write(TotalCostTxt, Money(stats.GetTotalCost()));
        Write(TotalProfitTxt, Profit(stats.GetTotalProfit()));
    }

    /// <summary>The visitors who went out with nothing paid; never below 0.</summary>
    public static float LeftWithoutBuying(float visitors, float served) => MathF.Max(0f, (int)visitors - (int)served);

    private static void Count(TextLabel? text, float amount) => Write(text, ((int)amount).ToString(CultureInfo.InvariantCulture));

    private static void Write(TextLabel? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
