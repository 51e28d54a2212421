namespace Vellumark.Progression;

/// <summary>Open card packs. Each report adds its count.</summary>
public class MainQuest_OpenCardPack : MainQuest
{
}
