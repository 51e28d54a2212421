using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Animation;
using Vellumark.Engine.Tasks;

namespace Vellumark.CardPlay;

/// <summary>The 3D pack of the opening: its two wrapper parts, the cover behind the stack and the ten cards inside.</summary>
public class PackOpenCard : Behaviour
{
    public const string IdleState = "Idle";
    public const string OpenState = "Open";

    /// <summary>How long the tear waits after the pack starts opening.</summary>
    public const int OpenWaitMilliseconds = 1000;

    /// <summary>Spacing of the stacked cards.</summary>
    public float cardThickness = 0.006f;

    public PackType Type;

    public List<Card> Cards = [];

    public Animator? animator;

    public MeshRenderer? packBodyRenderer;

    public MeshRenderer? packUpRenderer;

    public GameObject? packCover;

    private readonly int[] pendingIds = new int[OpenPackManager.CardsPerPack];
    private int faceCount;
    private int nextFace;
    private int setUpInFrame = -1;

    public void Setup(PackType type) => Type = type;

    /// <summary>
    /// Shows the cover and the cards of those ids, up to the smaller of both counts. The cards,
    /// sealed in the wrapper until it tears a second later, take their faces one a frame from the
    /// next frame on: painting a new face never costs a frame more than once, and never the frame
    /// the pack is drawn and opened in, which has enough to do.
    /// </summary>
    public void SetupCard(IReadOnlyList<int> ids)
    {
        packCover?.SetActive(true);
        faceCount = Math.Min(Math.Min(ids.Count, Cards.Count), pendingIds.Length);
        for (int i = 0; i < faceCount; i++)
        {
            pendingIds[i] = ids[i];
        }

        nextFace = 0;
        setUpInFrame = Time.FrameCount;
    }

    /// <summary>Whether every card of the pack shows its face.</summary>
    public bool FacesReady => nextFace >= faceCount;

    protected override void Update()
    {
        if (!FacesReady && Time.FrameCount != setUpInFrame)
        {
            SetupNextFace();
        }
    }

    /// <summary>Gives every card still waiting its face now (the pack is torn and its cards are read).</summary>
    public void FinishFaces()
    {
        while (!FacesReady)
        {
            SetupNextFace();
        }
    }

    private void SetupNextFace()
    {
        if (nextFace < faceCount)
        {
            Cards[nextFace].Setup(CardManager.Instance.GetCardInfo(pendingIds[nextFace]));
            nextFace++;
        }
    }

    /// <summary>Stacks the cards (the first on top), unturned, and the pack back to "Idle".</summary>
    public void ResetPack()
    {
        int n = Cards.Count;
        for (int i = 0; i < n; i++)
        {
            Transform card = Cards[i].Transform;
            card.LocalScale = Vector3.One;
            card.LocalPosition = new Vector3(0f, n * 0.5f * cardThickness - cardThickness * i, 0f);
            if (Cards[i].Root is { } root)
            {
                root.LocalRotation = Quaternion.Identity;
            }
        }

        animator?.Play(IdleState);
    }

    /// <summary>Tears the pack open: "Open", the tear sound, then a second's wait.</summary>
    public async Task Open()
    {
        animator?.Play(OpenState);
        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.pack_tear, 0);
        await Frames.Delay(OpenWaitMilliseconds, token: DestroyCancellationToken);
    }

    public void SetMaterial(Material? material)
    {
        if (material is null)
        {
            return;
        }

        if (packBodyRenderer)
        {
            packBodyRenderer!.Material = material;
        }

        if (packUpRenderer)
        {
            packUpRenderer!.Material = material;
        }
    }

    /// <summary>Lays the cards in a row; offered, no phase uses it.</summary>
    public void ShowCard()
    {
        int n = Cards.Count;
        for (int i = 0; i < n; i++)
        {
            Cards[i].Transform.LocalPosition = new Vector3(1.5f - (3f / (n - 1) * i), 0f, -2f);
            if (Cards[i].Root is { } root)
            {
                root.Rotation = Rotations.Euler(0f, 5f, -3f);
            }
        }
    }
}
