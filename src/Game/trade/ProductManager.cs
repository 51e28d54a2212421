using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Store;

namespace Vellumark.Trade;

/// <summary>
/// Products and deliveries as the store objects rely on them: it pays the products customers of
/// the last run still held, hands out delivery spawn points, keeps the sell prices by (product
/// type, variant) with the counter raised on every price change, and runs the buy test. The
/// trade subsystem's own market and catalogue screens come with it later.
/// </summary>
public class ProductManager : Behaviour
{
    /// <summary>Height the spawn points go back to when they are reset.</summary>
    public const float SpawnHeight = 6f;

    private readonly List<Transform> spawnPoints = new();
    private readonly List<(FurnitureType Type, int Level, Vector3 Position)> requestedFurnitureBoxes = new();
    private readonly Dictionary<(ProductType, int), ReactiveValue<float>> sellPrices = new();
    private int spawnIndex;

    /// <summary>Raised (increased) on every sell-price change; price tags read their price again on each change.</summary>
    public ReactiveValue<int> changePriceMark { get; } = new(0);

    public IReadOnlyList<Transform> SpawnPoints => spawnPoints;

    /// <summary>The furniture boxes asked for so far, in order.</summary>
    public IReadOnlyList<(FurnitureType Type, int Level, Vector3 Position)> RequestedFurnitureBoxes => requestedFurnitureBoxes;

    public void AddSpawnPoint(Transform point) => spawnPoints.Add(point);

    /// <summary>Pays the products customers of the last run still held.</summary>
    public void LoadData()
    {
        ResourceDataSave.Function.ConsumedProductInHold();
    }

    /// <summary>
    /// The next delivery spawn point: the points are used in turn, and when all have been used the
    /// index starts again at the first and every point is raised by 2.
    /// </summary>
    public Transform GetProductSpawnPos()
    {
        if (spawnPoints.Count == 0)
        {
            return Transform;
        }

        if (spawnIndex >= spawnPoints.Count)
        {
            spawnIndex = 0;
            foreach (Transform point in spawnPoints)
            {
                point.Position += new Vector3(0f, 2f, 0f);
            }
        }

        return spawnPoints[spawnIndex++];
    }

    /// <summary>Puts every spawn point back to its starting height.</summary>
    public void ResetSpawnPos()
    {
        spawnIndex = 0;
        foreach (Transform point in spawnPoints)
        {
            Vector3 at = point.Position;
            point.Position = new Vector3(at.X, SpawnHeight, at.Z);
        }
    }

    /// <summary>True for the product types that have a sell price.</summary>
    public static bool HasSellPrice(ProductType type) => type is ProductType.TradingCard or ProductType.CardPack or ProductType.CardBox
        or ProductType.CardSleeve or ProductType.DiceBox or ProductType.CollectorBook or ProductType.ThernalCup;

    /// <summary>The player's sell price of (type, variant), or none for types without a sell price.</summary>
    public ReactiveValue<float>? GetProductSellPrice(ProductType type, int defineValue)
    {
        if (!HasSellPrice(type))
        {
            return null;
        }

        if (!sellPrices.TryGetValue((type, defineValue), out ReactiveValue<float>? price))
        {
            price = new ReactiveValue<float>(0f);
            sellPrices[(type, defineValue)] = price;
        }

        return price;
    }

    /// <summary>Sets the sell price of (type, variant) and raises the price-change counter.</summary>
    public void SetProductSellPrice(ProductType type, int defineValue, float price)
    {
        ReactiveValue<float>? holder = GetProductSellPrice(type, defineValue);
        if (holder is null)
        {
            return;
        }

        holder.Value = price;
        changePriceMark.Value++;
    }

    /// <summary>The customer's buy test: false without a sell price above 0, else a roll against the price.</summary>
    public bool CheckAbleToTakeProduct(ProductType productType, int defineValue, CharacterRarity characterRarity, CardRarity cardRarity, float buff)
    {
        ReactiveValue<float>? price = GetProductSellPrice(productType, defineValue);
        if (price is null || price.Value <= 0f)
        {
            return false;
        }

        return 70f + buff > Rng.Range(0f, 100f);
    }

    /// <summary>For each ordered unit spawns one carton box of the row at the next spawn point.</summary>
    public void DeliverProduct(ShopProductConfig row, int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            CartonBoxManager.Instance.SpawnBox(row, row.rarity, row.stockAmount, GetProductSpawnPos().Position, row.ProductLevel);
        }
    }

    /// <summary>Has the carton box manager spawn a box holding one furniture piece of that type and level.</summary>
    public void SpawnFurnitureBox(FurnitureType type, int level, Vector3 position)
    {
        requestedFurnitureBoxes.Add((type, level, position));
        CartonBoxManager.Instance.SpawnFurnitureBox(type, level, position);
    }

    /// <summary>For a carton box: drops it from the loose boxes, clears its staff member and answers true.</summary>
    public bool PlayerPickCartonBox(InteractObject? obj)
    {
        if (obj is not CartonBoxObject box || !box.IsAlive)
        {
            return false;
        }

        CartonBoxManager.Instance.RemoveBox(box);
        box.SetAssignedStaff(null);
        return true;
    }

    /// <summary>For a carton box: lists it as loose again and answers true.</summary>
    public bool PlayerDropCartonBox(InteractObject? obj)
    {
        if (obj is not CartonBoxObject box || !box.IsAlive)
        {
            return false;
        }

        CartonBoxManager.Instance.AddBox(box);
        return true;
    }
}
