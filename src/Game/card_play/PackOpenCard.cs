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

    public void Setup(PackType type) => Type = type;

    /// <summary>Shows the cover and the cards of those ids, up to the smaller of both counts.</summary>
    public void SetupCard(IReadOnlyList<int> ids)
    {
        packCover?.SetActive(true);
        CardManager catalogue = CardManager.Instance;
        for (int i = 0; i < ids.Count && i < Cards.Count; i++)
        {
            Cards[i].Setup(catalogue.GetCardInfo(ids[i]));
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
