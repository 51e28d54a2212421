namespace Vellumark.Progression;

/// <summary>Sell cards at the counter. Each report adds its count.</summary>
public class MainQuest_SellCardCount : MainQuest
{
}
