/*
 * Checks the UI helpers for number labels, integer parsing and button clicks, and the list
 * shuffles. Click tests install a recording sound controller through the GameManager, press
 * buttons and read back the order of events. Shuffle tests run inside a TestWorld, whose seed
 * decides the order they produce.
 */
using Vellumark.Core;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class GameExtentionsTests
{
    /// <summary>
    /// Writes each request to a list instead of playing it. A loopTime of 0 is noted as x1, so the
    /// number is the total of plays.
    /// </summary>
    private sealed class RecordingSounds : SoundController
    {
        public List<string> Heard { get; } = [];

        public override void PlaySoundAudio(SoundType soundType, int loopTime) => Heard.Add($"{soundType} x{loopTime + 1}");
    }

    /// <summary>
    /// No group separators appear, even when the placeholder asks for N0.
    /// </summary>
    [Theory]
    [InlineData(1234, "{0}", "1234")]
    [InlineData(-5, "{0}", "-5")]
    [InlineData(1234567, "{0:N0} coins", "1234567 coins")]
    public void IntLabels(int value, string formatter, string expected)
    {
        Assert.Equal(expected, value.ToStringUI(formatter));
    }

    /// <summary>
    /// Rounding works on the float's short decimal text, not its exact binary value: 2.675f is
    /// stored slightly below 2.675 yet gives 2.68, and 2.345f gives 2.34 because halves go to the
    /// even digit. Trailing zeros are dropped, and large values show no exponent.
    /// </summary>
    [Theory]
    [InlineData(2.345f, "2.34")]
    [InlineData(2.675f, "2.68")]
    [InlineData(0.125f, "0.12")]
    [InlineData(10f, "10")]
    [InlineData(1.005f, "1")]
    [InlineData(12.5f, "12.5")]
    [InlineData(-3.999f, "-4")]
    [InlineData(123456789f, "123456790")]
    public void FloatLabelsRoundToCentsHalvesToEven(float value, string expected)
    {
        Assert.Equal(expected, value.ToStringUI(Cache.STR_MONEY_UI_FORMAT));
    }

    /// <summary>
    /// Outer spaces and a sign are accepted. Fractions, group separators, empty or null text and
    /// numbers beyond the int range return the default of 7 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" -3 ", -3)]
    [InlineData("4.2", 7)]
    [InlineData("", 7)]
    [InlineData(null, 7)]
    [InlineData("1,000", 7)]
    [InlineData("99999999999", 7)]
    public void WholeNumberParseWithDefault(string? text, int expected)
    {
        Assert.Equal(expected, text.TryParseInt(7));
    }

    [Fact]
    public void ClickPlaysTheClickSoundOnceBeforeTheAction()
    {
        using var world = new TestWorld();
        var sounds = world.Add<RecordingSounds>("Sounds");
        var settings = world.Add<SettingManager>("Settings");
        settings.SoundController = sounds;
        // The click listener reaches the sound controller through the game manager's settings, so
        // this must be set before the button is pressed.
        GameManager.Instance.settingManager = settings;

        Button button = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "Buy");
        button.OnClick.AddListenerUI(() => sounds.Heard.Add("action"));
        world.Click(button);
        Assert.Equal(["click x1", "action"], sounds.Heard);

        Button plain = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "Close");
        // A null action is allowed: the button still clicks, once per press.
        plain.OnClick.AddListenerUI(null);
        plain.Press();
        plain.Press();
        Assert.Equal(["click x1", "action", "click x1", "click x1"], sounds.Heard);
    }

    [Fact]
    public void ClickWithoutASoundControllerStillRunsTheAction()
    {
        using var world = new TestWorld();
        Button button = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "Buy");
        int runs = 0;
        button.OnClick.AddListenerUI(() => runs++);
        button.Press();
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The inputs must be in ascending order, because each shuffled list is sorted and compared
    /// with them directly. The repeated 2 checks that duplicates survive.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 1, 2, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void InPlaceShuffleKeepsTheElements(int[] items)
    {
        using var world = new TestWorld();
        var list = new List<int>(items);
        // Naming the class picks the in-place shuffle, as the extension of the same name in
        // AEnumerableExtension returns a new list.
        Extentions.Shuffle(list);
        Assert.Equal(items, list.Order());

        var other = new List<int>(items);
        Helper.ShuffleList(other);
        Assert.Equal(items, other.Order());
    }

    [Fact]
    public void ShufflesRepeatFromTheWorldsSeed()
    {
        // Each call opens its own world and runs the three shuffles in the same order, so equal
        // seeds give equal draws. Changing that order could change the results.
        static (List<int> InPlace, List<int> Copy, List<int> SubThread) ShuffleAll(int seed)
        {
            using var world = new TestWorld(seed);
            var inPlace = Enumerable.Range(0, 40).ToList();
            Extentions.Shuffle(inPlace);
            List<int> copy = AEnumerableExtension.Shuffle(Enumerable.Range(0, 40));
            List<int> subThread = Enumerable.Range(0, 40).ShuffleInSubThread();
            return (inPlace, copy, subThread);
        }

        var first = ShuffleAll(7);
        var again = ShuffleAll(7);
        Assert.Equal(first.InPlace, again.InPlace);
        Assert.Equal(first.Copy, again.Copy);
        Assert.Equal(first.SubThread, again.SubThread);
        // Forty elements have so many orders that two seeds agreeing by chance is practically
        // impossible.
        Assert.NotEqual(first.InPlace, ShuffleAll(8).InPlace);
    }
}
