/*
 * Checks how a colour is picked from a named palette: the name selects a palette in
 * EditorColorGlobalConfig, and the index then wraps around its colours. Lookups go through the
 * config's Instance, which is the service set on the open world, so a test must register its
 * config before asking for colours. White is the answer when no palette matches.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class ColorPaletteTests
{
    private static readonly Color[] Four = [Color.Red, Color.Green, Color.Blue, Color.Black];

    /// <summary>
    /// Negative indexes count back from the end: -5 % 4 is -1 in C#, and adding 4 gives 3. The
    /// extreme values guard against overflow; int.MinValue is a multiple of 4 and lands on 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(-1, 3)]
    [InlineData(-4, 0)]
    [InlineData(-5, 3)]
    [InlineData(int.MaxValue, 3)]
    [InlineData(int.MinValue, 0)]
    public void IndexWrapsAroundThePalette(int index, int expected)
    {
        var palette = new ColorPalette { ColorPaletteName = "Four", Colors = Four };
        Assert.Equal(Four[expected], palette.GetColor(index));
    }

    [Fact]
    public void PalettesAreFoundByExactNameFirstOneWinning()
    {
        using var world = new TestWorld();
        var config = EditorColorGlobalConfig.Parse(
            """
            {
              "ColorPalettes": [
                { "ColorPaletteName": "Rarity", "Colors": [ { "R": 1, "G": 0, "B": 0, "A": 1 }, { "R": 0, "G": 0.5, "B": 1, "A": 0.25 } ] },
                { "ColorPaletteName": "Rarity", "Colors": [ { "R": 0, "G": 1, "B": 0, "A": 1 } ] }
              ]
            }
            """,
            "palettes");
        world.World.SetService(config);

        Assert.Same(config, EditorColorGlobalConfig.Instance);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.25f), AColorExtension.GetColorInGlobalConfig("Rarity", 1));
        // Index 2 wraps to 0 in the first "Rarity" palette, which has two colours. Red shows that
        // the second palette of that name, whose only colour is green, isn't reached.
        Assert.Equal(Color.Red, AColorExtension.GetColorInGlobalConfig("Rarity", 2));
        Assert.Equal(Color.White, AColorExtension.GetColorInGlobalConfig("rarity", 0));
        Assert.Equal(Color.White, AColorExtension.GetColorInGlobalConfig("Missing", 0));
        Assert.Equal(Color.White, ColorPalette.CustomAddColor());
    }

    [Fact]
    public void WithoutAShippedFileThereAreNoPalettes()
    {
        using var world = new TestWorld();
        // With no config registered, Instance still returns an object whose palette list is empty,
        // so lookups need no null check.
        Assert.Empty(EditorColorGlobalConfig.Instance.ColorPalettes);
        Assert.Equal(Color.White, AColorExtension.GetColorInGlobalConfig("Rarity", 3));
    }
}
