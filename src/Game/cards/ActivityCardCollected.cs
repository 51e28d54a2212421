using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>
/// The overlay over the open album: page, cards held and slots used while browsing; the shown
/// card's name, description and value with put back, carry and sell while a card is up close; the
/// sort choice and the close button. The number keys choose a sort as the drop-down does; the page
/// keys turn the book's pages.
/// </summary>
public class ActivityCardCollected : Activity, IKeyAnswer
{
    public const string ResourcePath = "ActivityCardCollected";

    public ActivityCardCollectedContext.UIView View = new();

    [NonSerialized]
    private ActivityCardCollectedContext.UIPresenter? presenter;

    public ActivityCardCollectedContext.UIPresenter? UIPresenter => presenter;

    /// <summary>Shows the overlay on the activity layer with the argument 0 and waits for it.</summary>
    public static Task ShowAsync()
        => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.ShowAsync(new ActivityOptions(ResourcePath), new object[] { 0 }) ?? Task.CompletedTask;

    /// <summary>Hides the overlay with its animation and waits for it.</summary>
    public static Task HideAsync()
        => ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer && layer.Activities.ContainsKey(ResourcePath)
            ? layer.HideAsync(ResourcePath)
            : Task.CompletedTask;

    protected override void Awake()
    {
        base.Awake();
        presenter = new ActivityCardCollectedContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }

    /// <summary>
    /// The overlay's own keys (the template binds them here): a number chooses a sort as the
    /// drop-down does, the page keys turn a page of the book while it is browsed.
    /// </summary>
    public bool Answer(ControlRow row, Key key)
    {
        if (row == Controls.AlbumPages)
        {
            return CardCollectionManager.Instance.collectionState is { State.Value: CollectionState.StateType.AlbumShow, CurState: StateAlbumShow browsing }
                && browsing.TurnPageByKey(key == Controls.AlbumPageForward);
        }

        Dropdown? dropdown = View.SortDropdown;
        int choice = row.PlaceOf(key);
        if (row != Controls.AlbumSortChoice || dropdown is null || !dropdown.GameObject.ActiveInHierarchy || choice >= dropdown.Options.Count)
        {
            return false;
        }

        // A key is a new choice even when it names the entry shown.
        dropdown.SetValueWithoutNotify(choice);
        presenter?.OnSortAlbum(choice);
        return true;
    }
}
