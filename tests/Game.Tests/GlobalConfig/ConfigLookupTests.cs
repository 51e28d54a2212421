using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine.Testing;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.GlobalConfig;

public class ConfigLookupTests
{
    [Theory]
    [InlineData(new[] { CustomerStatus.CheckStore, CustomerStatus.WatchPlayCard }, 4)]
    [InlineData(new[] { CustomerStatus.BuyProduct, CustomerStatus.CheckStore }, 3)]
    [InlineData(new[] { CustomerStatus.BuyProduct, CustomerStatus.PlayCard }, 2)]
    public void APoolOfTwoStepsGivesBothThenTheMissingBuyAndPlaySteps(CustomerStatus[] pool, int length)
    {
        using var world = new TestWorld();
        var config = new CustomerGlobalConfig { customerStatuses = pool };
        for (int i = 0; i < 20; i++)
        {
            List<CustomerStatus> plan = config.GetListCustomerAction();
            Assert.Equal(length, plan.Count);
            Assert.Equal(pool.Order(), plan.Take(2).Order());
            Assert.Equal(plan.Skip(2), new[] { CustomerStatus.BuyProduct, CustomerStatus.PlayCard }.Where(s => !pool.Contains(s)));
        }
    }

    [Fact]
    public void PlansFromTheShippedPoolRepeatNoPositionAndEndWithBuyAndPlay()
    {
        using var world = new TestWorld();
        var config = CustomerGlobalConfig.Load();
        for (int i = 0; i < 50; i++)
        {
            List<CustomerStatus> plan = config.GetListCustomerAction();
            Assert.InRange(plan.Count, 2, config.customerStatuses.Count);
            Assert.Equal(plan.Count, plan.Distinct().Count());
            Assert.Contains(CustomerStatus.BuyProduct, plan);
            Assert.Contains(CustomerStatus.PlayCard, plan);
        }
    }

    [Theory]
    [InlineData(0, "Pack", "Seriously? Pack at that price?")]
    [InlineData(1, "", "I can't afford ")]
    [InlineData(2, "Dice", "Dice is overpriced")]
    [InlineData(4, "Box", "Way too costly for Box")]
    public void TooExpensiveLinesJoinTheNameWithoutTrimming(int draw, string name, string line)
    {
        Assert.Equal(line, CustomerGlobalConfig.CantEffortLine(draw, name));
    }

    [Fact]
    public void ReviewTextsOfAMissingCountAreAnEmptyRowKeptForLaterAsks()
    {
        var config = CustomerGlobalConfig.Load();
        Assert.Equal(config.customerRattingData[2].complaintTexts[3], config.GetComplaintTexts(2, 3));
        Assert.Equal(CustomerRattingDataConfig.NoText, config.GetComplaintTexts(2, 10));

        CustomerRattingDataConfig added = config.GetCustomerRattingData(9);
        Assert.Same(added, config.GetCustomerRattingData(9));
        Assert.Equal(CustomerRattingDataConfig.NoText, config.GetComplaintTexts(9, 0));
        Assert.Equal(6, config.customerRattingData.Count);
    }

    [Fact]
    public void QuestsAndAchievementsCompareAsAtLeast()
    {
        var config = QuestGlobalConfig.Load();
        QuestDataConfig checkouts = config.GetQuest(3)!;
        Assert.True(config.IsDoneProgress(new QuestSave { id = 3, progress = new(checkouts.questRequire) }));
        Assert.False(config.CheckQuestDone(new QuestSave { id = 3, progress = new(checkouts.questRequire - 1) }));
        Assert.False(config.IsDoneProgress(new QuestSave { id = 42, progress = new(1000f) }));
        Assert.Equal(0f, config.GetStarAmount(42));
        Assert.Equal(checkouts.starReward, config.GetStarAmount(3));

        AchievementDataConfig sell = config.GetAchievementConfig(AchievementType.SellCard);
        Assert.True(sell.IsDoneAchievement(0, sell.levelRequire[0]));
        Assert.False(sell.IsDoneAchievement(sell.levelRequire.Count, float.MaxValue));
        Assert.Equal("Sell card: {0}", sell.GetName());
    }

    [Fact]
    public void AnAchievementKindTheAssetLacksGetsARowAtItsMaximumFromTheStart()
    {
        var config = new QuestGlobalConfig([], [], []);
        AchievementDataConfig row = config.GetAchievementConfig(AchievementType.CollectCard);

        Assert.Same(row, config.GetAchievementConfig(AchievementType.CollectCard));
        Assert.Equal((1, 0), (row.reward, row.levelRequire.Count));
        Assert.True(row.IsMaxAchievement(0));
        Assert.Equal(string.Empty, new AchievementDataConfig { type = AchievementType.None }.GetName());
    }

    [Fact]
    public void PicturesFollowTheirRowsAndCarryTheirRichTextIndex()
    {
        using var world = new TestWorld();
        var config = SpriteGlobalConfig.Load();

        // a pack kind shows its own painted wrapper; its rich-text picture stays the pack cell of its row
        Assert.Same(CardPlay.PackFaces.Current.Icon(CardPackType.Epic), config.GetIconProduct(ProductType.CardPack, 3));
        Assert.Equal("2_card_pack", config.GetIconProductName(ProductType.CardPack, 3));
        Assert.Equal(2, IconNames.IndexOf(config.GetIconProductName(ProductType.CardPack, 3)));
        Assert.Equal(config.GetIconProductName(ProductType.DiceBox, 1), config.GetIconProduct(ProductType.DiceBox, 1)!.Name);
        Assert.Equal(config.GetFurnitureSprite(FurnitureType.Shelf2, 1)!.Name, config.GetIconProduct(ProductType.Furniture, (int)FurnitureType.Shelf2)!.Name);
        Assert.Null(config.GetIconProduct(ProductType.CardPack, 99));
        Assert.Null(config.GetFurnitureSprite(FurnitureType.Shelf2, 9));
        Assert.Same(config.GetProductMaterial(ProductType.DiceBox, 1), config.GetProductMaterial(ProductType.DiceBox, 1));
        Assert.NotEqual(config.GetProductMaterial(ProductType.DiceBox, 1)!.Color, config.GetProductMaterial(ProductType.DiceBox, 2)!.Color);
        Assert.Null(config.GetLicenseIcon(LicenseType.None));
        Assert.NotNull(config.GetLicenseIcon(LicenseType.License1));
        Assert.Equal(1, config.GetResourseIndex(GameResource.ResourceType.Energy));
        Assert.Equal(0, config.GetResourseIndex(GameResource.ResourceType.StarTicket));
    }

    [Fact]
    public void ANoEventIdHasNoPosterEvenWithARowOfItsOwn()
    {
        using var world = new TestWorld();
        var config = new SpriteGlobalConfig
        {
            eventPosterInfor = [new SpriteGlobalConfig.EventPosterInfo { type = CardDuelEventID.None, mat = "#FFFFFF", sprIcon = "32_ticket", sprLogo = "32_ticket" }],
        };

        Assert.Null(config.GetEventPosterIcon(CardDuelEventID.None));
        Assert.Null(config.GetEventPosterMaterial(CardDuelEventID.None));
        Assert.Null(config.GetEventLogoIcon(CardDuelEventID.None));
    }

    [Theory]
    [InlineData(5f, "0_money")]
    [InlineData(100f, "1_energy")]
    [InlineData(5000f, "0_money")]
    public void ABundlePictureIsTheFirstWhoseRangeCoversTheAmountElseTheFirst(float value, string name)
    {
        var row = new SpriteGlobalConfig.ResourceConfigSprite
        {
            type = GameResourceConfig.ResourceType.Money,
            spriteCondition =
            [
                new() { sprIcon = "0_money", valueRange = 10 }, new() { sprIcon = "1_energy", valueRange = 100 }, new() { sprIcon = "2_card_pack", valueRange = 1000 },
            ],
        };

        Assert.Equal(name, row.GetSpriteName(value));
    }

    [Fact]
    public void AResourcePackKeepsTheAmountsItWasBuiltWith()
    {
        var rows = new List<GameResourceConfig> { new() { Type = GameResourceConfig.ResourceType.Energy, Value = 20f } };
        var pack = new ResourcePack(rows);
        GameResourceConfig original = rows[0];
        rows[0] = new GameResourceConfig { Type = GameResourceConfig.ResourceType.Money, Value = 1f };

        Assert.NotSame(original, pack.Resources[0]);
        Assert.Single(pack.Resources);
        Assert.Equal((GameResourceConfig.ResourceType.Energy, 20f), (pack.Resources[0].Type, pack.Resources[0].Value));
        Assert.Equal(1, pack.Resources[0].GetIconIndex());
    }
}
