namespace Vellumark.Progression;

/// <summary>Check out customers. Each report adds its count.</summary>
public class MainQuest_Checkout : MainQuest
{
}
