/*
 * Checks four small HUD components that the tests assemble by hand from UIFactory parts, without a
 * window around them. Each test creates a TestWorld first, wires the component's public fields,
 * calls its setup method and reads texts, active flags, scale or alpha. The animated ones are
 * checked right after the call and again after the world has run for a set time. Row, StatRow and
 * Shown serve the upgrade panel: they make its data, build its lines and turn a line back into
 * text.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>The small panels: the upgrade information, the cart alert, the delivery line and the icon-and-value line.</summary>
public sealed class SmallHudPanelTests
{
    /// <summary>
    /// The cost follows the level, so a test can tell whose cost is shown: level 2 costs 10 and
    /// level 3 costs 15. The time is the same for every level.
    /// </summary>
    private static ObjectStatData Row(int level, params (StatsType Type, float Value)[] stats) => new()
    {
        level = level,
        upgradeCost = 5 * level,
        upgradeTime = 3725,
        stats = stats.Select(s => new CollectionStatsConfig(s.Type, s.Value)).ToList(),
    };

    /// <summary>
    /// Gives a line its three labels and an arrow; the texts start empty, so whatever Shown reports
    /// was written by Setup.
    /// </summary>
    private static UIStat StatRow(Transform parent)
    {
        var row = UIFactory.CreateRect(parent, "Row").GameObject.AddComponent<UIStat>();
        row.TextStatName = UIFactory.CreateText(row.Transform, string.Empty);
        row.TextStatCurrentValue = UIFactory.CreateText(row.Transform, string.Empty);
        row.TextStatNextValue = UIFactory.CreateText(row.Transform, string.Empty);
        row.IconArrow = UIFactory.CreateRect(row.Transform, "Arrow").GameObject;
        return row;
    }

    /// <summary>
    /// Reads a line as the name, the current value and the next value, with " &gt;" when the arrow
    /// is active. A label is left out whether it was switched off or just emptied, so a test does
    /// not depend on which way the panel hides it. Only the labels' own flags are read, so a hidden
    /// row has to be checked apart.
    /// </summary>
    private static string Shown(UIStat row) => string.Join(" ", new[] { row.TextStatName!, row.TextStatCurrentValue!, row.TextStatNextValue! }
        .Where(t => t.GameObject.ActiveSelf && t.Text.Length > 0).Select(t => t.Text)) + (row.IconArrow!.ActiveSelf ? " >" : string.Empty);

    /// <summary>
    /// One panel goes through all the calls in turn, so each Setup also has to undo what the one
    /// before it hid or filled.
    /// </summary>
    [Fact]
    public void TheUpgradePanelShowsNextValuesByStatTypeHidesExtraRowsAndShowsOnlyTheValuesNowAtTheTop()
    {
        using var world = new TestWorld();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = UIFactory.CreateRect(canvas.Transform, "Info").GameObject.AddComponent<UIPanelUpgradeFurnitureInfo>();
        panel.UILevel = StatRow(panel.Transform);
        panel.UIStats = [StatRow(panel.Transform), StatRow(panel.Transform), StatRow(panel.Transform)];
        panel.PanelUpgradeTime = UIFactory.CreateRect(panel.Transform, "Time").GameObject;
        panel.TextUpgradeCost = UIFactory.CreateText(panel.PanelUpgradeTime.Transform, string.Empty);
        panel.TextUpgradeTime = UIFactory.CreateText(panel.PanelUpgradeTime.Transform, string.Empty);

        // A null next level means the top level: no next value, no arrow, and the panel with cost
        // and time is hidden.
        panel.Setup(Row(3, (StatsType.CheckoutSpeed, 12.5f)), null);
        Assert.Equal("Level: 3", Shown(panel.UILevel));
        Assert.Equal("CheckoutSpeed 12.5%", Shown(panel.UIStats[0]));
        Assert.False(panel.PanelUpgradeTime.ActiveSelf);

        // one level below the top: next values back, paired by type, not by position
        panel.Setup(Row(2, (StatsType.BuyRate, 2f), (StatsType.VisitRate, 1f)), Row(3, (StatsType.VisitRate, 3f), (StatsType.BuyRate, 4f)));
        Assert.Equal("Level: 2 3 >", Shown(panel.UILevel));
        // The next level lists VisitRate first, so pairing by position would have given BuyRate 2%
        // 3%.
        Assert.Equal("BuyRate 2% 4% >", Shown(panel.UIStats[0]));
        Assert.Equal("VisitRate 1% 3% >", Shown(panel.UIStats[1]));
        // Two stats fill two of the three rows, and the one left over is switched off.
        Assert.False(panel.UIStats[2].GameObject.ActiveSelf);
        Assert.True(panel.PanelUpgradeTime.ActiveSelf);
        // The cost comes from the next level's data: 5 times 3, and not the 10 of the current
        // level.
        Assert.Equal("15<sprite=94>", panel.TextUpgradeCost.Text);
        // 3725 seconds are 3600 + 120 + 5; the minutes are padded to two digits.
        Assert.Equal("1h:02m:05", panel.TextUpgradeTime.Text);

        // a stat the next level lacks shows no next value
        panel.Setup(Row(1, (StatsType.RentCost, 1f)), Row(2, (StatsType.BuyRate, 1f)));
        Assert.Equal("RentCost 1%", Shown(panel.UIStats[0]));

        // no current data: logged, nothing changed
        panel.Setup(null, null);
        // Still the text of the call before, which went from level 1 to level 2.
        Assert.Equal("Level: 1 2 >", Shown(panel.UILevel));
        Assert.Contains(world.World.Logger.Entries, e => e.Message == "ObjectStatData is null");
    }

    [Fact]
    public void TheCartAlertRisesAndFadesInStaysASecondAndFadesOutAndAShowAgainStartsOver()
    {
        using var world = new TestWorld();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var holder = UIFactory.CreateRect(canvas.Transform, "Alert");
        var main = UIFactory.CreateRect(holder, "Main");
        var alert = holder.GameObject.AddComponent<CartAlert>();
        alert.mainTransform = main;
        alert.mainCG = main.GameObject.AddComponent<CanvasGroup>();

        alert.ShowAlert();
        // The alert starts 100 below its resting place, which is the local origin.
        Assert.Equal(new Vector3(0, -100, 0), main.LocalPosition);
        world.RunSeconds(0.2f);
        Assert.Equal(Vector3.Zero, main.LocalPosition);
        Assert.Equal(1f, alert.mainCG.Alpha);
        world.RunSeconds(0.6f);
        Assert.Equal(1f, alert.mainCG.Alpha);
        alert.ShowAlert();
        // The second call comes while the alert is fully visible and puts it back to transparent
        // at once.
        Assert.Equal(0f, alert.mainCG.Alpha);
        world.RunSeconds(1f);
        // The first show is 1.8 seconds old by now and would be over; the alert is visible because
        // the second call started the timing again.
        Assert.Equal(1f, alert.mainCG.Alpha);
        world.RunSeconds(0.5f);
        Assert.Equal(0f, alert.mainCG.Alpha);
    }

    [Fact]
    public void TheDeliveryLineShowsTheAmountAndIconAndGrowsIn()
    {
        using var world = new TestWorld();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var line = UIFactory.CreateRect(canvas.Transform, "Line").GameObject.AddComponent<UIElement_DeliverProductExtend>();
        line.mainTransform = line.Transform;
        line.mainCG = line.GameObject.AddComponent<CanvasGroup>();
        line.txtAmount = UIFactory.CreateText(line.Transform, string.Empty);
        line.imgProduct = UIFactory.CreateImage(line.Transform);

        line.InitItem(new ShipDataSave { Amount = 12, ProductType = ProductType.CardPack, rarity = 1 });
        Assert.Equal("x12", line.txtAmount.Text);
        // Compared by name with nulls allowed, so a missing icon has to be missing on both sides.
        Assert.Equal(SpriteGlobalConfig.Instance.GetIconProduct(ProductType.CardPack, 1)?.Name, line.imgProduct.Sprite?.Name);
        // The line has no size until time runs, so it must not show at full scale for a moment
        // first.
        Assert.Equal(Vector3.Zero, line.Transform.LocalScale);
        world.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, line.Transform.LocalScale);
        Assert.Equal(1f, line.mainCG.Alpha);
    }

    [Fact]
    public void AnIconAndValueLineSetsOnlyThePartsItHas()
    {
        using var world = new TestWorld();
        var line = UIFactory.CreateRect(UIFactory.CreateCanvas("Canvas").Transform, "Line").GameObject.AddComponent<UIResource>();
        // TextValue is not assigned yet and the icon is null: the call must get through without
        // either.
        line.Setup(null, "12");
        line.TextValue = UIFactory.CreateText(line.Transform, string.Empty);
        line.Setup(null, "7 <sprite=1>");
        Assert.Equal("7 <sprite=1>", line.TextValue.Text);
    }
}
