using MemoryPack;
using Vellumark.Foundation;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Core;

/// <summary>The wallet: the player's resources and the prices of products customers hold but have not paid.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public partial class ResourceDataSave
{
    /// <summary>A new wallet: Money 0, Energy 10, StarTicket 0 and no held products.</summary>
    public ResourceDataSave()
    {
        Resources = new List<GameResource>
        {
            new(ResourceType.Money, 0f),
            new(ResourceType.Energy, 10f),
            new(ResourceType.StarTicket, 0f),
        };
        ProductInHolds = new List<ProductInHold>();
    }

    /// <summary>The wallet of the current saved game.</summary>
    public static ResourceDataSave Instance => Function.ResourceDataSave;

    [MemoryPackOrder(0)]
    public List<GameResource>? Resources { get; set; }

    [MemoryPackOrder(1)]
    public List<ProductInHold>? ProductInHolds { get; set; }

    /// <summary>Accessors over the wallet of the current saved game; every change is saved at once.</summary>
    public static class Function
    {
        public static ResourceDataSave ResourceDataSave => InGameDataManager.Instance.InGameData.ResourceDataSave ??= new ResourceDataSave();

        /// <summary>The first entry of the kind; a kind not held yet is appended with 0 (without saving).</summary>
        public static GameResource GetGameResource(ResourceType type)
        {
            List<GameResource> list = ResourceDataSave.Resources ??= new List<GameResource>();
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Type == type)
                {
                    return list[i];
                }
            }

            var created = new GameResource(type, 0f);
            list.Add(created);
            return created;
        }

        public static float GetResourceValue(ResourceType type) => GetGameResource(type).Value.Value;

        /// <summary>The amount's holder, for screens to subscribe to.</summary>
        public static ReactiveValue<float> GetReactiveValue(ResourceType type) => GetGameResource(type).Value;

        public static void SetResourceValue(ResourceType type, float value)
        {
            GetGameResource(type).Value.Value = value;
            Save();
        }

        /// <summary>Adds to the amount; adding SkipUnpack also switches on opening packs without the presentation.</summary>
        public static void AddResourceValue(ResourceType type, float value)
        {
            ReactiveValue<float> holder = GetGameResource(type).Value;
            holder.Value = Sum(type, holder.Value, value);
            if (type == ResourceType.SkipUnpack)
            {
                GameManager.SettingManager?.SetSkipPackActive(true);
            }

            Save();
        }

        /// <summary>Subtracts without a balance check; Money feeds the SpendCash and Energy the SpendEnergy achievement.</summary>
        public static void SubResourceValue(ResourceType type, float value)
        {
            if (type == ResourceType.Money)
            {
                GameManager.Instance.AchievementManager?.AddAchievement(Progression.AchievementType.SpendCash, value);
            }
            else if (type == ResourceType.Energy)
            {
                GameManager.Instance.AchievementManager?.AddAchievement(Progression.AchievementType.SpendEnergy, value);
            }

            ReactiveValue<float> holder = GetGameResource(type).Value;
            holder.Value = Sum(type, holder.Value, -value);
            Save();
        }

        /// <summary>
        /// Money is kept in whole cents: the balance and the amount are each taken to cents and
        /// added as cents, so a balance of tens of thousands moves by exactly what the day's report
        /// books (a float sum at that size drifts by fractions of a cent a step). Other kinds add as they are.
        /// </summary>
        public static float Sum(ResourceType type, float balance, float amount)
            => type == ResourceType.Money ? CheckoutMoney.ToFloat(CheckoutMoney.ToCents(balance) + CheckoutMoney.ToCents(amount)) : balance + amount;

        public static bool IsEnoughResource(ResourceType type, float value) => value <= GetResourceValue(type);

        /// <summary>Spends energy when there is enough and reports it; with too little nothing happens.</summary>
        public static void ConsumeEnergy(float value, ConsumePlacement placement)
        {
            ReactiveValue<float> holder = GetGameResource(ResourceType.Energy).Value;
            if (holder.Value < value)
            {
                return;
            }

            holder.Value = holder.Value - value;
            Save();
            Services.GameAnalyticManager.TrackConsumeEnergy(value, placement.ToString());
        }

        /// <summary>Books one held product at its shelf price and saves.</summary>
        public static void AddProductInHold(ProductType productType, float price)
        {
            (ResourceDataSave.ProductInHolds ??= new List<ProductInHold>()).Add(new ProductInHold { ProductType = productType, price = price });
            Save();
        }

        /// <summary>Removes the first held product of that kind at exactly that price; saves either way.</summary>
        public static void RemoveProductInHold(ProductType productType, float price)
        {
            List<ProductInHold>? list = ResourceDataSave.ProductInHolds;
            if (list is not null)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i].ProductType == productType && list[i].price == price)
                    {
                        list.RemoveAt(i);
                        break;
                    }
                }
            }

            Save();
        }

        /// <summary>
        /// Pays the products customers of the last run still held into Money. Each entry leaves the
        /// list before its price is added, so every save made on the way holds the paid prices in
        /// Money and only the unpaid ones in the list: a product is never paid twice.
        /// </summary>
        public static void ConsumedProductInHold()
        {
            List<ProductInHold>? list = ResourceDataSave.ProductInHolds;
            if (list is null)
            {
                return;
            }

            while (list.Count > 0)
            {
                float price = list[0].price;
                list.RemoveAt(0);
                AddResourceValue(ResourceType.Money, price);
            }
        }

        private static void Save() => InGameDataManager.Instance.SaveData();
    }
}
