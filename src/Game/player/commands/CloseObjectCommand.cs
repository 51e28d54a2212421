using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Closes the carried object.</summary>
public class CloseObjectCommand : ILineCastCommand
{
    readonly ICloseAble? closeObject;

    public CloseObjectCommand(ICloseAble? closeObject) => this.closeObject = closeObject;

    public void Execute(ICastFunction castFunction) => closeObject?.Close();
}
