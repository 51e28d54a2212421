using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>
/// The overlay over the open album: page, cards held and slots used while browsing; the shown
/// card's name, description and value with put back, carry and sell while a card is up close; the
/// sort choice and the close button. The number keys choose a sort as the drop-down does.
/// </summary>
public class ActivityCardCollected : Activity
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

    protected override void Update()
    {
        Dropdown? dropdown = View.SortDropdown;
        if (dropdown is null || !dropdown.GameObject.ActiveInHierarchy || WindowKeys.TookKeyThisFrame(World))
        {
            return;
        }

        IReadOnlyList<Key> keys = Controls.AlbumSortChoice.Keys;
        for (int i = 0; i < keys.Count && i < dropdown.Options.Count; i++)
        {
            if (Input.GetKeyDown(keys[i]))
            {
                // A key is a new choice even when it names the entry shown.
                dropdown.SetValueWithoutNotify(i);
                presenter?.OnSortAlbum(i);
                return;
            }
        }
    }
}
