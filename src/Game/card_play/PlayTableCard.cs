using System.Numerics;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;

namespace Vellumark.CardPlay;

/// <summary>
/// One card on a play table: dealt face down from its deck to its place, turned face up, thrown at
/// an opponent's card, and back to its place or, when it loses, face down onto its deck.
/// </summary>
public class PlayTableCard : Behaviour
{
    public const float JumpHeight = 0.15f, JumpSeconds = 0.25f, TurnSeconds = 0.2f;

    public int index;

    [NonSerialized]
    public CustomerCardStack? customerCardStack;

    /// <summary>The card's face; it takes a colour of the card catalogue's faces when dealt.</summary>
    public MeshRenderer? spriteRenderer;

    /// <summary>The moving card body; its own place is local (0, 0, 0).</summary>
    public Transform? mainObj;

    [NonSerialized]
    public Transform? cardStack;

    /// <summary>Decorative frames, one shown at a time.</summary>
    public List<GameObject> frames = new();

    [NonSerialized]
    public Sequence? sequence;

    private static readonly Vector3 FaceDown = new(0f, 0f, 180f);

    /// <summary>Deals the card: face down on its deck, then to its place after index x 0.1 s.</summary>
    public void Init(int index, Transform cardStack, CustomerCardStack customerCardStack)
    {
        this.index = index;
        this.cardStack = cardStack;
        this.customerCardStack = customerCardStack;
        if (spriteRenderer)
        {
            spriteRenderer!.ColorOverride = FaceColor(CardGlobalConfig.Instance.GetRandomSprite());
        }

        if (mainObj is null)
        {
            return;
        }

        mainObj.LocalEulerAngles = FaceDown;
        mainObj.Position = cardStack.Position;
        CheckSequence();
        sequence!.Append(mainObj.TweenLocalMove(Vector3.Zero, 0.2f).SetDelay(index * 0.1f));
        if (frames.Count > 0)
        {
            int shown = Rng.Range(0, frames.Count);
            for (int i = 0; i < frames.Count; i++)
            {
                frames[i].SetActive(i == shown);
            }
        }
    }

    /// <summary>Turns the card face up after index x 100 ms.</summary>
    public async Task FlipCardTrigger()
    {
        await Frames.Delay(index * 100, false, DestroyCancellationToken);
        FlipCard();
    }

    public void FlipCard()
    {
        if (mainObj is null)
        {
            return;
        }

        CheckSequence();
        sequence!.Append(mainObj.TweenLocalJump(Vector3.Zero, JumpHeight, 1, JumpSeconds).SetEase(Ease.BackEaseOut));
        sequence.Join(mainObj.TweenLocalRotate(Vector3.Zero, TurnSeconds));
    }

    public void CardAttack(Transform target)
    {
        if (mainObj is null)
        {
            return;
        }

        CheckSequence();
        sequence!.Append(mainObj.TweenJump(target.Position, JumpHeight, 1, JumpSeconds).SetEase(Ease.BackEaseOut));
    }

    /// <summary>The turn is over for this card: back to its place when it won, onto its deck when it lost.</summary>
    public void EndTurn(bool success)
    {
        if (success)
        {
            CardReturn();
        }
        else
        {
            CardLost();
        }
    }

    public void CardReturn()
    {
        if (mainObj is null)
        {
            return;
        }

        CheckSequence();
        sequence!.Append(mainObj.TweenLocalJump(Vector3.Zero, JumpHeight, 1, JumpSeconds).SetEase(Ease.BackEaseOut));
    }

    /// <summary>The card leaves play: face down onto its deck.</summary>
    public void CardLost()
    {
        if (mainObj is not null && cardStack is not null)
        {
            CheckSequence();
            sequence!.Append(mainObj.TweenJump(cardStack.Position, JumpHeight, 1, JumpSeconds).SetEase(Ease.BackEaseOut));
            sequence.Join(mainObj.TweenLocalRotate(FaceDown, TurnSeconds));
        }

        customerCardStack?.RemoveTempCard(this);
    }

    /// <summary>Kills the running sequence, if any, and starts a new empty one.</summary>
    public void CheckSequence()
    {
        sequence?.Kill();
        sequence = Tween.Sequence();
    }

    public void ClearOnEndBattle() => CheckSequence();

    private static readonly Color[] Faces =
    [
        new(0.92f, 0.36f, 0.28f), new(0.3f, 0.56f, 0.92f), new(0.38f, 0.78f, 0.4f), new(0.72f, 0.55f, 0.32f),
        new(0.62f, 0.66f, 0.74f), new(0.66f, 0.42f, 0.86f), new(0.95f, 0.78f, 0.25f), new(0.9f, 0.45f, 0.7f),
    ];

    // a face colour from the name of a catalogue face, so that the same face always looks the same
    private static Color FaceColor(string? face)
    {
        int hash = 17;
        foreach (char c in face ?? string.Empty)
        {
            hash = (hash * 31) + c;
        }

        return Faces[(int)((uint)hash % (uint)Faces.Length)];
    }
}
