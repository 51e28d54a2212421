using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>One row of the card-set window: the set's cards, its bonus and its one button.</summary>
public class UIAssembleCollection : Behaviour
{
    public const string NotAvailable = "N/A";

    [NonSerialized] public CardAssembleCollection CardAssembleCollection = new(0, [], false);

    public List<UICardAssemble> ListUICardAssemble = [];

    public Button? BtnActive;

    public Button? BtnDeactive;

    public Button? BtnNotActive;

    public TextLabel? TxtStatName;

    public TextLabel? TxtStatValue;

    /// <summary>Run after either button changed the set (the window sets its rows up again).</summary>
    [NonSerialized] public Action? Changed;

    protected override void Awake()
    {
        BtnActive?.OnClick.AddListenerUI(OnClickBtnActive);
        BtnDeactive?.OnClick.AddListenerUI(OnClickBtnDeactive);
    }

    public void Setup(CardAssembleCollection set)
    {
        CardAssembleCollection = set;
        SetupUICardAssemble();
        SetupUIStat();
        UpdateButtons();
    }

    /// <summary>Cell i shows member i; spare cells hide. Cells of an active set are never dimmed; otherwise a card not held is.</summary>
    public void SetupUICardAssemble()
    {
        List<int> members = CardAssembleCollection.ListCardAssembleId;
        CardCollectionManager cards = CardCollectionManager.Instance;
        for (int i = 0; i < ListUICardAssemble.Count; i++)
        {
            UICardAssemble cell = ListUICardAssemble[i];
            bool shown = i < members.Count;
            cell.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            cell.Setup(members[i]);
            cell.SetActiveCard(CardAssembleCollection.IsActive || cards.IsContainCard(members[i]));
        }
    }

    public void SetupUIStat()
    {
        if (CardAssembleCollection.Config is { } row)
        {
            SetText(TxtStatName, CollectionStatsConfig.GetDescription(row.Stats.Type));
            SetText(TxtStatValue, "+" + row.Stats.Value.ToString(CultureInfo.InvariantCulture) + "%");
        }
        else
        {
            SetText(TxtStatName, NotAvailable);
            SetText(TxtStatValue, NotAvailable);
        }
    }

    /// <summary>Deactivate for an active set, Activate for a complete one, the inert Not Active otherwise.</summary>
    public void UpdateButtons()
    {
        bool active = CardAssembleCollection.IsActive;
        bool full = !active && CardAssembleCollection.IsCollectionFull();
        BtnDeactive?.GameObject.SetActive(active);
        BtnActive?.GameObject.SetActive(full);
        BtnNotActive?.GameObject.SetActive(!active && !full);
    }

    public void OnClickBtnActive()
    {
        if (CardAssembleCollection.IsActive)
        {
            return;
        }

        CardAssembleManager.Instance.SetActiveCollection(true, CardAssembleCollection.Id);
        Changed?.Invoke();
    }

    public void OnClickBtnDeactive()
    {
        if (!CardAssembleCollection.IsActive)
        {
            return;
        }

        CardAssembleManager.Instance.SetActiveCollection(false, CardAssembleCollection.Id);
        Changed?.Invoke();
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
