namespace Vellumark.Progression;

/// <summary>Let customers duel at the play tables. Each report adds its count.</summary>
public class MainQuest_CustomerPlayCount : MainQuest
{
}
