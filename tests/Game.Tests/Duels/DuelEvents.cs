using Vellumark.CardPlay;
using Vellumark.Core;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Duels;

/// <summary>Starts a duel event the way the info modal does, in a store that can afford it.</summary>
public static class DuelEvents
{
    public static CardDuelEventManager Start(CardDuelEventID id, int rateSteps = 0)
    {
        CardDuelEventManager m = CardDuelEventManager.Instance;
        m.Load();
        m.ChangeTableAmount(10);
        m.OnShopLevelChange(99);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 100000f);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 100f);
        m.ResetTicketPrice(id);
        for (int i = 0; i < rateSteps; i++)
        {
            m.IncreaseTicketPrice(id);
        }

        m.StartEvent(id);
        return m;
    }
}
