/*
 * Checks the card exchange, from the edition a single roll gives to the cards and energy a whole
 * merge moves. The merge tests set price and chance rows, energy and a selection of held cards,
 * call ExchangeCard, and compare what is held and spent afterwards. A null result means the merge
 * was refused.
 */
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.CardSets;

/// <summary>The exchange's merge: the edition a roll yields, what a merge takes and gives, and when it refuses.</summary>
public sealed class MergeRulesTests : CollectionWorld
{
    private static MergeCardManager Merge => MergeCardManager.Instance;

    private static float Energy => ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);

    /// <summary>Rows of (price, chance) from Basic on.</summary>
    private void Rows(params (int Price, int Chance)[] rows) => tw.World.SetService(new MergeCardGlobalConfig
    {
        CardExChangeConfigs = rows.Select(r => new MergeCardGlobalConfig.MergeCardConfig { Price = r.Price, Chance = r.Chance }).ToList(),
    });

    /// <summary>
    /// Energy can only be added to here, so the difference is added: going from 5 to 50 adds 45,
    /// and a lower target adds a negative amount.
    /// </summary>
    private static void SetEnergy(float value) => ResourceDataSave.Function.AddResourceValue(ResourceType.Energy, value - Energy);

    /// <summary>Holds and selects these cards, one selection per id listed.</summary>
    private static void Select(params int[] ids)
    {
        // Copies are added to what is already held, so repeated calls accumulate, and the
        // selection also keeps earlier entries until ClearSlot is called.
        Cards.AddCards(ids);
        foreach (int id in ids)
        {
            Merge.AddCardToSlot(id);
        }
    }

    private static int Held(int id) => Cards.GetCardData(id).Amount;

    // a scripted run of every roll from 0 to 99
    [Theory]
    [InlineData(CardRarity.Basic, 25, 25)]
    [InlineData(CardRarity.GoldEdition, 0, 0)]
    [InlineData(CardRarity.Ex, 100, 100)]
    public void OfTheHundredRollsThoseBelowTheChanceYieldTheNextEdition(CardRarity rarity, int chance, int wins)
    {
        // Rolls run in ascending order, so the winning ones come first. With a chance of 25, rolls
        // 0 to 24 win and 25 to 99 keep the edition, which is why Take and Skip can split the
        // list.
        var outcomes = Enumerable.Range(0, 100).Select(r =>
        {
            CardRarity e = MergeCardManager.TargetEdition(rarity, chance, r, out bool win);
            return (e, win);
        }).ToList();
        Assert.Equal(wins, outcomes.Count(o => o.win));
        Assert.All(outcomes.Take(wins), o => Assert.Equal(rarity + 1, o.e));
        Assert.All(outcomes.Skip(wins), o => Assert.Equal(rarity, o.e));
        // The check above relies on enum order alone; this one names the edition that must follow
        // Ex.
        if (rarity == CardRarity.Ex && wins > 0)
        {
            Assert.Equal(CardRarity.FullArt, outcomes[0].e);
        }
    }

    [Fact]
    public void TenSelectedCopiesGoOneAPerEntryTheNewCardComesAndTheEditionsPriceIsSpent()
    {
        Rows((3, 100));
        SetEnergy(10);
        Select(1, 1, 1, 1, 1, 1, 2, 2, 2, 2);
        Cards.AddCard(2); // one copy of card 2 is not selected

        CardInfo card = Merge.ExchangeCard(CardRarity.Basic)!;

        Assert.Equal(CardRarity.FirstEdition, card.CardRarity);
        Assert.True(Merge.IsWin);
        // Card 1 loses all six copies. Card 2 had five and loses the four selected, leaving one.
        // The new card is held once.
        Assert.Equal((0, 1, 1), (Held(1), Held(2), Held(card.Id)));
        Assert.Equal(7f, Energy);
        Assert.Equal(10, Merge.cardIDList.Count); // the popup clears the selection
    }

    [Fact]
    public void AMergeIsRefusedWithNineCardsWithTooLittleEnergyOrWithNoCardOfTheDrawnKind()
    {
        // Row order gives the edition: Basic costs 3 and cannot upgrade, FirstEdition costs 6 and
        // must upgrade.
        Rows((3, 0), (6, 100));
        SetEnergy(5);
        // Energy 5 covers the Basic price of 3, so the ninth card being the last is the only
        // reason for refusal.
        Select(1, 1, 1, 1, 1, 1, 1, 1, 1);
        Assert.Null(Merge.ExchangeCard(CardRarity.Basic));

        // the price is spent first: with less energy than the price nothing is taken or given
        int firstEdition = Enumerable.Range(1, 512).First(id => CardManager.Instance.GetCardInfo(id)!.CardRarity == CardRarity.FirstEdition);
        Select(Enumerable.Repeat(firstEdition, 10).ToArray());
        Assert.Null(Merge.ExchangeCard(CardRarity.FirstEdition));
        Assert.Equal((5f, 10), (Energy, Held(firstEdition)));

        // a catalogue without the drawn kind of card: nothing changes
        CardManager.Instance.cardGlobalConfig = CardGlobalConfig.Of([.. CardGlobalConfig.Instance.CardConfigs.Where(c => c.CardRarity == CardRarity.Basic)]);
        // Empties the earlier selections so that only the ten ids below are selected.
        Merge.ClearSlot();
        // Well above the price of 6, so energy cannot be the cause of this refusal.
        SetEnergy(50);
        Select(Enumerable.Repeat(firstEdition, 10).ToArray());
        Assert.Null(Merge.ExchangeCard(CardRarity.FirstEdition));
        // The 20 are ten copies from the earlier refused merge plus the ten just added, so neither
        // attempt took any.
        Assert.Equal((50f, 20), (Energy, Held(firstEdition)));
    }

    [Fact]
    public void AnEditionWithoutARowMergesForNothingAndNeverUpgrades()
    {
        // Only Basic has a row, so GoldEdition falls back to no price and no chance: energy stays
        // at 2 and the result is another GoldEdition card.
        Rows((3, 100));
        SetEnergy(2);
        int gold = Enumerable.Range(1, 512).First(id => CardManager.Instance.GetCardInfo(id)!.CardRarity == CardRarity.GoldEdition);
        Select(Enumerable.Repeat(gold, 10).ToArray());

        CardInfo card = Merge.ExchangeCard(CardRarity.GoldEdition)!;

        Assert.Equal((CardRarity.GoldEdition, false, 2f), (card.CardRarity, Merge.IsWin, Energy));
    }
}
