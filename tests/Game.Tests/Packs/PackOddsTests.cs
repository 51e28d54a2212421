/*
 * Checks the rules that turn configured rates and thresholds into pack odds, then the shipped
 * tables against the shipped catalogue. The first tests build small configurations by hand and
 * need no world, as the lookups and weights are computed from the configuration alone. The last
 * test loads the real data and asks that each combination of edition, rarity and element a pack
 * can reach has cards. Throughout, a rate counts as reachable when its weight is at least 1.
 */
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Engine;
using static Vellumark.CardPlay.CardGachaGlobalConfig;

namespace Vellumark.Game.Tests.Packs;

public class PackOddsTests
{
    /// <summary>
    /// The colour differs from white, so a test can tell a tier's own colour from the fallback used
    /// when no tier is reached.
    /// </summary>
    private static CardRarityConfig Tier(int from, string name = "T", int level = 1) =>
        new() { ActiveRequired = from, MasterName = name, Level = level, Color = new Color(0.2f, 0.4f, 0.6f), RateConfigs = [new RateConfig { Rarity = CardRarity.Basic, Rate = 1f }] };

    private static CardGachaGlobalConfig WithTiers(params CardRarityConfig[] tiers) => new() { GachaRarityConfig = tiers };

    /// <summary>
    /// Columns are the thresholds, packs opened, level, name, progress and its text. With
    /// thresholds 0, 10 and 30, nine packs give 9 / 10; the tenth reaches T10, and counting
    /// restarts at 0 of the 30 - 10 = 20 packs to the next tier. Past the last row progress is full
    /// and reads MAX. Below the first row there is no tier, yet the level is still 1.
    /// </summary>
    public static TheoryData<int[], int, int, string?, float, string> TierCases => new()
    {
        { [0, 10, 30], 0, 1, "T0", 0f, "0 / 10" },
        { [0, 10, 30], 9, 1, "T0", 0.9f, "9 / 10" },
        { [0, 10, 30], 10, 2, "T10", 0f, "0 / 20" },
        { [0, 10, 30], 45, 3, "T30", 1f, "MAX" },
        { [0], 0, 1, "T0", 1f, "MAX" },
        { [0], 5000, 1, "T0", 1f, "MAX" },
        { [5, 20], 3, 1, null, 0f, "..." },
        // Rows out of order: the latest qualifying row in list order wins, and the row after it is the next tier.
        { [0, 30, 10, 40], 35, 3, "T10", 25f / 30f, "25 / 30" },
        { [0, 30, 10], 12, 3, "T10", 1f, "MAX" },
    };

    [Theory]
    [MemberData(nameof(TierCases))]
    public void TheReachedTierIsTheLastQualifyingRowAndProgressRunsToTheNextRow(int[] froms, int opened, int level, string? name, float progress, string text)
    {
        // The level comes from the row's place in the list and the name from its threshold, so the
        // expected pair identifies the row that was picked.
        CardGachaGlobalConfig config = WithTiers([.. froms.Select((f, i) => Tier(f, "T" + f, i + 1))]);

        Assert.Equal((level, name, text), (config.GetGachaCardMasterLevel(opened), config.GetGachaCardMasterName(opened), config.GetGachaCardMasterLevelProgressString(opened)));
        Assert.Equal(progress, config.GetGachaCardMasterLevelProgress(opened), 4);
        // Without a reached tier the colour falls back to white, while both row lookups return
        // null.
        Assert.Equal(name is null ? Color.White : new Color(0.2f, 0.4f, 0.6f), config.GetGachaCardMasterColorCode(opened));
        Assert.Equal(name is null, config.GetGachaPoolCardRarityConfig(opened) is null);
        Assert.Equal(name is null, config.GetCardRarityConfig(opened) is null);
    }

    /// <summary>
    /// The weight is the rate times 1000 with the fraction cut off: 0.0125 gives 12.5 and so 12. A
    /// rate below 0.001 ends at 0 and cannot be drawn.
    /// </summary>
    [Theory]
    [InlineData(0.0125f, 12)]
    [InlineData(0.5f, 500)]
    [InlineData(0.0009f, 0)]
    [InlineData(0.9999f, 999)]
    public void EditionRatesBecomeWeightsCutTowardZero(float rate, int weight) => Assert.Equal(weight, CardRarityConfig.Weight(rate));

    /// <summary>
    /// These weights are the rate times 100, with halves going to the even neighbour: 12.5 becomes
    /// 12, but 13.5 becomes 14 and 37.5 becomes 38. A rate of 0.004 gives 0.4 and drops out.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.135f, 14)]
    [InlineData(0.375f, 38)]
    [InlineData(0.004f, 0)]
    [InlineData(0.1667f, 17)]
    public void RarityAndElementRatesBecomeWeightsRoundedHalfToEven(float rate, int weight) => Assert.Equal(weight, GachaConfig.Weight(rate));

    [Fact]
    public void AnEditionTableKeepsRowOrderAndDropsZeroWeights()
    {
        var tier = new CardRarityConfig
        {
            RateConfigs = [new RateConfig { Rarity = CardRarity.Ex, Rate = 0.0125f }, new RateConfig { Rarity = CardRarity.Basic, Rate = 0.0004f }, new RateConfig { Rarity = CardRarity.Basic, Rate = 0.5f }],
        };

        Vellumark.Foundation.ChanceTable<CardRarity> table = tier.InitChanceTable();

        // The rates give 12, 0 and 500. The zero row is left out, so one of the two Basic rows
        // survives and the total is 12 + 500 = 512.
        Assert.Equal([(CardRarity.Ex, 12), (CardRarity.Basic, 500)], table.table.Select(e => (e.id, e.chance)));
        Assert.Equal(512, table.total);
    }

    [Fact]
    public void APackKindWithoutARowUsesTheFirstRow()
    {
        // Fire is listed twice to show that the earlier row wins; Zodiac has no row and falls back
        // to index 0.
        var config = new CardGachaGlobalConfig
        {
            PackGachaConfigs = [new GachaConfig { Pack = PackType.Rare }, new GachaConfig { Pack = PackType.Fire }, new GachaConfig { Pack = PackType.Fire }],
        };

        Assert.Same(config.PackGachaConfigs[1], config.GetGachaConfig(PackType.Fire));
        Assert.Same(config.PackGachaConfigs[0], config.GetGachaConfig(PackType.Zodiac));
    }

    [Fact]
    public void TheShippedOddsFitEachPackKindAndTheCatalogueHasACardForEveryCombinationTheyReach()
    {
        CardGachaGlobalConfig odds = Load();
        var catalogue = CardGlobalConfig.Load();

        // One row per pack kind, in the order of the enum.
        Assert.Equal(Enum.GetValues<PackType>(), odds.PackGachaConfigs.Select(p => p.Pack));
        foreach (GachaConfig pack in odds.PackGachaConfigs)
        {
            CharacterRarity topRarity = pack.CharacterRarityConfigs.MaxBy(r => r.Rate)!.Rarity;
            // Elements whose weight rounds to 0 are left out, so a tiny rate does not count as
            // part of the pack.
            CardElement[] elements = [.. pack.CardElementConfigs.Where(e => GachaConfig.Weight(e.Rate) >= 1).Select(e => e.Element)];
            CardElement topElement = pack.CardElementConfigs.MaxBy(e => e.Rate)!.Element;
            // The cases rest on the order of the PackType values. The rarity packs match
            // CharacterRarity by number, the element packs match CardElement by name, and the last
            // two kinds may hold their own element alone. A kind outside these cases gets no check
            // here.
            switch (pack.Pack)
            {
                case >= PackType.Common and <= PackType.Legendary:
                    Assert.Equal((CharacterRarity)(int)pack.Pack, topRarity);
                    Assert.DoesNotContain(CardElement.Special, elements);
                    Assert.DoesNotContain(CardElement.Zodiac, elements);
                    break;
                case >= PackType.Fire and <= PackType.Earth:
                    Assert.Equal(Enum.Parse<CardElement>(pack.Pack.ToString()), topElement);
                    break;
                case PackType.Special or PackType.Zodiac:
                    Assert.Equal([Enum.Parse<CardElement>(pack.Pack.ToString())], elements);
                    break;
            }
        }

        // A threshold of 0 gives a player without opened packs a tier. The thresholds must then
        // rise strictly from row to row, because the lookup takes the last qualifying row in list
        // order.
        Assert.Equal(0, odds.GachaRarityConfig[0].ActiveRequired);
        Assert.Equal(Enumerable.Range(1, odds.GachaRarityConfig.Count), odds.GachaRarityConfig.Select(t => t.Level));
        Assert.All(odds.GachaRarityConfig.Zip(odds.GachaRarityConfig.Skip(1)), p => Assert.True(p.Second.ActiveRequired > p.First.ActiveRequired));
        Assert.All(odds.GachaRarityConfig, t => Assert.False(string.IsNullOrWhiteSpace(t.MasterName)));
        // The first two tiers must not be able to draw Ex or anything above it, while the last one
        // must be able to draw Full Art.
        Assert.All(odds.GachaRarityConfig.Take(2), t => Assert.DoesNotContain(t.RateConfigs, r => r.Rarity >= CardRarity.Ex && CardRarityConfig.Weight(r.Rate) >= 1));
        Assert.Contains(odds.GachaRarityConfig[^1].RateConfigs, r => r.Rarity == CardRarity.FullArt && CardRarityConfig.Weight(r.Rate) >= 1);

        // Slots 1 to 9 draw Basic and First Edition, the tenth any edition a tier weighs; every pack's reachable
        // rarities and elements meet every such edition in the catalogue, with room for ten distinct Basic cards.
        CardRarity[] editions = [CardRarity.Basic, CardRarity.FirstEdition, .. odds.GachaRarityConfig.SelectMany(t => t.RateConfigs).Where(r => CardRarityConfig.Weight(r.Rate) >= 1).Select(r => r.Rarity)];
        foreach (GachaConfig pack in odds.PackGachaConfigs)
        {
            foreach (CharacterRarity rarity in pack.CharacterRarityConfigs.Where(r => GachaConfig.Weight(r.Rate) >= 1).Select(r => r.Rarity))
            {
                foreach (CardElement element in pack.CardElementConfigs.Where(e => GachaConfig.Weight(e.Rate) >= 1).Select(e => e.Element))
                {
                    Assert.All(editions.Distinct(), e => Assert.True(catalogue.RowsOf(e, rarity, element).Length > 0, $"{pack.Pack}: no {e} {rarity} {element} card"));
                    Assert.True(catalogue.RowsOf(CardRarity.Basic, rarity, element).Length >= 10, $"{pack.Pack}: fewer than ten Basic {rarity} {element} cards");
                }
            }
        }

        // The tenth card of a beginner pack is picked by a value between 50 and 100, so the
        // catalogue needs at least one such card.
        Assert.Contains(catalogue.CardConfigs, c => c.Value > 50 && c.Value < 100);
    }
}
