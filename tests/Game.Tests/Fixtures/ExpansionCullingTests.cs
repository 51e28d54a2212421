using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Scene;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Fixtures;

public class ExpansionCullingTests
{
    /// <summary>
    /// Three expansions to a row: a closed area is drawn while its partitions face an open area
    /// (the base store for the first row, the area in front or to the left for the rest), and
    /// left out with its floor, partitions and labels once all of them face closed ones.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3 })]
    [InlineData(2, new[] { 2, 3, 4 })]
    [InlineData(3, new[] { 3, 4, 5 })]
    [InlineData(4, new[] { 4, 5, 6 })]
    public void ClosedAreasAreDrawnOnlyWhileAPartitionOfTheirsFacesAnOpenArea(int opened, int[] drawnClosed)
    {
        using var world = new TestWorld();
        ExpansionManager expansions = GameScene.Build(new GameSceneOptions { Windows = false }).Hub.MapManager!.ExpansionManager!;
        expansions.ExpandedAreaIDs.Value = opened;

        foreach (ExpansionArea? area in expansions.ExpansionAreas)
        {
            if (area!.ID == 0)
            {
                continue;
            }

            bool drawn = area.ID < opened || drawnClosed.Contains(area.ID);
            Assert.True(drawn != area.Culling!.Hidden, $"area {area.ID} with {opened} open");
            // its floor and its partitions' labels go with it
            GameObject plot = area.Culling.GameObject;
            Assert.All(plot.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(!drawn, r.AreaHidden));
            Assert.All(plot.GetComponentsInChildren<WorldText>(), t => Assert.Equal(!drawn, t.AreaHidden));
        }
    }
}
