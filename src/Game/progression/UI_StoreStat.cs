using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.UINavigation;

namespace Vellumark.Progression;

/// <summary>
/// The store's figures on the resource bar: the money, energy and star-ticket counters, the level
/// bar's place, the clock with the day, the report button and the staff marks.
/// </summary>
public class UI_StoreStat : Behaviour
{
    public const string ReportModalPath = "ModalStoreReport";

    public Button? ReportBtn;
    public UIElement_GameResource? UI_Money;
    public UIElement_GameResource? UI_Energy;
    public UIElement_GameResource? UI_StarTicket;

    /// <summary>Where the store level bar stands.</summary>
    public RectTransform? UI_StoreLevelSlot;
    public Hud.UIElement_StoreLevel? UI_StoreLevel;
    public UIElement_Timeline? UI_TimeLine;
    public GameObject? UIPackOpenExpert;
    public GameObject? staffNotification;
    public GameObject? staffAddable;

    [NonSerialized]
    private bool reportBound;

    public void InitData()
    {
        UI_Money?.InitData(ResourceDataSave.Function.GetGameResource(GameResource.ResourceType.Money));
        UI_Energy?.InitData(ResourceDataSave.Function.GetGameResource(GameResource.ResourceType.Energy));
        UI_StarTicket?.InitData(ResourceDataSave.Function.GetGameResource(GameResource.ResourceType.StarTicket));
        UI_TimeLine?.InitData();
        UI_StoreLevel?.InitData();
        if (!reportBound && ReportBtn is not null)
        {
            ReportBtn.OnClick.AddListenerUI(ShowReport);
            reportBound = true;
        }
    }

    /// <summary>Opens the report on its ratings tab, straight onto the modal layer; the day cannot be confirmed from there.</summary>
    public void ShowReport()
    {
        if (ModalContainer.Find(NavigatorContent.ModalsLayer) is not { } modals || !Engine.Assets.AssetRegistry.Current.Contains(ReportModalPath))
        {
            return;
        }

        modals.Push(new ModalOptions(ReportModalPath), new object[] { new ReportToShow(ReportType.Ratting) });
        PlayerEventManager.UIEvents.HideContent?.Invoke();
        UI_TimeLine?.SetCheckedReport(true);
    }

    /// <summary>The level bar takes the gain when it stands in its place.</summary>
    public void OnAddedExpChange(int value) => UI_StoreLevel?.OnAddedExpChange(value);

    public void OnActiveBtnAddResource()
    {
        UI_Money?.btnAddGameResource?.GameObject.SetActive(true);
        UI_Energy?.btnAddGameResource?.GameObject.SetActive(true);
        UI_StarTicket?.btnAddGameResource?.GameObject.SetActive(true);
    }

    /// <summary>The staff marks: a staff type the player can pay for, and one that could be put to work.</summary>
    public void CheckStaffNotification()
    {
        staffNotification?.SetActive(Npc.StaffManager.Instance.CheckStaffNotification());
        staffAddable?.SetActive(Npc.StaffManager.Instance.CheckAddable());
    }
}
