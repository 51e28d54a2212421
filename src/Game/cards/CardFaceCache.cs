using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>
/// The painted faces of one world, one texture per card record: a face is painted the first time
/// its card is shown and every later face of that card draws the same texture.
/// </summary>
public sealed class CardFaceCache
{
    private readonly Dictionary<CardInfo, Sprite> faces = new(ReferenceEqualityComparer.Instance);

    /// <summary>The current world's cache.</summary>
    public static CardFaceCache Current => World.Require().GetOrAddService(static () => new CardFaceCache());

    /// <summary>Faces painted so far.</summary>
    public int Painted { get; private set; }

    public int Count => faces.Count;

    /// <summary>The card's face, painted now if it has not been.</summary>
    public Sprite Face(CardInfo info, FaceTexts texts)
    {
        if (!faces.TryGetValue(info, out Sprite? face))
        {
            face = Sprite.Create(CardFacePainter.Paint(info, texts), name: "Card Face " + info.Id);
            faces[info] = face;
            Painted++;
        }

        return face;
    }
}
