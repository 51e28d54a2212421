using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Shop;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Duels;

/// <summary>An ended event's reward claimed as it is or doubled, by ad while the day's ad doubles last, then by energy; and their refill at midnight.</summary>
public sealed class DuelEventRewardTests : IDisposable
{
    private static readonly DateTimeOffset DayD = new(2026, 3, 10, 15, 0, 0, TimeSpan.Zero);

    private readonly ManualDateTimeSource clock = new(DayD);
    private readonly PriceWorld w;
    private readonly CardDuelEventManager m;

    public DuelEventRewardTests()
    {
        w = new PriceWorld(world => world.SetService<IDateTimeSource>(clock));
        // the clock starts first, as in the game's scene; the ads are the stand-in's, which grant at once
        _ = DateTimeManager.Instance;
        w.Tw.RunFrame();
        Vellumark.Services.Ads.AdsManager.Instance.AdsOffForRun = true;
        m = CardDuelEventManager.Instance;
        w.Tw.RunFrames(2);
        m.reward.EventName = "E1 Cup";
        m.reward.Revenue = 375f;
        m.reward.StarTicketRevenue = 4f;
        m.reward.EnergyRequired = 6;
    }

    public void Dispose() => w.Dispose();

    private static float Money => ResourceDataSave.Function.GetResourceValue(ResourceType.Money);

    private static float Stars => ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket);

    private static float Energy => ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);

    [Theory]
    [InlineData(false, 3, 10f, 375f, 4f, 2, 10f)]
    [InlineData(true, 3, 10f, 750f, 8f, 2, 10f)]
    [InlineData(true, 0, 10f, 750f, 8f, 0, 4f)]
    [InlineData(false, 0, 10f, 375f, 4f, 0, 10f)]
    public void AClaimPaysTheRewardOrItsDoubleAndEveryPayoutUsesAnAdDoubleWhileAnyIsLeft(bool doubled, int adDoubles, float energy, float money, float stars, int left, float energyAfter)
    {
        m.AdsCount.Value = adDoubles;
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, energy);

        m.ClaimReward(doubled);

        Assert.Equal((money, stars, left, energyAfter), (Money, Stars, m.AdsCount.Value, Energy));
    }

    [Fact]
    public void ADoubleByEnergyWithTooLittleEnergyPaysNothing()
    {
        m.AdsCount.Value = 0;
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 5f);

        m.ClaimReward(true);

        Assert.Equal((0f, 0f, 5f), (Money, Stars, Energy));
    }

    [Fact]
    public void TheAdDoublesAreRefilledAtTheFirstLoadOnOrAfterTheDayAfterTheirLastRefillAndAtMidnight()
    {
        // the first load of a fresh record refills them, until the coming midnight
        Assert.Equal(3, m.AdsCount.Value);
        CarDuelEventData saved = CarDuelEventData.Instance!;
        Assert.Equal(new DateTime(2026, 3, 11), saved.ResetAdsTime);

        m.AdsCount.Value = 1;
        m.CheckTimeToRefresh();
        Assert.Equal(1, m.AdsCount.Value); // later on the same day: nothing

        // refilled on the day before: a start on this day refills them
        saved.ResetAdsTime = new DateTime(2026, 3, 10);
        m.CheckTimeToRefresh();
        Assert.Equal(3, m.AdsCount.Value);
        Assert.Equal(new DateTime(2026, 3, 11), saved.ResetAdsTime);

        // a game left running across midnight gets them at the clock's new-day check
        m.AdsCount.Value = 0;
        DateTimeManager.Instance.Add1Day();
        Assert.Equal(3, m.AdsCount.Value);
    }
}
