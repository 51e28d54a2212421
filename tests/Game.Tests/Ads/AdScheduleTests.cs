/*
 * Checks how an ad format picks what to load from: the unit id list that rotates after failures,
 * and the config that holds the attached mediation controllers and moves between them. Both keep a
 * current position that wraps around at the end of their list.
 */
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

public class AdScheduleTests
{
    [Theory]
    [InlineData(new[] { "A", "B", "C" }, 5, "A", 0)] // an index outside the list starts again at the first id
    [InlineData(new[] { "A", "B", "C" }, 2, "C", 2)]
    [InlineData(new string[0], 0, "", 0)]
    public void TheUnitIdIsTheCurrentOneOfTheList(string[] ids, int current, string id, int currentAfter)
    {
        var schedule = new AdScheduleUnitID { AndroidID = ids.ToList(), CurrentID = current };

        // ID is read before CurrentID, so the next assert sees the index as that read leaves it: 5
        // in a list of three ends as 0.
        Assert.Equal(id, schedule.ID);
        Assert.Equal(currentAfter, schedule.CurrentID);
        Assert.Equal(ids.Length > 0, schedule.IsActive());
    }

    [Theory]
    [InlineData(new[] { "A", "B", "C" }, "ABCAB")]
    [InlineData(new[] { "A" }, "AAAAA")]
    public void FailedLoadsRotateThroughTheIds(string[] ids, string requested)
    {
        var schedule = new AdScheduleUnitID { AndroidID = ids.ToList() };
        var seen = new List<string>();
        for (int i = 0; i < requested.Length; i++)
        {
            seen.Add(schedule.ID);
            schedule.ChangeID();
        }

        Assert.Equal(requested, string.Concat(seen));
    }

    [Fact]
    public void AFormatWithoutAControllerIsSwitchedOffAndAttachesNothing()
    {
        var config = new AdsConfig { adsType = AdsType.MREC };

        config.Init(null, null);

        Assert.False(config.isActive);
        Assert.Empty(config.adsMediations);
        Assert.Null(config.GetAdsMediation());
    }

    [Fact]
    public void ThreeFailedReloadsMoveToTheNextControllerAndWrapAround()
    {
        var world = new Engine.Testing.TestWorld();
        using (world)
        {
            var go = new Engine.GameObject("Controllers");
            AdsMediationController first = go.AddComponent<PrimaryMediationController>();
            AdsMediationController second = go.AddComponent<SecondaryMediationController>();
            var config = new AdsConfig { adsType = AdsType.BANNER };
            config.Init(first, null);
            config.Init(second, null);

            var current = new List<AdsMediationController?>();
            for (int i = 0; i < 6; i++)
            {
                // Failures 1 and 2 stay on the first controller, the third moves to the second,
                // which then gets three of its own before the sixth returns to the first.
                config.MarkReloadFail();
                current.Add(config.GetAdsMediation());
            }

            Assert.Equal([first, first, second, second, second, first], current);
            // The type is no guide to the current controller here: it reads SECONDARY although the
            // first one is current again.
            Assert.Equal(AdsMediationType.SECONDARY, config.adsMediationType);
        }
    }
}
