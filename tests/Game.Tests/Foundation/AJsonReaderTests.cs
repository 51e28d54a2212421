/*
 * Pins down how AJsonReader turns text into string pairs and then into typed objects. It accepts
 * standard JSON as well as loose "key:value" lists, and DeserializeObject fills properties by name
 * from either.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class AJsonReaderTests
{
    public sealed class Box
    {
        public string Name { get; set; } = "";

        public int Count { get; set; }

        public float Ratio { get; set; }

        public bool Open { get; set; }

        /// <summary>
        /// No test text names this property, so its 9 must survive deserialization.
        /// </summary>
        public int Untouched { get; set; } = 9;
    }

    /// <summary>
    /// A piece counts when it has exactly one colon, so "bad" and "a:b:c" are dropped. Spaces and
    /// quotes around a value are trimmed.
    /// </summary>
    [Fact]
    public void LooseTextIsCutAtCommasAndColons()
    {
        Dictionary<string, string> values = AJsonReader.ParseJson("Name:Box, Count:3, Label: \"big\" ,bad,a:b:c");
        Assert.Equal(new Dictionary<string, string> { ["Name"] = "Box", ["Count"] = "3", ["Label"] = "big" }, values);
    }

    /// <summary>
    /// In standard JSON, commas and colons inside a string do not split it. A nested object is kept
    /// as its raw text, and a null value leaves its key out.
    /// </summary>
    [Fact]
    public void StandardJsonKeysLoseTheirQuotes()
    {
        Dictionary<string, string> values = AJsonReader.ParseJson("{ \"Name\": \"a, b: c\", \"Count\": 3, \"Open\": true, \"Nested\": {\"x\": 1}, \"Gone\": null }");
        Assert.Equal(
            new Dictionary<string, string> { ["Name"] = "a, b: c", ["Count"] = "3", ["Open"] = "true", ["Nested"] = "{\"x\": 1}" },
            values);
    }

    [Theory]
    [InlineData("{\"Name\":\"Box\",\"Count\":3,\"Ratio\":1.5,\"Open\":true}")]
    [InlineData("Name:Box, Count:3, Ratio:1.5, Open:True")]
    public void DeserializeObjectFillsNamedProperties(string json)
    {
        Box? box = AJsonReader.DeserializeObject<Box>(json);
        Assert.NotNull(box);
        Assert.Equal("Box", box.Name);
        Assert.Equal(3, box.Count);
        Assert.Equal(1.5f, box.Ratio);
        Assert.True(box.Open);
        Assert.Equal(9, box.Untouched);
    }

    /// <summary>
    /// Missing text gives null, with an error logged for the empty string, while a value that does
    /// not fit its property throws. The world is needed to read the log.
    /// </summary>
    [Fact]
    public void DeserializeObjectFailures()
    {
        using var world = new TestWorld();
        Assert.Null(AJsonReader.DeserializeObject<Box>(""));
        Assert.True(world.World.Logger.Contains("JSON string is null or empty.", LogLevel.Error));
        Assert.Null(AJsonReader.DeserializeObject<Box>(null));
        Assert.Throws<FormatException>(() => AJsonReader.DeserializeObject<Box>("{\"Count\":\"many\"}"));
    }
}
