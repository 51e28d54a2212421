namespace Vellumark.Progression;

/// <summary>Album editions the store can buy; None is owned from the start.</summary>
public enum AlbumType
{
    None = 0,
    Album1 = 1,
    Album2 = 2,
    Album3 = 3,
    Album4 = 4,
    Album5 = 5,
    Album6 = 6,
    Album7 = 7,
    Album8 = 8,
}
