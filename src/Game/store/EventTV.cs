/*
 * Switches a screen between a poster view and a live camera view. After a start delay it
 * subscribes to the current event and to the playing-table value; changes in either, or the timer
 * in Update, lead to a new choice of view. ShowTVContent makes that choice, while ShowPoster and
 * ShowLive apply it and set showSwitch, the time until the next check. The live view needs a seat
 * from the room manager, so ShowLive can leave the screen as it was.
 */
using R3;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>
/// The event screen: during a card-duel event it shows the event's poster (again every 15 s) while
/// no event table plays, and a live duel of a playing seat (re-chosen every 30 s once the filmed
/// seat has stopped) while one does.
/// </summary>
public class EventTV : Behaviour
{
    public const float PosterSeconds = 15f;
    public const float LiveSeconds = 30f;

    public ReactiveValue<CardDuelEventID>? CurrentEventID;
    public ReactiveValue<int>? playingTable;
    public GameObject? eventTV;
    public SpriteRenderer? posterImage;
    public Transform? eventCameraTransform;

    /// <summary>[0] the poster view, [1] the live view.</summary>
    public List<GameObject> tvContents = [];
    public CustomerCardStackOnTable? liveTable;
    public bool isLive;
    public float showCounter;
    public float showSwitch = PosterSeconds;

    private readonly List<IDisposable> subscriptions = [];

    protected override void Start() => Follow().Forget();

    private async Task Follow()
    {
        await Frames.Delay(2000, false, DestroyCancellationToken);
        CurrentEventID = CardDuelEventManager.Instance.CurrentEventID;
        // Without a customer manager the fallback value 0 selects posters.
        playingTable = GameManager.Instance.CustomerManager?.PlayingEventTable ?? new ReactiveValue<int>(0);
        // Subscribing to a reactive property delivers its current value at once, so the poster is
        // set up first and the table check that follows may replace it with the live view.
        subscriptions.Add(CurrentEventID.ReactiveProperty.Subscribe(SetEvent));
        subscriptions.Add(playingTable.ReactiveProperty.Subscribe(_ => ShowTVContent()));
    }

    public void SetEvent(CardDuelEventID id)
    {
        if (eventTV)
        {
            eventTV!.SetActive(id != CardDuelEventID.None);
        }

        // Restarts the timer so a new event's poster gets its full 15 seconds.
        showCounter = 0f;
        if (posterImage)
        {
            posterImage!.Sprite = EventPosterArt.GetEventPosterIcon(id);
        }

        ShowPoster();
    }

    public void ShowPoster()
    {
        isLive = false;
        ShowTVView(0);
        SetLiveCamera(false);
        showSwitch = PosterSeconds;
    }

    public void ShowLive()
    {
        // On failure the view, isLive and showSwitch keep their values, so the next attempt comes
        // after the interval already in force.
        if (!SetCameraPos())
        {
            return;
        }

        isLive = true;
        ShowTVView(1);
        showSwitch = LiveSeconds;
    }

    /// <summary>Picks a playing duel seat and puts the live camera on its camera point; false when none plays.</summary>
    public bool SetCameraPos()
    {
        CustomerCardStackOnTable? seat = RoomManager.Instance.GetPlayTableCamPosition();
        if (!seat)
        {
            return false;
        }

        liveTable = seat;
        if (eventCameraTransform)
        {
            // Parenting without keeping the world pose, then zeroing the local one, lines the
            // camera up exactly with the seat's camera point, or with the seat itself if it has
            // none.
            eventCameraTransform!.SetParent(seat!.camPos ? seat.camPos : seat.Transform, false);
            eventCameraTransform.LocalPosition = System.Numerics.Vector3.Zero;
            eventCameraTransform.LocalRotation = System.Numerics.Quaternion.Identity;
            SetLiveCamera(true);
        }

        return true;
    }

    protected override void Update()
    {
        if (!eventTV || !eventTV!.ActiveSelf)
        {
            return;
        }

        // Time counts only while the screen object is active, so the interval pauses when no event
        // is on.
        showCounter += Time.DeltaTime;
        if (showCounter > showSwitch)
        {
            ShowTVContent();
        }
    }

    public void ShowTVContent()
    {
        showCounter = 0f;
        int count = playingTable?.Value ?? 0;
        // The value -1 alternates the views: 15 seconds of poster, then 30 of live, as long as a
        // seat is found.
        if (count == -1)
        {
            if (isLive)
            {
                ShowPoster();
            }
            else
            {
                ShowLive();
            }

            return;
        }

        // Keeps filming a duel still in play; the counter is already back at 0, so the seat is
        // looked at again after another 30 seconds or when the table value changes.
        if (isLive && liveTable && liveTable!.isPlaying)
        {
            return;
        }

        if (count >= 1)
        {
            ShowLive();
        }
        else
        {
            ShowPoster();
        }
    }

    private void ShowTVView(int index)
    {
        for (int i = 0; i < tvContents.Count; i++)
        {
            if (tvContents[i])
            {
                tvContents[i].SetActive(i == index);
            }
        }
    }

    // The live camera only draws while the live view is shown.
    private void SetLiveCamera(bool on)
    {
        if (eventCameraTransform && eventCameraTransform!.GameObject.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = on;
        }
    }

    protected override void OnDestroy()
    {
        // Ends the callbacks from the reactive values, which would otherwise keep calling into
        // this destroyed component.
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }
}
