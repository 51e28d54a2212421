using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Fixtures;

/// <summary>The two boards by the door show the one capacity customers are let in by, read as the player sees them.</summary>
public sealed class CapacityBoardsTests
{
    /// <summary>The digits of a display as they stand on the screen, left to right.</summary>
    static string AsSeen(NumberDisplay3D display, Camera camera)
        => string.Concat(display.SpawnedDigits
            .OrderBy(d => camera.WorldToScreenPoint(d.Transform.Position).X)
            .Select(d => d.GetComponent<WorldText>()!.Text));

    [Theory]
    [InlineData(46)]
    [InlineData(105)]
    public void The_open_sign_and_the_count_board_read_the_capacity_customers_are_let_in_by(int capacity)
    {
        using var s = new PlayerStore();
        var customers = GameManager.Instance.CustomerManager!;
        customers.CustomerCapacity.Value = capacity;
        s.Tw.RunSeconds(2.5f); // the count board starts following after two seconds

        var sign = s.Tw.World.FindObjectOfType<StoreOpenBoard>()!;
        var board = s.Tw.World.FindObjectOfType<CustomerCountBoard>()!;
        s.LookAt(sign.Transform.Position);
        Camera camera = s.Player.MainCamera!;
        StoreOpenBoard.DisplaySide face = sign.IsStoreOpen ? sign.OpenBoardNumberDisplays : sign.CloseBoardNumberDisplays;

        Assert.Equal(capacity.ToString(System.Globalization.CultureInfo.InvariantCulture), AsSeen(face.MaxNumbers[0], camera));
        Assert.Equal("0", AsSeen(face.CurrentNumbers[0], camera));
        Assert.True(camera.WorldToScreenPoint(face.CurrentNumbers[0].Transform.Position).X < camera.WorldToScreenPoint(face.MaxNumbers[0].Transform.Position).X);
        Assert.Equal("0/" + capacity, board.customerCountTxt!.Text);
        Assert.Same(customers.CustomerCapacity, GameManager.ShopManager!.UpgradeStoreController.CustomerCapacity);
    }
}
