namespace Vellumark.Npc;

/// <summary>The emotions shown over a customer's head.</summary>
public enum EmotionType
{
    None = 0,
    Fun = 1,
    Sad = 2,
}
