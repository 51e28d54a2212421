/*
 * Checks the static Helper methods for angles, colours, text, time, lists, random picks, vectors,
 * tweens and component lookups. Pure functions are compared with fixed results. The rest run in a
 * TestWorld, which supplies randomness, transforms, a clock and the frames that tweens need.
 * Random methods are repeated in loops and checked against their ranges, while tween tests advance
 * time step by step and look at the state between steps.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Foundation;

public class HelperTests
{
    /// <summary>
    /// The negative member reveals the enumeration order, which compares values as unsigned numbers
    /// and so puts -1 last.
    /// </summary>
    private enum Signed
    {
        Minus = -1,
        Zero = 0,
        Two = 2,
    }

    /// <summary>
    /// Whole turns are removed until the angle lies within 0 to 360, both ends included. Positive
    /// full turns end on 360 and negative ones on 0: 720 gives 360, -360 gives 0, and -725 + 3 ×
    /// 360 gives 355.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 360f)]
    [InlineData(725f, 5f)]
    [InlineData(720f, 360f)]
    [InlineData(-360f, 0f)]
    [InlineData(-725f, 355f)]
    [InlineData(0f, 0f)]
    [InlineData(90.5f, 90.5f)]
    public void NormalizedAngles(float angle, float expected)
    {
        Assert.Equal(expected, Helper.GetNormalizedAngle(angle), 3);
    }

    /// <summary>
    /// At 1e30 a float is too coarse for a step of 360 to change it, so repeated subtraction would
    /// never finish. The result only has to land in range, since the exact angle is lost to
    /// precision.
    /// </summary>
    [Theory]
    [InlineData(1e30f)]
    [InlineData(-1e30f)]
    [InlineData(123456789f)]
    public void HugeAnglesEndWithinTheCircle(float angle)
    {
        Assert.InRange(Helper.GetNormalizedAngle(angle), 0f, 360f);
    }

    /// <summary>
    /// Headings start at 0 along +Z and grow towards −X, so −X is 90 and +X is 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 270f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 1f, 315f)]
    public void HeadingBetweenTwoTransforms(float dx, float dz, float expected)
    {
        using var world = new TestWorld();
        Transform from = world.Create("From").Transform;
        from.Position = new Vector3(2f, 5f, 3f);
        Transform to = world.Create("To").Transform;
        // The factor of 4 and the drop of 3 show that neither distance nor height affects the
        // heading.
        to.Position = from.Position + new Vector3(dx * 4f, -3f, dz * 4f);
        Assert.Equal(expected, Helper.GetAngleFromTwoPositions(from, to), 3);
    }

    [Fact]
    public void HeadingWithAMissingTransformIsZero()
    {
        using var world = new TestWorld();
        Transform from = world.Create("From").Transform;
        Transform to = world.Create("To").Transform;
        to.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(0f, Helper.GetAngleFromTwoPositions(null, to));
        Assert.Equal(0f, Helper.GetAngleFromTwoPositions(from, null));
        // The target lies towards +X, which would read 270, so the 0 comes from treating a
        // destroyed transform as missing. The frame lets the destruction take effect first.
        EngineObject.Destroy(to.GameObject);
        world.RunFrame();
        Assert.Equal(0f, Helper.GetAngleFromTwoPositions(from, to));
    }

    [Theory]
    [InlineData(12, 0, 10, 10)]
    [InlineData(-4, 0, 10, 0)]
    [InlineData(5, 0, 10, 5)]
    [InlineData(10, 0, 10, 10)]
    [InlineData(0, 0, 10, 0)]
    public void ClampKeepsValuesWithinTheRange(int value, int min, int max, int expected)
    {
        // The value is changed through the reference, and nothing is returned.
        Helper.ClampValue(ref value, min, max);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void ColourToHexWritesRedGreenBlueOnly()
    {
        Assert.Equal("FF3C2D", Helper.ColorToHex(Color.FromBytes(255, 60, 45, 10)));
        Assert.Equal("000000", Helper.ColorToHex(Color.Clear));
    }

    /// <summary>
    /// The prefixes #, 0x and both together are skipped, and case doesn't matter. Alpha is read
    /// only from a full pair of digits: 80 gives 128, but the lone seventh digit in 00FF00F is
    /// ignored and alpha stays 255.
    /// </summary>
    [Theory]
    [InlineData("FF3C2D", 255, 60, 45, 255)]
    [InlineData("ff3c2d", 255, 60, 45, 255)]
    [InlineData("#FF3C2D80", 255, 60, 45, 128)]
    [InlineData("0x00FF00", 0, 255, 0, 255)]
    [InlineData("#0x00FF0010", 0, 255, 0, 16)]
    [InlineData("00FF00F", 0, 255, 0, 255)]
    public void HexToColour(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), Helper.HexToColor(hex));
    }

    [Fact]
    public void HexToColourWithAlphaUsesTheGivenAlphaOnlyWhenTheTextHasNone()
    {
        Assert.Equal(64 / 255f, Helper.HexToColorWithAlpha("FF3C2D", 64).A);
        Assert.Equal(128 / 255f, Helper.HexToColorWithAlpha("FF3C2D80", 64).A);
    }

    [Fact]
    public void RgbVectorTakesZAsGreenAndYAsBlue()
    {
        // The second component, 102, ends up in blue and the third, 51, in green.
        Assert.Equal(new Color(1f, 51 / 255f, 102 / 255f, 1f), Helper.RGBToFloat(new Vector3(255f, 102f, 51f)));
    }

    [Fact]
    public void Texts()
    {
        Assert.Equal("abc", Helper.RemoveString("a-b-c", "-"));
        Assert.Equal(string.Empty, Helper.RemoveString(string.Empty, "-"));
        Assert.Equal(string.Empty, Helper.RemoveString(null, "-"));
        Assert.Equal("a-b", Helper.RemoveString("a-b", null));
        // Empty pieces between separators are kept, and a longer separator is matched as a whole,
        // so the single = in y=z survives.
        Assert.Equal(["a", string.Empty, "b"], Helper.SplitString("a,,b", ","));
        Assert.Equal(["x", "y=z"], Helper.SplitString("x==y=z", "=="));
        // The first letter is raised and the others are lowered, and names get the same treatment
        // word by word.
        Assert.Equal("Hello", Helper.CapitalizeFirstCharacter("hELLO"));
        Assert.Equal("A", Helper.CapitalizeFirstCharacter("a"));
        Assert.Equal("John Smith", Helper.ProperNameStandardization("jOHN smITH"));
        Assert.Equal("Card Pack", Helper.ConvertPascalCaseEnumToString(ProductType.CardPack));
        Assert.Equal("Trading Card", Helper.ConvertPascalCaseEnumToString(ProductType.TradingCard));
        Assert.Equal(Vector3.Zero, Helper.StringToVector3("(1, 2, 3)"));
    }

    /// <summary>
    /// Amounts are rounded to whole numbers and grouped with dots, so 1234.6 becomes 1.235. Zero
    /// gives an empty text, not "0".
    /// </summary>
    [Theory]
    [InlineData(1234567, "1.234.567")]
    [InlineData(999, "999")]
    [InlineData(0, "")]
    [InlineData(1234.6, "1.235")]
    [InlineData(-45000, "-45.000")]
    public void CurrencyTexts(double value, string expected)
    {
        Assert.Equal(expected, Helper.GetCurrencyFormat(value));
        // The text overload must agree with the numeric one. Invariant formatting keeps the
        // decimal point the same on every machine.
        Assert.Equal(Helper.GetCurrencyFormat(value), Helper.GetCurrencyFormat(value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void TimeTexts()
    {
        Assert.Equal("7:05", Helper.GetMinutesAndSecondTimeFormat(new TimeSpan(0, 7, 5)));
        // Only the minutes and seconds within the hour are shown, so the two hours are dropped.
        Assert.Equal("7:05", Helper.GetMinutesAndSecondTimeFormat(new TimeSpan(2, 7, 5)));
        Assert.Equal("0:00", Helper.GetMinutesAndSecondTimeFormat(TimeSpan.Zero));
        // 3723 seconds are 3600 + 2 × 60 + 3. Whole days are dropped in turn: 90000 seconds are 25
        // hours and show as 01h.
        Assert.Equal("01h:02m:03s", Helper.ConvertTime(TimeSpan.Zero, 3723f));
        Assert.Equal("01h:00m:00s", Helper.ConvertTime(TimeSpan.Zero, 90000f));
        Assert.Equal("00h:00m:00s", Helper.ConvertTime(TimeSpan.Zero, 0f));
    }

    [Fact]
    public void DatesFollowTheWorldsClock()
    {
        using var world = new TestWorld();
        // The clock stands at 18:00, so the midnight one day ahead is 6 hours away, the next one
        // 30, and today's lies 18 hours back.
        RealWorldClock.Use(world.World, new ManualDateTimeSource(new DateTimeOffset(2024, 3, 10, 18, 0, 0, TimeSpan.Zero)));
        Assert.Equal(6 * 3600, Helper.GetTimeBetweenDays(1), 6);
        Assert.Equal(30 * 3600, Helper.GetTimeBetweenDays(2), 6);
        Assert.Equal(-18 * 3600, Helper.GetTimeBetweenDays(0), 6);

        var day = new DateTime(2024, 3, 10);
        // The gap must be strictly greater than the limit: two days exceed 1.5 but not 2.
        Assert.True(Helper.IsDaysBetweenDate(day, day.AddDays(2), 1.5));
        Assert.False(Helper.IsDaysBetweenDate(day, day.AddDays(2), 2));
    }

    [Fact]
    public void EnumerationsAndLists()
    {
        Assert.Equal(12, Helper.GetEnumLength<ProductType>());
        Assert.Equal([Signed.Zero, Signed.Two, Signed.Minus], Helper.GetEnumList<Signed>());

        var list = new List<int> { 1, 2, 3, 4, 5 };
        // The end index is included, so index 2 yields three elements. An index past the end
        // copies the whole list, and a negative one gives an empty list.
        Assert.Equal([1, 2, 3], Helper.GetNewListFromListWithEndIndex(list, 2));
        Assert.Equal(list, Helper.GetNewListFromListWithEndIndex(list, 10));
        Assert.Empty(Helper.GetNewListFromListWithEndIndex(list, -1));
        Helper.AddElements(list, 6, 7);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], list);
    }

    [Fact]
    public void RandomPicksOverLists()
    {
        using var world = new TestWorld();
        var three = new List<string> { "a", "b", "c" };
        for (int i = 0; i < 20; i++)
        {
            // Asking for 5 of 3 elements returns all three, without repeats or an exception.
            List<string> all = Helper.GetRandomListWithUniqueElements(three, 5);
            Assert.Equal(["a", "b", "c"], all.Order());
            Assert.Contains(Helper.GetRandomElementFromList(three), three);
            // The bounds are positions in the enumeration order Zero, Two, Minus, with the upper
            // one excluded, so only position 1 can be picked.
            Assert.Equal(Signed.Two, Helper.GetRandomValueFromEnum<Signed>(1, 2));
            Vector3 turn = Rotations.ToEuler(Helper.RandomRotation());
            Assert.Equal(0f, turn.X, 3);
            Assert.Equal(0f, turn.Z, 3);
            // The rotation turns around Y alone, by a whole number of degrees.
            Assert.Equal(MathF.Round(turn.Y), turn.Y, 2);
        }

        Assert.Empty(Helper.GetRandomListWithUniqueElements(three, 0));
        Assert.Equal(["a", "b", "c"], three);
        var twins = new List<int> { 4, 4 };
        // Uniqueness concerns positions in the list, not values, so two equal entries may both be
        // picked.
        Assert.Equal([4, 4], Helper.GetRandomListWithUniqueElements(twins, 2));
    }

    [Fact]
    public void RandomVectorsStayInTheirRanges()
    {
        using var world = new TestWorld();
        var origin = new Vector3(10f, 1f, -5f);
        for (int i = 0; i < 50; i++)
        {
            // X varies to both sides by up to 2, while Z only grows, by up to 3. The 99 shows that
            // the Y range is ignored.
            Vector3 v = Helper.GetRandomVector(origin, new Vector3(2f, 99f, 3f));
            Assert.InRange(v.X, 8f, 12f);
            Assert.Equal(1f, v.Y);
            Assert.InRange(v.Z, -5f, -2f);

            Vector3 p = Helper.GetRandomPosition(origin, -1f, 1f);
            Assert.InRange(p.X, 9f, 11f);
            Assert.InRange(p.Y, 0f, 2f);
            Assert.Equal(-5f, p.Z);

            // X gains between 0 and 4, and Z is shifted by exactly 7: −5 + 7 = 2.
            Vector3 x = Helper.GetRandomVectorXAxis(origin, 4f, 7f);
            Assert.InRange(x.X, 10f, 14f);
            Assert.Equal(2f, x.Z);
        }
    }

    [Fact]
    public void RandomPositionsUseEachPointOnce()
    {
        using var world = new TestWorld();
        var points = new List<Transform>();
        for (int i = 0; i < 4; i++)
        {
            Transform point = world.Create("Point").Transform;
            // Points 10 apart on X let each placed object be traced back to its point.
            point.Position = new Vector3(i * 10f, 0f, 0f);
            points.Add(point);
        }

        var objects = new List<Transform> { world.Create("A").Transform, world.Create("B").Transform, world.Create("C").Transform };
        // Used points are removed from the list that is passed in, so a copy protects the
        // original. Three objects on four points leave one over, and the last argument becomes
        // their height.
        var remaining = new List<Transform>(points);
        Helper.SetObjectRandomPositions(objects, remaining, 2f);

        Assert.Single(remaining);
        List<Vector3> placed = Helper.GetObjectPositions(objects);
        Assert.Equal(3, placed.Select(p => p.X).Distinct().Count());
        Assert.All(placed, p => Assert.Equal(2f, p.Y));
        Assert.DoesNotContain(remaining[0].Position.X, placed.Select(p => p.X));
    }

    [Fact]
    public void Directions()
    {
        using var world = new TestWorld();
        Transform a = world.Create("A").Transform;
        Transform b = world.Create("B").Transform;
        a.Position = new Vector3(1f, 1f, 1f);
        b.Position = a.Position;
        // Equal positions give a zero vector, where normalizing a zero length would give NaN.
        Assert.Equal(Vector3.Zero, Helper.GetDirection(a, b));

        b.Position = new Vector3(4f, 9f, 5f);
        // The offset is (3, 8, 4). Dropping the height leaves length 5, hence 3/5 and 4/5.
        Assert.Equal(new Vector3(0.6f, 0f, 0.8f), Helper.GetSpecificDirection(a, b));
        Assert.Equal(1f, Helper.GetDirection(a.Position, b.Position).Length(), 5);
        // The limit is inclusive: a distance of exactly 5 passes.
        Assert.True(Helper.CheckDistance(Vector3.Zero, new Vector3(3f, 4f, 0f), 5f));
        Assert.False(Helper.CheckDistance(Vector3.Zero, new Vector3(3f, 4f, 0f), 4.99f));
    }

    [Fact]
    public void ShowAndHideTweens()
    {
        using var world = new TestWorld();
        Image panel = UIFactory.CreatePanel(UIFactory.CreateCanvas().Transform);
        RectTransform rect = panel.RectTransform;
        // The panel starts hidden, so the next check proves that the show tween activates it
        // before scaling up from zero.
        Helper.SetActive(panel, false);
        Assert.False(panel.GameObject.ActiveSelf);

        int shown = 0;
        Helper.RectTransformOnShowTween(rect, 0.3f, () => shown++);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, rect.LocalScale);
        world.RunSeconds(0.4f);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(1, shown);

        int hidden = 0;
        Helper.RectTransformOnHideTween(rect, 0.3f, () => hidden++);
        // Halfway through, the panel must still be active and partly shrunk. It is deactivated
        // only at the end, with its scale set back to one so that it isn't left at zero size.
        world.RunSeconds(0.15f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.InRange(rect.LocalScale.X, 0.01f, 0.99f);
        world.RunSeconds(0.25f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(1, hidden);

        GameObject box = world.Create("Box");
        Helper.OnShowSceneObjectTween(box, 0.5f);
        Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
        world.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void ComponentLookups()
    {
        using var world = new TestWorld();
        Image image = UIFactory.CreateImage(UIFactory.CreateCanvas().Transform);
        var plain = world.Add<ScreenLabel>();
        Assert.Same(image.RectTransform, Helper.GetObjectRectTransform(image));
        Assert.Same(plain.Transform, Helper.GetObjectTransform(plain));
        // The label has a plain Transform, so the RectTransform lookup gives null instead of
        // failing on a cast.
        Assert.Null(Helper.GetObjectRectTransform(plain));
        Assert.Null(Helper.GetObjectTransform("not a component"));
        Assert.Null(Helper.GetObjectTransform(plain.Transform));
    }
}
