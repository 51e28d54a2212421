/*
 * Checks the foundation extension methods for sequences, hex and camel-case text, colours, number
 * mapping and transform searches. Each test calls the extensions directly and compares the results
 * with fixed values. Tests that shuffle or build game objects first open a TestWorld, and its
 * using declaration closes it when the test ends. Random results are sorted or checked for
 * membership, because their order can't be fixed in advance.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class ExtensionTests
{
    /// <summary>
    /// Blue is 26 so that its hex text, 1A, can't be mistaken for its decimal text.
    /// </summary>
    private enum Colour
    {
        Red = 1,
        Blue = 26,
    }

    [Fact]
    public void ShuffleKeepsTheElementsAndLeavesTheInputAlone()
    {
        using var world = new TestWorld();
        var input = new List<int> { 1, 2, 3, 4, 5 };
        List<int> shuffled = input.Shuffle();
        Assert.Equal([1, 2, 3, 4, 5], input);
        // Sorting the result proves that no element was lost or repeated. The order itself isn't
        // checked, since a shuffle may return the input order.
        Assert.Equal(input, shuffled.Order());
        Assert.Empty(Array.Empty<int>().Shuffle());
        Assert.Equal([7], new[] { 7 }.Shuffle());
        Assert.Equal(input, input.ShuffleInSubThread().Order());

        Assert.Equal(input, input.GetRandomElements(5).Order());
        Assert.Empty(input.GetRandomElements(0));
        // Elements are drawn without repetition, so a count of 6 from five elements throws instead
        // of returning a shorter list.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetRandomElements(6));
        Assert.Contains(input.GetRandomElement(), input);
        Assert.Throws<ArgumentException>(() => Array.Empty<int>().GetRandomElement());
    }

    [Fact]
    public void ListHelpers()
    {
        // A null list is a valid receiver here: TryAdd starts a new list and TryRemove returns an
        // empty one.
        List<int>? none = null;
        Assert.Equal([3], none.TryAdd(3));
        var list = new List<int> { 1, 2 };
        // The value 2 is already present, so the same list instance comes back without a
        // duplicate.
        Assert.Same(list, list.TryAdd(2));
        Assert.Equal([1, 2], list);
        Assert.Equal([2], list.TryRemove(1));
        Assert.Empty(none.TryRemove(1));
        Assert.Equal([1, 2, 3], new[] { 1 }.AddMultiple([2, 3]));

        // The interface type boxes the list's struct enumerator, so both reads below advance one
        // shared position. Take(1) consumes 1, and the second read goes on from 2 instead of
        // starting over.
        IEnumerator<int> source = new List<int> { 1, 2, 3 }.GetEnumerator();
        IEnumerable<int> once = source.AsEnumerable();
        Assert.Equal([1], once.Take(1));
        Assert.Equal([2, 3], once);
    }

    /// <summary>
    /// The digit count is a minimum: 255 is padded to 00FF, while -1 keeps all eight two's
    /// complement digits although only two are asked for. Each text must also parse back to its
    /// value.
    /// </summary>
    [Theory]
    [InlineData(255, 4, "00FF")]
    [InlineData(-1, 2, "FFFFFFFF")]
    [InlineData(0, 0, "0")]
    public void IntHexTexts(int value, int digits, string expected)
    {
        Assert.Equal(expected, value.ValueToHexString(digits));
        Assert.Equal(value, expected.HexStringToValue<int>());
    }

    [Fact]
    public void FloatAndEnumHexTextsAndUnsupportedTypes()
    {
        // Floats travel as whole hundredths: 2.57 × 100 = 257, which is 0101 in hex, and parsing
        // divides by 100 again.
        Assert.Equal("0101", 2.57f.ValueToHexString(4));
        Assert.Equal(2.57f, "0101".HexStringToValue<float>());
        Assert.Equal("1A", Colour.Blue.ValueToHexString(2));
        Assert.Equal(Colour.Blue, " 1A ".HexStringToValue<Colour>());
        // Unsupported types differ by direction: writing a double gives an empty string, but
        // reading one throws.
        Assert.Equal(string.Empty, 2.5d.ValueToHexString(2));
        var e = Assert.Throws<NotSupportedException>(() => "1".HexStringToValue<double>());
        Assert.Equal("Type Double is not supported.", e.Message);
        Assert.Throws<FormatException>(() => "xyz".HexStringToValue<int>());
    }

    [Fact]
    public void TextHelpers()
    {
        Assert.Equal("playerName", "PlayerName".ToCamelCase());
        Assert.Equal(string.Empty, string.Empty.ToCamelCase());
        Assert.Null(((string?)null).ToCamelCase());
        Assert.Equal("26", Colour.Blue.ToIntString());
    }

    /// <summary>
    /// Channels are clamped to 0..1, scaled by 255 and rounded: 1.2 becomes FF, -0.5 becomes 00,
    /// and 0.5 gives 127.5, hence 80. The alpha of 0.3 must not show up in the text.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, "#FF0000")]
    [InlineData(1.2f, -0.5f, 0.5f, "#FF0080")]
    [InlineData(0.5f, 0.25f, 0.75f, "#8040BF")]
    public void ColourHexTexts(float r, float g, float b, string expected)
    {
        Assert.Equal(expected, new Color(r, g, b, 0.3f).ToHex());
    }

    [Fact]
    public void ColoursByIdSpreadHuesAndAlternateEveryTenIds()
    {
        // The hue is the id's share of 360 degrees, shifted by one degree: up for ids 0 and 2,
        // down for id 10. The low channel is 0.9 × (1 − 0.7) = 0.27.
        Color zero = AColorExtension.GetColorById(0, 4);
        Color ten = AColorExtension.GetColorById(10, 40);
        Color half = AColorExtension.GetColorById(2, 4);

        // Hue 1 degree: red at full value, a little green, blue at value × (1 − saturation).
        Assert.Equal(0.9f, zero.R, 4);
        Assert.Equal(0.27f, zero.B, 4);
        // One degree past red, green is 0.9 × (1 − 0.7 × 59/60) ≈ 0.2805, only just above blue, so
        // the comparison needs no tolerance.
        Assert.True(zero.G > zero.B);

        // Id 10 of 40 sits at hue 90 − 1 = 89 degrees: green at full value.
        Assert.Equal(0.9f, ten.G, 4);
        Assert.True(ten.R > 0.27f);

        // Id 2 of 4 sits at hue 181 degrees: cyan-like.
        Assert.Equal(0.27f, half.R, 4);
        Assert.Equal(0.9f, half.B, 2);
        Assert.Equal(Color.White, AColorExtension.GetColorInPalette("Any", 3));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4, and negative values mirror
    /// this.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(-3.5f, 0, -4f)]
    [InlineData(1.2345f, 2, 1.23f)]
    [InlineData(2.6f, 0, 3f)]
    public void RoundFloat(float value, int decimals, float expected)
    {
        Assert.Equal(expected, value.RoundFloat(decimals), 5);
    }

    /// <summary>
    /// 15 lies halfway between 10 and 20, so it maps to 50. Inputs outside the source range stop at
    /// the target's ends, an empty source range yields the target minimum here instead of dividing
    /// by zero, and a reversed range still works: (15 − 20) / (10 − 20) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(15f, 10f, 20f, 0f, 100f, 50f)]
    [InlineData(25f, 10f, 20f, 0f, 100f, 100f)]
    [InlineData(5f, 10f, 20f, 0f, 100f, 0f)]
    [InlineData(5f, 10f, 10f, 0f, 100f, 0f)]
    [InlineData(15f, 20f, 10f, 0f, 100f, 50f)]
    public void Remap(float value, float fromMin, float fromMax, float toMin, float toMax, float expected)
    {
        Assert.Equal(expected, value.Remap(fromMin, fromMax, toMin, toMax), 4);
    }

    /// <summary>
    /// The result keeps the sign of the value, as the C# remainder does: -1 with length 3 stays -1
    /// and does not wrap to 2.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(-1, 3, -1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(int.MaxValue, 2, 1)]
    public void Repeat(int value, int length, int expected)
    {
        Assert.Equal(expected, value.Repeat(length));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void RepeatRefusesALengthThatCouldNeverEnd(int length)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => 5.Repeat(length));
    }

    [Fact]
    public void FindChildOrCreateFindsDepthFirstOrMakesOneChild()
    {
        using var world = new TestWorld();
        var root = new GameObject("Root").Transform;
        Transform made = root.FindChildOrCreate("Slot");
        Assert.Same(root, made.Parent);
        Assert.Equal(Vector3.Zero, made.LocalPosition);
        Assert.Same(made, root.FindChildOrCreate("Slot"));
        // The search starts at the transform it is called on, so a matching root returns itself.
        Assert.Same(root, root.FindChildOrCreate("Root"));

        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(made);
        hidden.SetActive(false);
        Assert.Same(hidden.Transform, root.FindChildOrCreate("Hidden", includeInactive: true));
        // The default search skips the inactive object and therefore creates a second "Hidden",
        // which is why the next count is 2.
        Assert.NotSame(hidden.Transform, root.FindChildOrCreate("Hidden"));
        Assert.Equal(2, root.FindMultipleChildOrCreateOne("Hidden", includeInactive: true).Count);
        Assert.Single(root.FindMultipleChildOrCreateOne("Other"));
    }

    [Fact]
    public void GlobalScaleAndParentSearch()
    {
        using var world = new TestWorld();
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 4, 1);
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);

        // The local scale is the wanted global scale divided by the parent's: 1/2, 1/4 and 3/1.
        child.Transform.SetGlobalScale(new Vector3(1, 1, 3));
        Assert.Equal(new Vector3(0.5f, 0.25f, 3f), child.Transform.LocalScale);

        var marker = parent.AddComponent<Marker>();
        Assert.Same(marker, child.Transform.GetComponentInParentUntilNoParent<Marker>());
        // With no Camera on the way up, the search ends at the topmost transform and returns null.
        Assert.Null(parent.Transform.GetComponentInParentUntilNoParent<Camera>());
    }

    private sealed class Marker : Behaviour
    {
    }
}
