/*
 * Builds a table of 512 cards in memory and writes it as CSV, together with a JSON file of prices,
 * names and picture lists. The names are drawn first, then nested loops make the rows and give
 * each new picture the next unused name. All draws come from one generator, so adding, removing or
 * reordering a draw changes every later value.
 */
#:property PublishAot=false
#:property IsTrimmable=false
#:property EnableTrimAnalyzer=false
#:property EnableAotAnalyzer=false
// Writes the card catalogue the game ships: src/Game/GlobalConfig/Cards/CardConfigs.csv and
// CardGlobalConfig.json. Run from the repository root:
//     dotnet run tools/cards/GenerateCardCatalogue.cs
// The random draws use one fixed seed, so running it again writes the same files.
using System.Globalization;
using System.Text;
using System.Text.Json;

const int Seed = 20261228;
var rng = new Random(Seed);
string[] editions = ["Basic", "FirstEdition", "SilverEdition", "GoldEdition", "Ex", "FullArt"];
string[] characterRarities = ["Common", "Rare", "Epic", "Legendary"];
string[] elements = ["Fire", "Water", "Wood", "Earth", "Tech", "Mystic", "Special", "Zodiac"];
// Indexed like editions, as are the two arrays below. The copies add up to 16, and 16 x 4 rarities
// x 8 elements gives 512 rows.
int[] copiesPerEdition = [10, 2, 1, 1, 1, 1];
int[] expPerEdition = [1, 2, 15, 20, 35, 50];
float[] originBasic = [0.5f, 1f, 2.5f, 5f, 10f, 20f];
// Four blocks of five, one per character rarity: Common uses 1, 2, 3, 7, 13 and Legendary the last
// five.
int[] pictureNumbers = [1, 2, 3, 7, 13, 4, 8, 9, 14, 15, 5, 10, 11, 16, 17, 6, 12, 18, 19, 20];

// Price table: each character rarity step doubles the edition's base price.
var priceTable = new List<object>();
for (int cr = 0; cr < characterRarities.Length; cr++)
{
    var range = new List<object>();
    for (int e = 0; e < editions.Length; e++)
        range.Add(new { cardRarity = editions[e], OriginPrice = originBasic[e] * (1 << cr) });
    priceTable.Add(new { characterRarity = characterRarities[cr], range });
}
// Same formula as the price table above; change both together. Legendary FullArt gives 20 x 8 =
// 160.
float Origin(int edition, int cr) => originBasic[edition] * (1 << cr);

// Invented names: two or three syllables, each name once.
string[] first = ["Bram", "Cind", "Dro", "Ela", "Fen", "Gor", "Hal", "Iv", "Jor", "Kel", "Lum", "Mor", "Nyx", "Ost", "Pell", "Quor", "Ryn", "Sel", "Tav", "Ul", "Vex", "Wren", "Yl", "Zar"];
string[] middle = ["a", "e", "i", "o", "u", "ae", "io", "ar", "en", "il"];
string[] last = ["dris", "mont", "vael", "thorn", "quill", "brak", "loch", "wyn", "rash", "dell", "mire", "fang", "glow", "holt", "spire", "tusk"];
var names = new List<string>();
var seen = new HashSet<string>();
while (names.Count < 200)
{
    // About one name in three gets a middle syllable. A duplicate is dropped but has still used up
    // its draws.
    string n = first[rng.Next(first.Length)] + (rng.Next(3) == 0 ? middle[rng.Next(middle.Length)] : "") + last[rng.Next(last.Length)];
    if (seen.Add(n)) names.Add(n);
}

// Rows: every edition x character rarity x element, Basic ten times, First Edition twice, the rest once.
var csv = new StringBuilder("Id,CardRarity,CardElement,CharacterRarity,Name,Description,Evolution,Health,Attack,Defense,Speed,Power,Value,Exp,Sprite\n");
var pictureName = new Dictionary<string, string>();
var pictures = new List<string>();
int id = 0, zodiac = 0, special = 0;
// The loop order fixes the ids, with edition changing slowest.
for (int e = 0; e < editions.Length; e++)
for (int cr = 0; cr < characterRarities.Length; cr++)
for (int el = 0; el < elements.Length; el++)
for (int copy = 0; copy < copiesPerEdition[e]; copy++)
{
    int n = id; // rows already in the list
    id++;
    // Fire Common with n = 7 takes index 2, so Fire3. Zodiac and Special move to a new picture
    // every six rows, and 64 rows each end at number 11.
    string picture = elements[el] switch
    {
        "Zodiac" => "Zodiac" + (zodiac++ / 6 + 1),
        "Special" => "Special" + (special++ / 6 + 1),
        _ => elements[el] + pictureNumbers[5 * cr + n % 5],
    };
    // Cards with the same picture share a name. There are 142 pictures, so the 200 names suffice.
    if (!pictureName.TryGetValue(picture, out string? name))
    {
        name = names[pictureName.Count];
        pictureName[picture] = name;
        pictures.Add(picture);
    }

    // Common Basic has scale 10 and stats of 10 to 19; Legendary FullArt has 38 and 38 to 75.
    // Health is three times such a draw.
    int scale = 10 + 6 * cr + 2 * e;
    int Stat() => scale + rng.Next(scale);
    // Between 0.20 and 1.99 times the origin price, drawn before the row's stats.
    float value = (float)Math.Round(Origin(e, cr) * 0.01 * rng.Next(20, 200), 2, MidpointRounding.ToEven);
    csv.Append(CultureInfo.InvariantCulture, $"{id},{editions[e]},{elements[el]},{characterRarities[cr]},{name},,Original,{Stat() * 3},{Stat()},{Stat()},{Stat()},{Stat()},{value.ToString(CultureInfo.InvariantCulture)},{expPerEdition[e]},{picture}\n");
}

// The property names become the JSON keys, so renaming one changes the file's format.
var asset = new
{
    googleSheetDefiner = new { linkSheetID = "", linkSheetTabName = "Cards" },
    CardExpConfig = editions.Select((ed, i) => new { cardRarity = ed, exp = expPerEdition[i] }),
    cardSprites = pictures,
    cardElementInfos = elements.Select(el => new { cardElement = el, CardElementSprite = "Element" + el, CardEvolElementSprite = "Evol" + el }),
    cardCharRarityInfos = characterRarities.Select(cr => new { characterRarity = cr, CardRaritySprite = "Rarity" + cr }),
    randomNames = names,
    CardPriceConfig = new { cardPriceRangeConfigs = priceTable },
};

// Relative to the working directory; existing files are overwritten.
string folder = Path.Combine("src", "Game", "GlobalConfig", "Cards");
Directory.CreateDirectory(folder);
File.WriteAllText(Path.Combine(folder, "CardConfigs.csv"), csv.ToString());
File.WriteAllText(Path.Combine(folder, "CardGlobalConfig.json"), JsonSerializer.Serialize(asset, new JsonSerializerOptions { WriteIndented = true }) + "\n");
Console.WriteLine($"{id} cards, {pictures.Count} pictures");
