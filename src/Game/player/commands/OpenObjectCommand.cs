using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Opens the carried object when it can be opened.</summary>
public class OpenObjectCommand : ILineCastCommand
{
    readonly CarryObject? carryObject;

    public OpenObjectCommand(CarryObject? carryObject) => this.carryObject = carryObject;

    public void Execute(ICastFunction castFunction)
    {
        if (carryObject is BoxCard packBox) packBox.onPacksOut = HandOutPacks;
        if (carryObject is IOpenAble openable) openable.Open();
    }

    /// <summary>An opened box of card packs: the hand lets the box go and takes the packs one by one.</summary>
    static void HandOutPacks(List<CarryObject> packs)
    {
        var hub = PlayerAction.Instance;
        if (hub is null) return;
        hub.ClearCarryObjects();
        foreach (var pack in packs) hub.Carry(pack);
    }
}
