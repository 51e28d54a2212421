using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// Paints the aimed wall with the box's wallpaper: starts painting with the box when it has not
/// started, then applies the wallpaper to the wall the paint cast function aims at.
/// </summary>
public class PaintWallCommand : ILineCastCommand
{
    readonly CartonBoxWallpaper? box;

    public PaintWallCommand(CartonBoxWallpaper? box) => this.box = box;

    public void Execute(ICastFunction castFunction)
    {
        if (castFunction is not IPaintCastAble painter || box is null) return;
        if (!painter.IsPainting()) painter.StartPainting(box);
        if (castFunction is PaintCastFunction paint) paint.ApplyPaint(box.WallpaperId);
    }
}
