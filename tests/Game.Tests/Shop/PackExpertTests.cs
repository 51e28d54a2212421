/*
 * Checks which expert level, name and progress a number of opened packs gives, and when the
 * open-pack event is raised.
 */
using Vellumark.CardPlay;
using Vellumark.Services;

namespace Vellumark.Game.Tests.Shop;

public class PackExpertTests
{
    /// <summary>
    /// Progress counts from the start of the tier: 10 packs complete the first and read 0 / 40 in
    /// the second.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Rookie", "0 / 10", 0f)]
    [InlineData(9, 1, "Rookie", "9 / 10", 0.9f)]
    [InlineData(10, 2, "Opener", "0 / 40", 0f)]
    [InlineData(1000, 6, "Grand Master", "MAX", 1f)]
    public void OpenedPacksGiveTheExpertTierAndTheProgressInsideIt(int opened, int level, string name, string progress, float fraction)
    {
        using var w = new PriceWorld();
        int heard = 0;
        new Engine.GameObject("Bus").AddComponent<EventManager>();
        EventManager.StartListening(GachaCardDataSave.OpenPackEvent, () => heard++);
        var packs = new GachaCardDataSave();

        packs.AddOpenedPack(PackType.Common, opened);

        Assert.Equal((level, name, progress), (packs.GetExpertLevel(), packs.GetExpertMasterName(), packs.GetExpertExpProgressString()));
        Assert.Equal(fraction, packs.GetExpertExpProgress(), 4);
        Assert.Matches("^#[0-9A-F]{6}$", packs.GetExpertMasterColorCode());
        // One call raises one event, even for 1000 packs, and none for zero.
        Assert.Equal(opened > 0 ? 1 : 0, heard);
    }
}
