/*
 * Checks the card catalogue at three levels: the shipped files, damaged copies of them, and small
 * catalogues built in memory. The shipped rows are compared with rules worked out again here for
 * pictures, prices, experience and names. The damaged copies must make loading fail with the exact
 * file, row and field. The in-memory ones are set as a world's service before CardManager is
 * added, so lookups and random picks run on a few known rows.
 */
using System.Globalization;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Engine.Testing;

namespace Vellumark.Game.Tests.CardCollection;

public class CardCatalogueTests
{
    /// <summary>
    /// Five picture numbers for each character rarity, in the order of the enum, using 1 to 20 once
    /// each. For the row at index 7 with rarity value 1 the place is 5 * 1 + 7 % 5 = 7, which holds
    /// 9, so a Fire card there shows Fire9.
    /// </summary>
    private static readonly int[] PictureNumbers = [1, 2, 3, 7, 13, 4, 8, 9, 14, 15, 5, 10, 11, 16, 17, 6, 12, 18, 19, 20];

    [Fact]
    public void TheShippedCatalogueHoldsWhatPacksMergesAndFacesAsk()
    {
        var config = CardGlobalConfig.Load();
        IReadOnlyList<CardConfig> rows = config.CardConfigs;

        Assert.InRange(rows.Count, 500, 960);
        // Ids run from 1 without gaps and in file order, so the row at index n has id n + 1.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Id));
        foreach (CardRarity edition in Enum.GetValues<CardRarity>())
        {
            foreach (CharacterRarity character in Enum.GetValues<CharacterRarity>())
            {
                foreach (CardElement element in Enum.GetValues<CardElement>())
                {
                    // The smallest number of rows for each mix of edition, character rarity and
                    // element. No mix may be empty, or a random draw for it would find no card.
                    int need = edition switch { CardRarity.Basic => 10, CardRarity.FirstEdition => 2, _ => 1 };
                    Assert.True(config.RowsOf(edition, character, element).Length >= need, $"{edition} {character} {element}");
                }
            }
        }

        // The beginner rule draws a card strictly between 50 and 100; the picture rule numbers at most 20 Zodiac and 40 Special pictures.
        Assert.True(rows.Count(r => r.Value is > 50f and < 100f) >= 5);
        // Six rows share a picture, so 20 Zodiac pictures cover at most 120 rows and 40 Special
        // ones at most 240.
        Assert.InRange(rows.Count(r => r.CardElement == CardElement.Zodiac), 1, 120);
        Assert.InRange(rows.Count(r => r.CardElement == CardElement.Special), 1, 240);
        Assert.All(Enum.GetValues<CardElement>(), e => Assert.NotNull(config.GetCardElementInfo(e)));
        Assert.All(Enum.GetValues<CharacterRarity>(), c => Assert.NotNull(config.GetCardRarityInfo(c)));
        Assert.Equal([1, 2, 15, 20, 35, 50], Enum.GetValues<CardRarity>().Select(config.GetExp));

        // Each counter moves only on rows of its own element, so other rows in between don't
        // disturb the groups of six. Zodiac rows 0 to 5 give Zodiac1, and row 6 gives Zodiac2.
        int zodiac = 0, special = 0;
        for (int n = 0; n < rows.Count; n++)
        {
            CardConfig row = rows[n];
            // The picture follows the import's picture rule, and the picture is one of the asset's.
            string picture = row.CardElement switch
            {
                CardElement.Zodiac => "Zodiac" + (zodiac++ / 6 + 1),
                CardElement.Special => "Special" + (special++ / 6 + 1),
                _ => row.CardElement + PictureNumbers[5 * (int)row.CharacterRarity + n % 5].ToString(CultureInfo.InvariantCulture),
            };
            Assert.Equal(picture, row.Sprite);
            Assert.Equal(row.Sprite, row.spriteField);
            Assert.Contains(row.Sprite, config.cardSprites);

            // The value is the price table's base times a whole factor from 0.20 to 1.99, in whole cents.
            float origin = config.CardPriceConfig.cardPriceRangeConfigs.Single(l => l.characterRarity == row.CharacterRarity).range.Single(e => e.cardRarity == row.CardRarity).OriginPrice;
            // Range(20, 180) yields 20 to 199. With a base of 10 the allowed values run from 2.00
            // to 19.90, and the small tolerance absorbs float rounding.
            Assert.Contains(Enumerable.Range(20, 180), k => Math.Abs(Math.Round(origin * 0.01 * k, 2, MidpointRounding.ToEven) - row.Value) < 0.006);
            Assert.Equal(config.GetExp(row.CardRarity), row.Exp);
            Assert.Equal("Original", row.Evolution);
        }

        // Rows that share a picture share a name, and no two pictures share one.
        var names = rows.GroupBy(r => r.Sprite).ToDictionary(g => g.Key, g => g.Select(r => r.Name).Distinct().ToList());
        // One name in each group proves that a picture has a single name; equal counts then prove
        // that no name serves two pictures.
        Assert.All(names.Values, n => Assert.Single(n));
        Assert.Equal(names.Count, names.Values.Select(n => n[0]).Distinct().Count());
        Assert.All(names.Values, n => Assert.Contains(n[0], config.randomNames));
    }

    /// <summary>
    /// Each entry holds the file, the text to find, its replacement, and the row and field the
    /// error must name. A null row means the error names none. The searched text must occur in the
    /// shipped file exactly, line breaks included, and only its first occurrence is changed.
    /// </summary>
    public static TheoryData<string, string, string, int?, string> BrokenCopies => new()
    {
        // a missing id, a combination with too few cards (a repeated id is among the shipped files' broken copies)
        { CardGlobalConfig.CardsFile, "\n512,FullArt,", "\n513,FullArt,", 512, "Id" },
        { CardGlobalConfig.CardsFile, "\n10,Basic,Fire,Common", "\n10,Basic,Water,Common", 9, "CardElement" },
        // a character rarity without its picture (an element without one is among the shipped files' broken copies)
        { CardGlobalConfig.FileName, "\"characterRarity\": \"Legendary\",\n      \"CardRaritySprite\"", "\"characterRarity\": \"Epic\",\n      \"CardRaritySprite\"", null, "cardCharRarityInfos" },
    };

    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void ABrokenCatalogueIsRefusedNamingTheFileTheRowAndTheField(string file, string find, string replace, int? row, string field)
    {
        string root = Path.Combine(Path.GetTempPath(), "vellumark-cards-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The subfolder has to exist before the copying, because File.Copy does not create
            // folders.
            Directory.CreateDirectory(Path.Combine(root, "Cards"));
            foreach (string name in new[] { CardGlobalConfig.FileName, CardGlobalConfig.CardsFile })
            {
                File.Copy(ConfigAssets.PathOf(name), Path.Combine(root, name));
            }

            string path = Path.Combine(root, file);
            string text = File.ReadAllText(path);
            int at = text.IndexOf(find, StringComparison.Ordinal);
            // Stops here if the shipped text has changed; otherwise a position of -1 would break
            // the slicing below.
            Assert.True(at >= 0, find);
            File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

            ConfigException e = Assert.Throws<ConfigException>(() => CardGlobalConfig.Load(root));

            Assert.Equal(Path.GetFullPath(path), e.File);
            Assert.Equal(row, e.Row);
            Assert.Equal(field, e.Field);
        }
        finally
        {
            // Runs after a failed assertion too, so no copies pile up in the temporary folder.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Builds a row with only the fields a test cares about. The character rarity keeps its
    /// default, which the random pick test relies on when it asks for Common, and an empty name
    /// becomes "Card " and the id.
    /// </summary>
    private static CardConfig Row(int id, float value, CardRarity edition = CardRarity.Basic, CardElement element = CardElement.Fire, string name = "") =>
        new() { Id = id, Value = value, CardRarity = edition, CardElement = element, Name = name.Length > 0 ? name : "Card " + id };

    [Fact]
    public void LookupsByIdShareOneRecordAndAnUnknownIdIsLoggedAndGivesNone()
    {
        using var tw = new TestWorld();
        tw.World.SetService(CardGlobalConfig.Of([Row(1, 1f), Row(2, 2f), Row(2, 9f, name: "Later twin"), Row(3, 3f)]));
        CardManager cards = tw.Add<CardManager>();
        // The record handed out before the first frame must be the same object afterwards, so
        // start-up may not replace records that callers already hold.
        CardInfo early = cards.GetCardInfo(3)!; // looked up before the catalogue starts
        tw.RunFrames(1);

        Assert.Same(early, cards.GetCardInfo(3));
        Assert.Equal([1, 2, 2, 3], cards.CardInfos.Select(c => c.Id));
        // Id 0 is answered with card 1, while other unknown ids give null and, as the check on 77
        // shows, an error in the log.
        Assert.Same(cards.GetCardInfo(0), cards.GetCardInfo(1));
        Assert.Same(cards.GetCardInfo(3), cards.GetCardInfo(3));
        Assert.Equal(2f, cards.GetCardInfo(2)!.Value); // the earlier of two rows with one id
        Assert.Same(CardGlobalConfig.Instance.CardConfigs[0].Stat, cards.GetCardInfo(1)!.Stat);
        Assert.Null(cards.GetCardInfo(77));
        Assert.True(tw.World.Logger.Contains("Card ID 77 not found", LogLevel.Error));
        Assert.Null(cards.GetCardInfo(-5)); // negative ids are not taken as card 1
    }

    [Fact]
    public void RandomPicksAreUniformAmongTheMatchesAndNeverTouchTheBounds()
    {
        using var tw = new TestWorld();
        // Cards 1 and 4 sit exactly on the bounds 50 and 100, and card 7 differs from the wanted
        // pair only by its element, so a loose comparison would let one of them through.
        tw.World.SetService(CardGlobalConfig.Of(
        [
            Row(1, 50f), Row(2, 60f), Row(3, 99.99f), Row(4, 100f),
            Row(5, 1f, CardRarity.Ex, CardElement.Tech), Row(6, 2f, CardRarity.Ex, CardElement.Tech), Row(7, 3f, CardRarity.Ex, CardElement.Water),
        ]));
        CardManager cards = tw.Add<CardManager>();
        tw.RunFrames(1);

        var byValue = Enumerable.Range(0, 600).Select(_ => cards.GetCardRandomCardInfoByValue(50f, 100f)!.Id).ToList();
        Assert.Equal([2, 3], byValue.Distinct().Order());
        // Two equally likely cards in 600 draws should come up about 300 times each. A margin of
        // 60 is nearly five standard deviations, so chance hardly ever fails the test.
        Assert.InRange(byValue.Count(id => id == 2), 240, 360);
        var picks = Enumerable.Range(0, 600).Select(_ => cards.GetCardRandomInfo(CardRarity.Ex, CharacterRarity.Common, CardElement.Tech)!).ToList();
        Assert.Equal([5, 6], picks.Select(p => p.Id).Distinct().Order());
        Assert.InRange(picks.Count(p => p.Id == 5), 240, 360);
        Assert.Same(cards.GetCardInfo(5), picks.First(p => p.Id == 5));

        Assert.Null(cards.GetCardRandomInfo(CardRarity.Ex, CharacterRarity.Legendary, CardElement.Tech));
        Assert.Null(cards.GetCardRandomCardInfoByValue(100f, 200f));
        // The two requests without a match above must each have logged one entry.
        Assert.Equal(2, tw.World.Logger.Entries.Count(e => e.Message.StartsWith(CardManager.NoCandidateLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSmallTablesAnswerAsTheirRulesSay()
    {
        using var tw = new TestWorld();
        // Value 6 lies past the last edition and must give "Unknown" instead of failing.
        Assert.Equal(["Basic", "First Edition", "Silver Edition", "Gold Edition", "Ex", "Full Art", "Unknown"], Enumerable.Range(0, 7).Select(i => CardRarityExtension.ToString((CardRarity)i)));
        Assert.Equal((1, 2, 3, 4, 5), (new CardStat().Health, new CardStat().Attack, new CardStat().Defense, new CardStat().Speed, new CardStat().Power));
        // An edition missing from the experience table is worth 0.
        Assert.Equal(0, CardGlobalConfig.Of([], exp: [new CardExpConfig { cardRarity = CardRarity.Ex, exp = 35 }]).GetExp(CardRarity.GoldEdition));

        var prices = new CardPriceConfig { cardPriceRangeConfigs = [new() { characterRarity = CharacterRarity.Rare, range = [new() { cardRarity = CardRarity.Basic, OriginPrice = 10f }] }] };
        Assert.Equal(0f, prices.GetPrice(CardRarity.Ex, CharacterRarity.Rare));
        Assert.Equal(0f, prices.GetPrice(CardRarity.Basic, CharacterRarity.Epic));
        // A base of 10 times 0.20 to 1.99 gives 2.00 to 19.90; the bounds are slightly wider to
        // allow for float error.
        Assert.All(Enumerable.Range(0, 200).Select(_ => prices.GetPrice(CardRarity.Basic, CharacterRarity.Rare)), v => Assert.InRange(v, 1.999f, 19.9001f));
    }
}
