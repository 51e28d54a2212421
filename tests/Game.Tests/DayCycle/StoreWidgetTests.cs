/*
 * Tests the store's small display widgets by themselves: the clock, the money and energy counters,
 * the expert badge and the flight of resource particles. The tests build game objects by hand,
 * fill in the text and image fields, and then change reactive values or call the widget to make it
 * redraw. Clock and Counter hold the wiring that several tests share and are called only once a
 * TestWorld exists. Popups and flights need time, which the tests supply by running that world.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.DayCycle;

public class StoreWidgetTests
{
    /// <summary>
    /// The minute counts from midnight, and the rows sit on the edges of the 12-hour clock: 719 is
    /// 11 x 60 + 59 and still AM, 720 becomes 12:00 PM and not 00:00, and 780 is 13 x 60, which
    /// wraps to 01:00 PM.
    /// </summary>
    [Theory]
    [InlineData(420, "07:00 AM")]
    [InlineData(719, "11:59 AM")]
    [InlineData(720, "12:00 PM")]
    [InlineData(779, "12:59 PM")]
    [InlineData(780, "01:00 PM")]
    [InlineData(1260, "09:00 PM")]
    public void TheClockWritesTheMinuteOfTheDay(int minute, string text)
    {
        Assert.Equal(text, UIElement_Timeline.TimeText(minute));
    }

    /// <summary>
    /// Builds a clock standing at minute 420, which is 07:00, on day 3. Bind comes last because it
    /// already writes the current values, so the texts and the notice object have to be in place.
    /// The returned values are the bound ones: setting them drives the clock.
    /// </summary>
    private static (UIElement_Timeline Clock, ReactiveValue<int> Minute, ReactiveValue<int> Day) Clock()
    {
        var go = GameObject.CreateUI("Clock");
        var clock = go.AddComponent<UIElement_Timeline>();
        clock.txtTime = UIFactory.CreateText(go.Transform, "", 30);
        clock.txtDay = UIFactory.CreateText(go.Transform, "", 30);
        clock.noti = GameObject.CreateUI("Noti", go.Transform);
        var minute = new ReactiveValue<int>(420);
        var day = new ReactiveValue<int>(3);
        clock.Bind(minute, day);
        return (clock, minute, day);
    }

    [Fact]
    public void TheReportNoticeShowsFromNoonUntilTheReportIsSeenAndAgainFromSevenInTheEvening()
    {
        using var world = new TestWorld();
        var (clock, minute, day) = Clock();
        GameObject noti = clock.noti!;
        Assert.Equal(("07:00 AM", "Day 3"), (clock.txtTime!.Text, clock.txtDay!.Text));
        Assert.False(noti.ActiveSelf);

        minute.Value = 719;
        Assert.False(noti.ActiveSelf);
        // Jumps from 719 straight to 780, so the notice has to come from the minute being late
        // enough and not from noon being hit exactly.
        minute.Value = 780;
        Assert.True(noti.ActiveSelf);

        clock.SetCheckedReport(true); // the report button at 13:00
        Assert.False(noti.ActiveSelf);
        minute.Value = 1139;
        Assert.False(noti.ActiveSelf);
        // Minute 1140 is 19:00. Reaching it only clears the seen mark; the notice is still off in
        // that minute and comes on with the next change, at 1141.
        minute.Value = 1140;
        Assert.False(clock.checkedReport);
        Assert.False(noti.ActiveSelf);
        minute.Value = 1141;
        Assert.True(noti.ActiveSelf);

        // Taking the mark back brings the notice on again at once, without waiting for the minute
        // to change.
        clock.SetCheckedReport(true);
        clock.SetCheckedReport(false);
        Assert.True(noti.ActiveSelf);

        // The next morning clears it too, and the day text follows the day.
        clock.SetCheckedReport(true);
        // Back at 07:00 the mark is cleared, yet the notice stays off because it is before noon.
        minute.Value = 420;
        day.Value = 4;
        Assert.False(clock.checkedReport);
        Assert.False(noti.ActiveSelf);
        Assert.Equal("Day 4", clock.txtDay.Text);
    }

    /// <summary>
    /// Builds a counter of the wanted type over a Money resource; the energy counter is tested on
    /// one too. The popup is switched off before InitData, so a test can tell whether the starting
    /// amount wrongly counted as a change. The resource goes back to the caller, who changes the
    /// amount through its reactive Value.
    /// </summary>
    private static T Counter<T>(float amount, out GameResource resource)
        where T : UIElement_GameResource, new()
    {
        var go = GameObject.CreateUI("Counter");
        var counter = go.AddComponent<T>();
        counter.txtValue = UIFactory.CreateText(go.Transform, "", 30);
        counter.txtValueChange = UIFactory.CreateText(go.Transform, "", 30);
        counter.transValueChange = counter.txtValueChange.Transform;
        counter.transValueChange.GameObject.SetActive(false);
        resource = new GameResource(GameResource.ResourceType.Money, amount);
        counter.InitData(resource);
        return counter;
    }

    /// <summary>
    /// The total drops its fraction, so 112.5 shows as 112, while the popup writes the difference
    /// with sign and colour: 112.5 - 100 is a green +12.5. A rise of 0.004 still pops in green but
    /// is too small for the written digits and reads +0.
    /// </summary>
    [Theory]
    [InlineData(100f, 112.5f, "112", "<color=green>+12.5")]
    [InlineData(112.5f, 100f, "100", "<color=red>-12.5")]
    [InlineData(0f, 0.004f, "0", "<color=green>+0")]
    public void AMoneyCounterShowsTheWholeAmountAndPopsTheChange(float from, float to, string shown, string popup)
    {
        using var world = new TestWorld();
        var counter = Counter<UIElement_GameResource>(from, out GameResource money);
        Assert.False(counter.transValueChange!.GameObject.ActiveSelf);
        // At rest the popup is both switched off and scaled to zero, so it grows from nothing when
        // a change arrives.
        Assert.Equal(Vector3.Zero, counter.transValueChange.LocalScale);

        money.Value.Value = to;
        Assert.Equal(shown, counter.txtValue!.Text);
        Assert.Equal(popup, counter.txtValueChange!.Text);
        Assert.True(counter.transValueChange.GameObject.ActiveSelf);
        // Half a second is past the growth and still within the stay, so the scale has to read its
        // full 1.
        world.RunSeconds(0.5f);
        Assert.Equal(1f, counter.transValueChange.LocalScale.X, 2);

        // It stays 0.8 s in all, then shrinks away and is switched off.
        world.RunSeconds(1f);
        Assert.False(counter.transValueChange.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheEnergyCounterPopsEachChangeFromTheAmountShownBefore()
    {
        using var world = new TestWorld();
        var counter = Counter<UIElement_GameResourceEnergy>(10f, out GameResource energy);
        var popups = new List<string>();
        // Two equal drops reveal which amount the change is measured from: 10 to 8 to 6 gives -2
        // twice, whereas a counter that kept comparing with the first 10 would write -4 the second
        // time.
        foreach (float next in new[] { 8f, 6f })
        {
            energy.Value.Value = next;
            // The text is collected inside the loop because the next change overwrites it.
            popups.Add(counter.txtValueChange!.Text);
        }

        Assert.Equal(["<color=red>-2", "<color=red>-2"], popups);
        Assert.Equal((6, "6"), (counter.Energy, counter.txtValue!.Text));
    }

    [Fact]
    public void TheSameAmountStartsNoPopupAndAWarningPopsInItsPlace()
    {
        using var world = new TestWorld();
        var counter = Counter<UIElement_GameResource>(50f, out GameResource money);
        // Calls the handler directly with the amount already shown; a difference of 0 must not
        // start a popup.
        counter.OnValueChange(50f);
        Assert.False(counter.transValueChange!.GameObject.ActiveSelf);

        // The warning borrows the text and object of the change popup, so the amount beside it has
        // to stay at 50.
        counter.OnAlert(Cache.STR_NOT_ENOUGH_MONEY);
        Assert.True(counter.transValueChange.GameObject.ActiveSelf);
        Assert.Equal("<color=#FF3C2DFF>Not enough money</color>", counter.txtValueChange!.Text);
        Assert.Equal("50", counter.txtValue!.Text);
    }

    /// <summary>
    /// Progress counts from the start of the tier and not from the first pack. Tier 3 begins at 50
    /// and takes 100, so tier 4 begins at 150 and 399 packs read 399 - 150 = 249 of 250; one more
    /// pack opens tier 5. Alpha is 0.2 per level and stops at 1, so levels 5 and 6 look alike, and
    /// the last tier has nothing to count towards and reads MAX.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.2f, "Rookie", "0 / 10")]
    [InlineData(50, 3, 0.6f, "Collector", "0 / 100")]
    [InlineData(399, 4, 0.8f, "Expert", "249 / 250")]
    [InlineData(400, 5, 1f, "Master", "0 / 600")]
    [InlineData(5000, 6, 1f, "Grand Master", "MAX")]
    public void TheExpertBadgeShowsTheTierAndGrowsOpaqueWithIt(int opened, int level, float alpha, string tier, string progress)
    {
        using var world = new TestWorld();
        var go = GameObject.CreateUI("Badge");
        // The object is inactive while its fields are filled in, and it stays so: UpdateData is
        // called by hand and has to work without the badge being on screen.
        go.SetActive(false);
        var badge = go.AddComponent<UIPackExpert>();
        badge.TextExpertName = UIFactory.CreateText(go.Transform, "", 20);
        badge.TextExpertLevel = UIFactory.CreateText(go.Transform, "", 20);
        badge.TextExpertExpProcess = UIFactory.CreateText(go.Transform, "", 20);
        badge.ImageExpert = UIFactory.CreateImage(go.Transform);
        var packs = new CardPlay.GachaCardDataSave();
        packs.AddOpenedPack(CardPlay.PackType.Common, opened);

        badge.UpdateData(packs);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.TextExpertLevel.Text);
        Assert.Equal(alpha, badge.ImageExpert.Color.A, 3);
        // The colour code is taken from the pack data, so the test holds the badge to the data's
        // colour for the tier and does not fix the colour itself.
        Assert.Equal("Expert: <color=" + packs.GetExpertMasterColorCode() + ">" + tier + "</color>", badge.TextExpertName.Text);
        Assert.Equal(progress, badge.TextExpertExpProcess.Text);
    }

    [Fact]
    public void AResourceFlightBouncesTheIconAsItLandsAndGoesBackToItsPool()
    {
        using var world = new TestWorld();
        var go = GameObject.CreateUI("Counter");
        // The counter stays off until its pool has a template, a parent and an amount, and is
        // switched on only then, so it never starts with a half-configured pool.
        go.SetActive(false);
        var counter = go.AddComponent<UIElement_GameResource>();
        counter.imgIcon = go.AddComponent<Image>();
        var flight = GameObject.CreateUI("Flight");
        flight.SetActive(false);
        var particle = flight.AddComponent<ResourceParticle>();
        particle.particleEmitter = flight.AddComponent<UIParticleEmitter>();
        particle.particleEmitter.Count = 3;
        counter.miniPool.templateObject = particle;
        counter.miniPool.parent = GameObject.CreateUI("Flights").Transform;
        counter.miniPool.amount = 1;
        go.SetActive(true);
        var start = GameObject.CreateUI("Start").Transform;
        start.Position = new Vector3(-400f, -300f, 0f);

        counter.ActiveParticle(start);
        ResourceParticle flying = Assert.Single(counter.miniPool.Actives);
        Assert.Equal(start.Position, flying.Transform.Position);
        // The particles are drawn to the attractor, so it has to be the icon's transform for them
        // to land on the counter.
        Assert.Same(counter.imgIcon.Transform, flying.particleEmitter!.Attractor);
        // The bounce sequence exists only once a particle has landed, which makes it the sign of
        // the first landing. The flight itself lasts longer and is over when the pool has no
        // active object left.
        world.RunUntil(() => counter.iconResourceSequence is not null, "the first particle to land", 120);
        world.RunUntil(() => counter.miniPool.Actives.Count == 0, "the flight to end", 120);
        // One inactive object in a pool of amount 1 means the flight was handed back, neither
        // destroyed nor joined by a second copy.
        Assert.Equal(1, counter.miniPool.InactiveCount);
        Assert.False(flying.GameObject.ActiveSelf);

        // A second flight reuses the pooled one.
        counter.ActiveParticle(start);
        Assert.Same(flying, Assert.Single(counter.miniPool.Actives));
    }
}
