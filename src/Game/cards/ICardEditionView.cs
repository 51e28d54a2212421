namespace Vellumark.Cards;

/// <summary>One edition's view of a card face, 3D or on screen.</summary>
public interface ICardEditionView
{
    /// <summary>The texts the view shows now.</summary>
    FaceTexts Texts { get; }

    /// <summary>Shows the view and writes its texts.</summary>
    void Setup(CardInfo info);

    void SetActive(bool active);

    void SetImageElement(string? evolElement, string? element);
}
