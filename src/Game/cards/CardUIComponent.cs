namespace Vellumark.Cards;

/// <summary>The texts of a screen edition view; a view without one of them holds none there.</summary>
[Serializable]
public sealed class CardUIComponent
{
    public string? TxtName = string.Empty;

    public string? TxtDescription = string.Empty;

    public string? TxtCardElement = string.Empty;

    public string? TxtCharacterRarity = string.Empty;

    public string? TxtEvolve = string.Empty;

    public FaceTexts Texts => new(TxtName, TxtCardElement, TxtCharacterRarity, TxtEvolve, TxtDescription);
}
