using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Progression;
using WalletType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Services;

/// <summary>A bundle of granted resources, kept as a deep copy of the rows it was built from.</summary>
public sealed class ResourcePack
{
    public ResourcePack(IEnumerable<GameResourceConfig> resources)
    {
        Resources = resources.Select(r => r.Copy()).ToList();
    }

    public List<GameResourceConfig> Resources { get; }

    /// <summary>
    /// Grants every entry in order: money is earned under no report kind (no experience, no
    /// quest), energy is doubled when <paramref name="isDouble"/>, the wallet kinds are added as
    /// they are. The premium grants (ad removal, VIP, daily energy) are the premium shop's and are
    /// not granted here.
    /// </summary>
    public void EarnReward(bool isDouble)
    {
        foreach (GameResourceConfig entry in Resources)
        {
            switch (entry.Type)
            {
                case GameResourceConfig.ResourceType.Money:
                    GameManager.Instance.AddMoney(entry.Value, ReportContentType.None, true);
                    break;
                case GameResourceConfig.ResourceType.Energy:
                    ResourceDataSave.Function.AddResourceValue(WalletType.Energy, isDouble ? entry.Value * 2f : entry.Value);
                    break;
                case GameResourceConfig.ResourceType.BonusMoney:
                    ResourceDataSave.Function.AddResourceValue(WalletType.BonusMoney, entry.Value);
                    break;
                case GameResourceConfig.ResourceType.BonusDelivery:
                    ResourceDataSave.Function.AddResourceValue(WalletType.BonusDelivery, entry.Value);
                    break;
                case GameResourceConfig.ResourceType.BonusCartExtend:
                    ResourceDataSave.Function.AddResourceValue(WalletType.BonusCartExtend, entry.Value);
                    break;
                case GameResourceConfig.ResourceType.StarTicket:
                    ResourceDataSave.Function.AddResourceValue(WalletType.StarTicket, entry.Value);
                    break;
                case GameResourceConfig.ResourceType.SkipUnpack:
                    ResourceDataSave.Function.AddResourceValue(WalletType.SkipUnpack, entry.Value);
                    break;
                default:
                    Log.Warning($"ResourcePack: {entry.Type} is granted by the premium shop, not here; nothing was granted for it.");
                    break;
            }
        }
    }
}
