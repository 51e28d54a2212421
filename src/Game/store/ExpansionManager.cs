using R3;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Keeps the number of open store areas and opens the areas and the two glass doors from it.
/// The count is rebuilt at start-up from the saved unlocked-expansion list and then grows by one
/// per purchase.
/// </summary>
public class ExpansionManager : Behaviour
{
    /// <summary>Area number whose opening shows glass door 0.</summary>
    public const int FirstGlassDoorArea = 12;

    /// <summary>Area number whose opening shows glass door 1.</summary>
    public const int SecondGlassDoorArea = 32;

    public List<ExpansionArea?> ExpansionAreas = [];

    /// <summary>The number of open areas (the length of the saved unlocked-expansion list).</summary>
    public ReactiveValue<int> ExpandedAreaIDs = new(1);

    /// <summary>[0] goes with area 12, [1] with area 32.</summary>
    public GameObject?[] GlassDoorObjects = new GameObject?[2];

    private IDisposable? countSubscription;
    private ShopRecordEvents? shopEvents;

    /// <summary>
    /// Follows the count for the component's lifetime, sets it from the saved list and opens the
    /// areas once more with it. Purchases made afterwards open the next area.
    /// </summary>
    public void LoadData()
    {
        countSubscription?.Dispose();
        countSubscription = ExpandedAreaIDs.ReactiveProperty.Subscribe(UpdateExpandArea);
        ExpandedAreaIDs.Value = ShopDataSave.Function.GetUnlockedExpansion().Count;
        UpdateExpandArea(ExpandedAreaIDs.Value);

        if (shopEvents is null)
        {
            shopEvents = World.GetOrAddService(() => new ShopRecordEvents());
            shopEvents.ExpansionAdded += OnExpansionAdded;
        }
    }

    private void OnExpansionAdded(ExpansionType type) => AddExpansion();

    /// <summary>One more open area.</summary>
    public void AddExpansion()
    {
        ExpandedAreaIDs.Value += 1;
    }

    /// <summary>Areas whose number is below the count are open; the glass doors follow areas 12 and 32; closed areas nobody can see into are not drawn.</summary>
    public void UpdateExpandArea(int count)
    {
        for (int i = 0; i < ExpansionAreas.Count; i++)
        {
            ExpansionArea? area = ExpansionAreas[i];
            if (!area)
            {
                continue;
            }

            area!.SetExpand(area.ID < count);
            area.UpdateCulling(count);
            if (area.ID == FirstGlassDoorArea)
            {
                SetDoor(0, FirstGlassDoorArea < count);
            }
            else if (area.ID == SecondGlassDoorArea)
            {
                SetDoor(1, SecondGlassDoorArea < count);
            }
        }
    }

    private void SetDoor(int index, bool active)
    {
        if (index < GlassDoorObjects.Length && GlassDoorObjects[index] is { } door && door)
        {
            door.SetActive(active);
        }
    }

    protected override void OnDestroy()
    {
        countSubscription?.Dispose();
        countSubscription = null;
        if (shopEvents is not null)
        {
            shopEvents.ExpansionAdded -= OnExpansionAdded;
            shopEvents = null;
        }
    }
}
