/*
 * Keeps the five texts of a card view, empty until set, and bundles them on demand.
 */
namespace Vellumark.Cards;

/// <summary>The texts of a 3D edition view.</summary>
[Serializable]
public sealed class CardComponent
{
    public string TxtName = string.Empty;

    public string TxtDescription = string.Empty;

    public string TxtCardElement = string.Empty;

    public string TxtCharacterRarity = string.Empty;

    public string TxtEvol = string.Empty;

    /// <summary>
    /// Built anew on each read; the description goes last, though declared second.
    /// </summary>
    public FaceTexts Texts => new(TxtName, TxtCardElement, TxtCharacterRarity, TxtEvol, TxtDescription);
}
