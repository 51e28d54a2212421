/*
 * Checks the extension methods that turn a CSV cell's text into a number, bool, enum or colour.
 * Empty text gives a default value, while text that can't be read throws, so bad data shows up
 * when it is loaded. The tests cover both sides for the conversions, including the exact messages
 * of the bool and colour errors.
 */
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class CsvReaderExtensionTests
{
    /// <summary>
    /// The enum has no Flags attribute, yet "Fire, Water" still parses, to 1 | 2 = 3, a value
    /// without a name of its own.
    /// </summary>
    public enum Element
    {
        None = 0,
        Fire = 1,
        Water = 2,
    }

    [Fact]
    public void EmptyTextGivesZeroValues()
    {
        Assert.Equal(0, "".ConvertToInt());
        // A null cell counts as empty; an extension method can be called on null without throwing
        // by itself.
        Assert.Equal(0L, ((string?)null).ConvertToLong());
        Assert.Equal(0f, "".ConvertToFloat());
        Assert.Equal(0d, "".ConvertToDouble());
        Assert.False("".ConvertToBool());
        Assert.Equal(Element.None, "".ConvertToEnum<Element>());
    }

    [Fact]
    public void NumbersReadInTheInvariantCulture()
    {
        // Blanks around an integer are allowed. Floats also accept a thousands comma, whereas a
        // decimal point in an integer is a format error and 3000000000 overflows, being above
        // 2147483647.
        Assert.Equal(-42, " -42 ".ConvertToInt());
        Assert.Equal(5_000_000_000L, "5000000000".ConvertToLong());
        Assert.Equal(1234.5f, "1,234.5".ConvertToFloat());
        Assert.Equal(2.5e-3, "2.5E-3".ConvertToDouble());
        Assert.Throws<FormatException>(() => "1.5".ConvertToInt());
        Assert.Throws<OverflowException>(() => "3000000000".ConvertToInt());
        Assert.Throws<FormatException>(() => "abc".ConvertToFloat());
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("False", false)]
    [InlineData("0", false)]
    public void ConvertToBool(string text, bool expected)
    {
        Assert.Equal(expected, text.ConvertToBool());
    }

    [Fact]
    public void ConvertToBoolRejectsOtherWords()
    {
        var error = Assert.Throws<FormatException>(() => "Yes".ConvertToBool());
        // The message quotes the text in lower case, since the word is lowered before it is
        // compared.
        Assert.Equal("Cannot convert 'yes' to bool.", error.Message);
    }

    [Fact]
    public void ConvertToEnum()
    {
        Assert.Equal(Element.Water, "Water".ConvertToEnum<Element>());
        Assert.Equal(Element.Water, "2".ConvertToEnum<Element>());
        Assert.Equal(Element.Fire | Element.Water, "Fire, Water".ConvertToEnum<Element>());
        // Enum names are case-sensitive, unlike the bool words.
        Assert.Throws<ArgumentException>(() => "water".ConvertToEnum<Element>());
    }

    /// <summary>
    /// Short hex forms double each digit: the 8 in #F80 becomes 88 hex, which is 136. Without alpha
    /// digits alpha is 255, names ignore case, and empty text gives white rather than a transparent
    /// colour.
    /// </summary>
    [Theory]
    [InlineData("", 255, 255, 255, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("#102030", 16, 32, 48, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    [InlineData("orange", 255, 165, 0, 255)]
    [InlineData("Red", 255, 0, 0, 255)]
    public void ConvertToColor(string text, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(Color.FromBytes(r, g, b, a), text.ConvertToColor());
    }

    /// <summary>
    /// Hex digits need the leading #, a supported length and valid characters; anything else that
    /// isn't a known colour name throws.
    /// </summary>
    [Theory]
    [InlineData("#12")]
    [InlineData("#GGGGGG")]
    [InlineData("102030")]
    [InlineData("chartreuse-ish")]
    public void ConvertToColorRejectsOtherTexts(string text)
    {
        var error = Assert.Throws<FormatException>(() => text.ConvertToColor());
        Assert.Equal("Cannot convert '" + text + "' to Color.", error.Message);
    }
}
