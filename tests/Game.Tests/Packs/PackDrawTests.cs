/*
 * Draws packs from a Gacha in a seeded TestWorld and compares them with the odds, the owned
 * collection and the saved game. Start puts in a test's own services first, then the card managers
 * and the Gacha, and runs one frame before handing it over. Draw fills a new list on each call,
 * while Gacha.Result holds the ids of the latest pack. Pack counters and owned cards build up from
 * draw to draw within a world, so the number of packs already opened decides which rule the tenth
 * slot follows.
 */
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine.Testing;
using static Vellumark.CardPlay.CardGachaGlobalConfig;

namespace Vellumark.Game.Tests.Packs;

/// <summary>
/// The test framework makes a new instance for each test case, so each one begins with a new world
/// and disposes it at its end.
/// </summary>
public sealed class PackDrawTests : IDisposable
{
    private readonly TestWorld tw;

    /// <summary>
    /// The fixed seed makes the draws repeatable, which the range check on the number of First
    /// Editions relies on.
    /// </summary>
    public PackDrawTests() => tw = new TestWorld(seed: 2024);

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// The callback runs before any manager is added, so a catalogue or odds table it sets is in
    /// place when they start. Null leaves the default services.
    /// </summary>
    private Gacha Start(Action? before = null)
    {
        before?.Invoke();
        tw.Add<CardManager>("CardManager");
        tw.Add<CardCollectionManager>("CardCollectionManager");
        var gacha = tw.Add<Gacha>("Gacha");
        tw.RunFrame();
        return gacha;
    }

    /// <summary>
    /// A list of its own per call keeps an earlier pack intact for comparison after a later draw
    /// has replaced gacha.Result.
    /// </summary>
    private static List<OpenPackManager.CardInPackOpening> Draw(Gacha gacha, PackType pack)
    {
        var drawn = new List<OpenPackManager.CardInPackOpening>();
        gacha.GaCha(pack, drawn, Gacha.PackSize);
        return drawn;
    }

    [Fact]
    public void EveryPackIsComposedSlotBySlotAsTheOddsSay()
    {
        Gacha gacha = Start();
        CardGachaGlobalConfig odds = Instance;
        int firstEditions = 0;
        const int packs = 80;
        for (int n = 0; n < packs; n++)
        {
            // Read before the draw, because the draw raises it and the tier goes by the packs
            // opened earlier: the first pack is judged at 0.
            int openedBefore = gacha.DataSave!.GetTotalOpenedPack();
            CardRarityConfig tier = odds.GetGachaPoolCardRarityConfig(openedBefore)!;
            // Cycles through the kinds 0 to 9, eight packs each; n = 23 draws kind 3.
            var kind = (PackType)(n % 10);
            List<OpenPackManager.CardInPackOpening> drawn = Draw(gacha, kind);

            Assert.Equal(Gacha.PackSize, drawn.Count);
            // The first eight slots are plain Basic. The ninth may be a First Edition, and it is
            // special exactly when it is one.
            Assert.All(drawn.Take(8), c => Assert.Equal(CardRarity.Basic, c.CardInfo.CardRarity));
            Assert.All(drawn.Take(8), c => Assert.False(c.IsSpecial));
            Assert.Contains(drawn[8].CardInfo.CardRarity, new[] { CardRarity.Basic, CardRarity.FirstEdition });
            Assert.Equal(drawn[8].CardInfo.CardRarity == CardRarity.FirstEdition, drawn[8].IsSpecial);
            firstEditions += drawn[8].IsSpecial ? 1 : 0;

            OpenPackManager.CardInPackOpening tenth = drawn[9];
            // During the beginner packs the tenth card is chosen by value, between 50 and 100, and
            // its edition is left unchecked. Afterwards its edition must be one the tier gives a
            // weight of at least 1.
            if (openedBefore < Gacha.BeginnerPacks)
            {
                Assert.InRange(tenth.CardInfo.Value, 50.01f, 99.99f);
            }
            else
            {
                Assert.Contains(tenth.CardInfo.CardRarity, tier.RateConfigs.Where(r => CardRarityConfig.Weight(r.Rate) >= 1).Select(r => r.Rarity));
                Assert.Equal(tenth.CardInfo.CardRarity != CardRarity.Basic, tenth.IsSpecial);
            }

            // Rarity and element come from the kind's weights on every slot the beginner rule leaves alone.
            GachaConfig row = odds.GetGachaConfig(kind);
            // The tenth beginner card is left out, since its pick by value need not respect the
            // kind's rarity and element weights.
            foreach (OpenPackManager.CardInPackOpening card in openedBefore < Gacha.BeginnerPacks ? drawn.Take(9) : drawn)
            {
                Assert.Contains(row.CharacterRarityConfigs, r => r.Rarity == card.CardInfo.CharacterRarity && GachaConfig.Weight(r.Rate) >= 1);
                Assert.Contains(row.CardElementConfigs, e => e.Element == card.CardInfo.CardElement && GachaConfig.Weight(e.Rate) >= 1);
            }

            Assert.Equal(Gacha.PackSize, gacha.Result.Distinct().Count());
            // The drawn list and Result hold the same ids in orders that may differ, so both are
            // sorted here. Result itself follows resultCardInfos, which the last check requires to
            // rise by value.
            Assert.Equal(drawn.Select(c => c.CardInfo.Id).Order(), gacha.Result.Order());
            Assert.Equal(gacha.resultCardInfos.Select(c => c.Id), gacha.Result);
            Assert.Equal(gacha.resultCardInfos.Select(c => c.Value).Order(), gacha.resultCardInfos.Select(c => c.Value));
        }

        // Of 80 packs, 24 to 56 may hold a First Edition, a wide band around one in two.
        Assert.InRange(firstEditions, packs * 0.3, packs * 0.7);
    }

    [Fact]
    public void APackIsRecordedAndTheGameSavedOnceAtItsEnd()
    {
        Gacha gacha = Start();
        InGameDataManager data = InGameDataManager.Instance;
        // Taken after Start, because loading a game without pack statistics saves once by itself.
        int saves = data.SaveCount;

        List<OpenPackManager.CardInPackOpening> drawn = Draw(gacha, PackType.Fire);

        Assert.Equal(saves + 1, data.SaveCount);
        // The kind's own counter, the stored total and the sum over the kinds must all move
        // together.
        Assert.Equal((1, 1, 1), (gacha.GetGachaCardDatas(PackType.Fire)!.OpenCount, gacha.DataSave!.TotalPackOpenCount, gacha.DataSave.GetTotalOpenedPack()));
        Assert.Equal(PackType.Fire, gacha.CurPack);
        Assert.All(drawn, c => Assert.True(CardCollectionManager.Instance.IsOwned(c.CardInfo.Id)));
        Assert.Equal(Gacha.PackSize, CardCollectionManager.Instance.TotalCard.Value);

        // What was saved is what is held: the saved record reads back with the pack and its cards.
        InGameData stored = MemoryPack.MemoryPackSerializer.Deserialize<InGameData>(Engine.Storage.Prefs.GetBytes(InGameDataManager.DataKey), InGameDataManager.SerializerOptions)!;
        Assert.Equal(1, stored.GachaCardDataSave!.GetTotalOpenedPack());
        Assert.Equal(drawn.Select(c => c.CardInfo.Id).Order(), stored.CardCollectionData!.CardOwned.Order());
    }

    [Fact]
    public void ACardIsNewOnlyUntilItIsOwnedAndATinyCatalogueRepeatsRatherThanLoopingForEver()
    {
        // The value of 60 lies between 50 and 100, so this lone card also fits the tenth slot of a
        // beginner pack.
        var only = new CardConfig { Id = 1, CardRarity = CardRarity.Basic, CharacterRarity = CharacterRarity.Common, CardElement = CardElement.Fire, Name = "Only", Value = 60f };
        Gacha gacha = Start(() =>
        {
            tw.World.SetService(CardGlobalConfig.Of([only]));
            tw.World.SetService(new CardGachaGlobalConfig
            {
                PackGachaConfigs = [new GachaConfig
                {
                    Pack = PackType.Common,
                    CharacterRarityConfigs = [new CharacterRarityConfig { Rarity = CharacterRarity.Common, Rate = 1f }],
                    CardElementConfigs = [new CardElementConfig { Element = CardElement.Fire, Rate = 1f }],
                }],
                GachaRarityConfig = [new CardRarityConfig { ActiveRequired = 0, RateConfigs = [new RateConfig { Rarity = CardRarity.Basic, Rate = 1f }] }],
            });
        });

        List<OpenPackManager.CardInPackOpening> first = Draw(gacha, PackType.Common);
        List<OpenPackManager.CardInPackOpening> second = Draw(gacha, PackType.Common);

        Assert.Equal(Enumerable.Repeat(1, Gacha.PackSize), gacha.Result);
        // Newness is settled card by card within a pack: the first copy is new and the nine after
        // it are already owned. After the second pack the amount is 2 * 10 = 20.
        Assert.Equal([true, .. Enumerable.Repeat(false, 9)], first.Select(c => c.IsNew));
        Assert.All(second, c => Assert.False(c.IsNew));
        Assert.Equal(2 * Gacha.PackSize, CardCollectionManager.Instance.GetCardData(1).Amount);
    }

    [Fact]
    public void APackKindWithoutARowDrawsWithTheFirstRowAndGetsACounter()
    {
        Gacha gacha = Start(() => tw.World.SetService(new CardGachaGlobalConfig
        {
            PackGachaConfigs = [new GachaConfig
            {
                Pack = PackType.Wood,
                CharacterRarityConfigs = [new CharacterRarityConfig { Rarity = CharacterRarity.Epic, Rate = 1f }],
                CardElementConfigs = [new CardElementConfig { Element = CardElement.Wood, Rate = 1f }],
            }],
            GachaRarityConfig = Load().GachaRarityConfig,
        }));
        // Uses up the beginner packs first, as their tenth card ignores the kind's weights and
        // could break the check on all ten cards.
        for (int i = 0; i < Gacha.BeginnerPacks; i++)
        {
            Draw(gacha, PackType.Wood);
        }

        List<OpenPackManager.CardInPackOpening> drawn = Draw(gacha, PackType.Water);

        Assert.All(drawn, c => Assert.Equal((CharacterRarity.Epic, CardElement.Wood), (c.CardInfo.CharacterRarity, c.CardInfo.CardElement)));
        // Water draws with the Wood row but is counted under its own kind. The loop above ran
        // three times, which gives Wood its 3.
        Assert.Equal([(PackType.Wood, 3), (PackType.Water, 1)], gacha.DataSave!.GachaCardDatas.Select(c => (c.Pack, c.OpenCount)));
    }

    [Fact]
    public void AGameWithoutStatisticsGainsACounterOfZeroPerConfiguredPackKindWhenTheSceneStarts()
    {
        Assert.Null(InGameDataManager.Instance.InGameData.GachaCardDataSave);

        Gacha gacha = Start();

        GachaCardDataSave stats = InGameDataManager.Instance.InGameData.GachaCardDataSave!;
        Assert.Same(stats, gacha.DataSave);
        Assert.Equal(Instance.PackGachaConfigs.Select(r => (r.Pack, 0)), stats.GachaCardDatas.Select(c => (c.Pack, c.OpenCount)));

        // Takes the record away again, so that calling Load directly shows that creating one costs
        // exactly one save.
        InGameDataManager.Instance.InGameData.GachaCardDataSave = null;
        int saves = InGameDataManager.Instance.SaveCount;
        gacha.Load();
        Assert.Equal(saves + 1, InGameDataManager.Instance.SaveCount);
        stats = gacha.DataSave!;

        // A record missing one kind gains just that one.
        stats.GachaCardDatas.RemoveAt(4);
        // A mark on a surviving counter: a total of 7 after the reload proves that it was kept and
        // that the added one starts at 0. The missing kind is appended at the end of the same
        // record, not put back at index 4.
        stats.GachaCardDatas[0].OpenCount = 7;
        gacha.Load();
        Assert.Equal(Instance.PackGachaConfigs.Count, stats.GachaCardDatas.Count);
        Assert.Equal((PackType.Chaos, 7), (stats.GachaCardDatas[^1].Pack, stats.GetTotalOpenedPack()));
    }

    [Fact]
    public void TheSameSeedDrawsTheSamePack()
    {
        List<int> Run(int seed)
        {
            // Each run has a world of its own, so no owned cards or counters carry over; the ids
            // are copied out before that world is disposed.
            using var world = new TestWorld(seed: seed);
            world.Add<CardManager>();
            world.Add<CardCollectionManager>();
            var gacha = world.Add<Gacha>();
            world.RunFrame();
            Draw(gacha, PackType.Epic);
            return [.. gacha.Result];
        }

        Assert.Equal(Run(99), Run(99));
        Assert.NotEqual(Run(99), Run(100));
    }

    [Fact]
    public void TheIdDrawFillsTenIndicesOfTheCatalogueInPlaceOfWhatWasThere()
    {
        Gacha gacha = Start();
        Assert.Null(gacha.cardGacha);
        // The -1 lies outside the valid range, so it would fail the check below if the draw
        // appended to the list instead of replacing its content. The numbers drawn are positions
        // in the catalogue, not card ids.
        var result = new List<int> { -1 };

        new CardIDGacha().GaCha(result);

        Assert.Equal(Gacha.PackSize, result.Count);
        Assert.All(result, i => Assert.InRange(i, 0, CardGlobalConfig.Instance.CardConfigs.Count - 1));
        Assert.True(result.Distinct().Count() > 1);
    }
}
