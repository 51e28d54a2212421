namespace Vellumark.CardPlay;

/// <summary>The phases of a pack opening.</summary>
public enum OpenCardState
{
    None = 0,
    OpenPack = 1,
    OpenCard = 2,
    ShowCard = 3,
    OutOpenCard = 4,
}
