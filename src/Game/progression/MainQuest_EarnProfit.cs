using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>Earn money: each gain is added rounded to 2 decimals, halves to even.</summary>
public class MainQuest_EarnProfit : MainQuest
{
    public override void EarnProgress(string value) => Progress += MathF.Round(value.ConvertToFloat(), 2, MidpointRounding.ToEven);
}
