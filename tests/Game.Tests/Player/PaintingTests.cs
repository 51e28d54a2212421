using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Player;

/// <summary>Opening a bought wallpaper box starts painting; closing it gives the box and the screen back.</summary>
public sealed class PaintingTests
{
    [Fact]
    public void A_wallpaper_box_opens_into_painting_and_closing_it_returns_the_box_to_the_hand()
    {
        using var s = new PlayerStore();
        var paper = (CartonBoxWallpaper)s.Store.Boxes.SpawnBox(ProductType.Wallpaper, s.Store.Boxes.GetBoxID(), CrateType.Medium, 3, 1, new Vector3(1.5f, 0.4f, -2.6f), 1)!;
        s.Tw.RunSeconds(0.6f);
        s.WalkTo(paper.Transform.Position, 1.3f);
        s.LookAt(paper.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        s.Press(Key.F, 2);

        Assert.Equal(PlayerStateType.Paint, s.State);
        var painting = s.Action.GetState<PaintState>(PlayerStateType.Paint)!;
        Assert.Equal(3, painting.GetWallpaperId());
        Assert.True(s.Ray.PaintCastFunction.IsPainting()); // the ray looks for walls at once
        Assert.Equal(LineCastFunctionType.PaintCast, s.Ray.CurrentCastFunctionType);
        Assert.False(s.View.ContentCG!.GameObject.ActiveSelf);
        Assert.True(s.View.PaintingButtonHud!.GameObject.ActiveSelf);
        Assert.False(s.Action.PaintWall().Success); // clicks are blocked for 0.3 s, and no wall is aimed at

        s.Tw.RunSeconds(0.4f);
        s.Press(Key.F, 10);
        Assert.Equal(PlayerStateType.Box, s.State);
        Assert.Same(paper, s.Action.FirstCarryObject);
        Assert.True(paper.GameObject.ActiveSelf);
        Assert.Equal(BoxStatus.Close, paper.status);
        Assert.True(s.View.ContentCG.GameObject.ActiveSelf);
        Assert.True(s.Control.Control);
        Assert.False(s.Ray.PaintCastFunction.IsPainting());
    }

    [Fact]
    public void The_paint_button_gives_the_aimed_wall_the_wallpaper_and_the_player_can_turn_to_the_next()
    {
        using var s = new PlayerStore();
        var paper = (CartonBoxWallpaper)s.Store.Boxes.SpawnBox(ProductType.Wallpaper, s.Store.Boxes.GetBoxID(), CrateType.Medium, 3, 1, new Vector3(1.5f, 0.4f, -2.6f), 1)!;
        s.Tw.RunSeconds(0.6f);
        s.WalkTo(paper.Transform.Position, 1.3f);
        s.LookAt(paper.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        s.WalkTo(new Vector3(-4.6f, 0f, -1.5f), 0.4f); // by the left wall, away from the door
        s.Press(Key.F, 30);
        Assert.Equal(PlayerStateType.Paint, s.State);

        // the nearest wall: turn to it while painting and press the paint key
        var walls = s.Tw.World.FindObjectsOfType<WallCustom>();
        var eye = s.Eyes.Position;
        Vector3 Nearest(WallCustom w) => w.GameObject.GetComponentsInChildren<Collider>().Select(c => c.ClosestPoint(eye)).OrderBy(p => Vector3.Distance(eye, p)).DefaultIfEmpty(new Vector3(1e6f)).First();
        var wall = walls.OrderBy(w => Vector3.Distance(eye, Nearest(w))).First();
        var point = Nearest(wall);
        s.LookAt(new Vector3(point.X, eye.Y, point.Z));
        Assert.True(s.Action.GetState<PaintState>(PlayerStateType.Paint)!.CanPaintCurrentWall);
        s.Press(Key.E);
        Assert.Equal(3, WallDataSave.Instance!.GetWallPaperID(wall.ID));
        Assert.Equal(PlayerStateType.Paint, s.State); // the box paints on until it is closed
    }
}
