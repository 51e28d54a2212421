using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Opens the carried card pack: it leaves the hand and the pack opening starts.</summary>
public class OpenCardPackageCommand : ILineCastCommand
{
    readonly CardPackObject? cardPackage;

    public OpenCardPackageCommand(CardPackObject? cardPackage) => this.cardPackage = cardPackage;

    public void Execute(ICastFunction castFunction)
    {
        if (cardPackage is null) return;
        PlayerAction.Instance?.RemoveCarryObject(cardPackage);
        cardPackage.Open();
    }

    /// <summary>No pack is being opened and the album has room for ten more cards.</summary>
    public static bool CanOpen() => PlayerServices.CanOpenPack();
}
