using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Cards;

/// <summary>The book rises into view, then browsing starts and the overlay opens.</summary>
public class StateAlbumAppear : Behaviour, ICollectionState
{
    public const float RiseSeconds = 0.5f;
    public const float StartY = -2f;

    public Transform? albumTfParent;
    public CardCollectionManager? cardCollectionManager;

    public void StateEnter(CardCollectionManager manager)
    {
        cardCollectionManager = manager;
        ShowAlbum(manager).Forget();
    }

    public void StateExecute(CardCollectionManager manager)
    {
    }

    public void StateExit(CardCollectionManager manager) => GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.OpenCollectionDone);

    public async Task ShowAlbum(CardCollectionManager manager)
    {
        if (GameManager.Instance.MainCamera is not null && albumTfParent is { } book)
        {
            book.GameObject.SetActive(true);
            Tween.Kill(book);
            Vector3 p = book.LocalPosition;
            book.LocalPosition = new Vector3(p.X, StartY, p.Z);
            _ = book.TweenLocalMoveY(0f, RiseSeconds).SetEase(Ease.QuinticEaseInOut);
        }

        await Frames.Delay(200);
        manager.collectionState?.SetState(CollectionState.StateType.AlbumShow);
        ActivityCardCollectedContext.Events.OnClose = DisAppearAlbum;
        await ActivityCardCollected.ShowAsync();
    }

    public void DisAppearAlbum() => cardCollectionManager?.collectionState?.SetState(CollectionState.StateType.AlbumDisappear);
}

/// <summary>
/// Browsing: a still tap picks a card, a horizontal drag past <see cref="t"/> turns one page per
/// press (to the left: the next page). The page keys and the wheel turn a page as a drag does.
/// </summary>
public class StateAlbumShow : Behaviour, ICollectionState
{
    /// <summary>The pick is dropped once the pointer moves further than this from the press, in pixels.</summary>
    public const float StillTapPixels = 0.005f;

    public const float RayLength = 150f;

    public Camera? camera;
    public bool isPageTurnAble;
    public CardCollectionManager? cardCollectionManager;
    public CardAlbum? cardAlbum;

    /// <summary>The horizontal drag, in 1920-wide screen units, that turns a page: a short flick of about a tenth of the screen.</summary>
    public float t = 200f;

    /// <summary>The layers the pick ray looks at.</summary>
    public int pickMask = ~0;

    public void StateEnter(CardCollectionManager manager)
    {
        cardCollectionManager = manager;
        cardAlbum = manager.cardAlbum;
        if (cardAlbum is not null)
        {
            cardAlbum.isPageTurning = false;
        }

        isPageTurnAble = true;
    }

    public void StateExecute(CardCollectionManager manager)
    {
        InputManager input = InputManager.Instance;
        if (!input.isActive || cardAlbum is not { } album)
        {
            return;
        }

        PickupCard(input);
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            isPageTurnAble = true;
        }

        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            isPageTurnAble = false;
        }

        if (!album.isPageTurning && !WindowKeys.TookKeyThisFrame(World))
        {
            // The wheel turns one page per notch, as a drag does (the overlay's page keys too, through TurnPageByKey).
            float wheel = Input.MouseScrollDelta;
            if (wheel != 0f)
            {
                TurnPage(wheel < 0f ? -1f : 1f, album).Forget();
                return;
            }
        }

        if (album.isPageTurning || !isPageTurnAble)
        {
            return;
        }

        float delta = input.GetHorizontalDelta();
        if (MathF.Abs(delta) > t)
        {
            TurnPage(delta, album).Forget();
        }
    }

    public void PickupCard(InputManager input)
    {
        CardCollectionManager manager = cardCollectionManager!;
        if (Input.GetMouseButton(MouseButton.Left))
        {
            if (input.GetDelta() > StillTapPixels)
            {
                manager.DropCard();
                return;
            }

            // A press on the overlay (its buttons, the open sort list) is not a press on the book.
            if (camera is not null && Input.GetMouseButtonDown(MouseButton.Left) && !EventSystem.Current.IsPointerOverGameObject())
            {
                Ray ray = camera.ScreenPointToRay(Input.MousePosition);
                if (Physics.Raycast(ray, out RaycastHit hit, RayLength, pickMask) && hit.Collider?.GameObject.GetComponentInParent<Card>() is { } card)
                {
                    manager.SetCurrentPickUpCard(card);
                }
            }
        }

        if (Input.GetMouseButtonUp(MouseButton.Left) && manager.CardPickup is not null)
        {
            manager.PickupCard?.Pickup();
        }
    }

    /// <summary>A page key: one page forward or back, as a drag does, while the book is browsed and no page is turning.</summary>
    public bool TurnPageByKey(bool forward)
    {
        if (!InputManager.Instance.isActive || cardAlbum is not { } album || album.isPageTurning)
        {
            return false;
        }

        TurnPage(forward ? -1f : 1f, album).Forget();
        return true;
    }

    public async Task TurnPage(float delta, CardAlbum album)
    {
        isPageTurnAble = false;
        album.isPageTurning = true;
        try
        {
            if (delta < 0f)
            {
                await album.NextPage();
            }
            else
            {
                await album.PrevPage();
            }
        }
        finally
        {
            album.isPageTurning = false;
        }
    }

    public void StateExit(CardCollectionManager manager)
    {
    }
}

/// <summary>The picked card flies up close to the camera and sways until it is put back or carried.</summary>
public class StateCardShow : Behaviour, ICollectionState
{
    public const float FlySeconds = 0.25f;
    public const float SwaySeconds = 2f;
    public const float SwayDegrees = 10f;
    public const float BackSeconds = 0.1f;
    public const float CloseDistance = 0.9f;

    /// <summary>How much of the view's height the card up close fills: large enough to read, clear of the info panel beside it.</summary>
    public const float ShownHeight = 0.6f;

    public Transform? camera;
    public GameObject? darkMask;
    public Vector3 originPos;
    public CardCollectionManager? cardCollectionManager;

    /// <summary>The height of a card in the book, in metres.</summary>
    public float cardHeight = 0.14f;

    private Transform? shown;
    private Vector3 shownScale = Vector3.One;

    /// <summary>The scale that makes a card at <see cref="CloseDistance"/> fill <see cref="ShownHeight"/> of the camera's view.</summary>
    public float CloseScale()
    {
        float fov = camera?.GameObject.GetComponent<Camera>()?.FieldOfView ?? 40f;
        float visible = 2f * CloseDistance * MathF.Tan(fov * MathF.PI / 360f);
        return MathF.Max(1f, ShownHeight * visible / MathF.Max(cardHeight, 1e-4f));
    }

    public void StateEnter(CardCollectionManager manager)
    {
        cardCollectionManager = manager;
        ShowCard();
    }

    public void StateExecute(CardCollectionManager manager)
    {
    }

    public void StateExit(CardCollectionManager manager)
    {
    }

    public void ShowCard()
    {
        ActivityCardCollectedContext.Events.OutCardShow = ExitShow;
        ActivityCardCollectedContext.Events.HoldCard = HoldCard;
        shown = cardCollectionManager?.CardPickup?.Transform;
        if (shown is { } card && camera is { } eye)
        {
            Vector3 angles = eye.EulerAngles;
            card.TweenRotate(new Vector3(angles.X - 90f, angles.Y, angles.Z), FlySeconds);
            shownScale = card.LocalScale;
            card.TweenScale(shownScale * CloseScale(), FlySeconds);
            card.TweenMove(eye.Position + (eye.Forward * CloseDistance), FlySeconds).OnComplete(() =>
            {
                float z = card.LocalEulerAngles.Z;
                card.TweenLocalRotate(new Vector3(card.LocalEulerAngles.X, card.LocalEulerAngles.Y, z - SwayDegrees), SwaySeconds)
                    .SetEase(Ease.QuadraticEaseIn).SetLoops(-1, LoopType.Yoyo);
            });
        }

        darkMask?.SetActive(true);
    }

    /// <summary>The card goes back into its slot.</summary>
    public void ExitShow()
    {
        if (shown is { } card)
        {
            Tween.Kill(card);
            card.LocalRotation = Quaternion.Identity;
            card.TweenLocalMove(Vector3.Zero, BackSeconds);
            card.TweenScale(shownScale, BackSeconds);
        }

        darkMask?.SetActive(false);
        shown = null;
        cardCollectionManager?.DropCard();
        cardCollectionManager?.collectionState?.SetState(CollectionState.StateType.AlbumShow);
    }

    /// <summary>The card goes back to its place at once and a copy into the hand.</summary>
    public void HoldCard()
    {
        darkMask?.SetActive(false);
        if (shown is { } card)
        {
            Tween.Kill(card);
            card.LocalRotation = Quaternion.Identity;
            card.LocalPosition = Vector3.Zero;
            card.LocalScale = shownScale;
        }

        shown = null;
        cardCollectionManager?.collectionState?.SetState(CollectionState.StateType.AlbumShow);
        cardCollectionManager?.HoldCard();
    }
}

/// <summary>The book sinks away, the overlay hides, and the machine comes to rest.</summary>
public class StateAlbumDisappear : Behaviour, ICollectionState
{
    public const float SinkSeconds = 0.5f;
    public const float EndY = -2.5f;

    public Transform? albumTfParent;

    public void StateEnter(CardCollectionManager manager) => DisappearAlbum(manager).Forget();

    public void StateExecute(CardCollectionManager manager)
    {
    }

    public void StateExit(CardCollectionManager manager)
    {
    }

    private async Task DisappearAlbum(CardCollectionManager manager)
    {
        if (albumTfParent is { } book)
        {
            Tween.Kill(book);
            Vector3 p = book.LocalPosition;
            book.LocalPosition = new Vector3(p.X, 0f, p.Z);
            _ = book.TweenLocalMoveY(EndY, SinkSeconds);
        }

        await ActivityCardCollected.HideAsync();
        await Frames.Delay(500);
        manager.collectionState?.SetState(CollectionState.StateType.None);
        albumTfParent?.GameObject.SetActive(false);
    }
}
