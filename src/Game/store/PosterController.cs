/*
 * Start hides the poster objects and launches Follow, which after a delay subscribes SetPoster to
 * the duel event manager's current id. Each id received then switches postersObj on or off and,
 * for a running event, puts its material on the renderers in posters. OnDestroy ends the
 * subscription.
 */
using R3;
using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>The wall posters of the current card-duel event: shown only during an event, with its poster.</summary>
public class PosterController : Behaviour
{
    public ReactiveValue<CardDuelEventID>? CurrentEventID;
    public List<MeshRenderer> posters = [];
    public List<GameObject> postersObj = [];

    private IDisposable? subscription;

    protected override void Start()
    {
        foreach (GameObject poster in postersObj)
        {
            if (poster)
            {
                poster.SetActive(false);
            }
        }

        Follow().Forget();
    }

    private async Task Follow()
    {
        // The token ties the wait to this object's life, so destruction during it cancels the
        // subscription below.
        await Frames.Delay(2000, false, DestroyCancellationToken);
        CurrentEventID = CardDuelEventManager.Instance.CurrentEventID;
        subscription = CurrentEventID.ReactiveProperty.Subscribe(SetPoster);
    }

    public void SetPoster(CardDuelEventID id)
    {
        foreach (GameObject poster in postersObj)
        {
            if (poster)
            {
                poster.SetActive(id != CardDuelEventID.None);
            }
        }

        // The objects are already switched by now, so an event without a material shows them with
        // the one they had.
        if (id == CardDuelEventID.None || EventPosterArt.GetEventPosterMaterial(id) is not { } material)
        {
            return;
        }

        foreach (MeshRenderer renderer in posters)
        {
            if (renderer)
            {
                renderer.Material = material;
            }
        }
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        subscription = null;
    }
}
