using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>Buy a product: "{amount}/{name}" adds the amount when the name is the key.</summary>
public class MainQuest_BuyProduct : MainQuest
{
    public override void EarnProgress(string value)
    {
        string[] parts = value.Split('/');
        if (parts.Length > 1 && parts[1] == defineQuest)
        {
            Progress += parts[0].ConvertToInt();
        }
    }
}
