/*
 * Checks the weighted tables, Probability with whole weights and FloatProbability with fractional
 * ones, and the two range types. A table picks an entry by walking the running sum of weights
 * until it passes the drawn value. Total follows the weights directly, whereas percentages are
 * stored and change only through UpdateTotalValue or the editor hooks. The tests that draw random
 * values create a TestWorld first.
 */
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class ProbabilityTests
{
    [Fact]
    public void TableFromObjectsHasWeightOneEach()
    {
        var table = new Probability<string>(["A", "B", "C"]);
        Assert.Equal(3, table.Total);
        // With weights of 1, values 0, 1 and 2 hit one entry each; 3 equals the total, lies past
        // the last entry and gives null.
        Assert.Equal(["A", "B", "C", null], new[] { 0, 1, 2, 3 }.Select(table.GetItem));
        Assert.All(table.m_ProbabilityValueList, e => Assert.NotNull(e.OnValueChangeCallback));
    }

    [Fact]
    public void PercentagesRefreshOnlyOnUpdate()
    {
        var table = new Probability<string>(["A", "B"]);
        // B goes from 1 to 3, so the total is 4 at once while the stored percentages are still 0.
        table.m_ProbabilityValueList[1].AddChance(2);
        Assert.Equal(4, table.Total);
        Assert.Equal(0f, table.GetPercentage("B"));

        table.UpdateTotalValue();
        Assert.Equal(25f, table.GetPercentage("A"));
        Assert.Equal(75f, table.GetPercentage("B"));
        Assert.Equal(3, table.GetValue("B"));
        Assert.Equal(0, table.GetValue("missing"));

        var copy = new Probability<string>([]);
        copy.Clone(table);
        Assert.Equal(4, copy.Total);
        // Clone brings over the weights but not the percentages, which stay 0 until the copy is
        // updated.
        Assert.Equal(0f, copy.GetPercentage("B"));
        // Cloning a table into itself must not empty it before reading from it.
        copy.Clone(copy);
        Assert.Equal(4, copy.Total);

        copy.ClearTable();
        Assert.Equal(0, copy.Total);
        Assert.Throws<NullReferenceException>(() => new Probability<string>(null!));
    }

    [Fact]
    public void EditorHooksKeepPercentagesCurrent()
    {
        var table = new Probability<string>(["A", "B"]);
        table.OnInspectorInit();
        Assert.Equal(50f, table.GetPercentage("A"));

        ProbabilityValue<string> added = table.CustomAddFunction();
        Assert.Equal(0, added.m_Chance);
        Assert.Null(added.m_Object);
        table.CustomRemoveElementFunction(table.m_ProbabilityValueList[0]);
        // B is the only entry left with a weight; the added one has chance 0 and takes no share.
        Assert.Equal(100f, table.GetPercentage("B"));
    }

    [Fact]
    public void RandomDrawsStayInTheTable()
    {
        using var world = new TestWorld(5);
        var table = new Probability<string>(["A", "B"]);
        // An entry of weight 0 must never be drawn, so the whole table always answers B.
        table.m_ProbabilityValueList[0].m_Chance = 0;
        var floats = new FloatProbability<string>(["A", "B"]);
        floats.m_ProbabilityValueList[0].m_Chance = 0.5f;
        floats.m_ProbabilityValueList[1].m_Chance = 1.5f;

        var floatDraws = new HashSet<string?>();
        for (int i = 0; i < 500; i++)
        {
            Assert.Equal("B", table.GetRandomItem());
            floatDraws.Add(floats.GetRandomItem());
        }

        // Null is accepted because GetItem gives null for a value equal to the total.
        Assert.Subset(new HashSet<string?> { "A", "B", null }, floatDraws);
        Assert.Contains("A", floatDraws);
        Assert.Contains("B", floatDraws);
    }

    [Fact]
    public void FloatTableWalksTheRunningSum()
    {
        var floats = new FloatProbability<string>(["A", "B"]);
        floats.m_ProbabilityValueList[0].m_Chance = 0.5f;
        Assert.Equal(1.5f, floats.Total);
        Assert.Equal("A", floats.GetItem(0.49f));
        // An entry includes its lower bound and excludes its upper one: A covers 0 up to 0.5, B
        // from 0.5 up to 1.5.
        Assert.Equal("B", floats.GetItem(0.5f));
        Assert.Null(floats.GetItem(1.5f));
        floats.UpdateTotalValue();
        Assert.Equal(100f / 3f, floats.GetPercentage("A"));
        Assert.Equal(1f, floats.GetValue("B"));
    }

    [Fact]
    public void RangesDrawWithinTheirBounds()
    {
        using var world = new TestWorld(11);
        var ints = new HashSet<int>();
        var floats = new HashSet<float>();
        for (int i = 0; i < 2000; i++)
        {
            ints.Add(new IntRange(2, 4).GetRandomValue());
            float f = new FloatRange(1f, 2f).GetRandomValue();
            Assert.InRange(f, 1f, 2f);
            // Draws are rounded to one decimal, so rounding once more must change nothing.
            Assert.Equal(MathF.Round(f * 10f) / 10f, f);
            floats.Add(f);
        }

        Assert.Equal([2, 3, 4], ints.Order());
        // Both ends can be drawn: 1.0 to 2.0 in steps of 0.1 makes 11 values.
        Assert.Equal(11, floats.Count);
        Assert.Equal(5, new IntRange(5, 5).GetRandomValue());
        // The range is narrower than a rounding step, so the result collapses to 1.
        Assert.Equal(1f, new FloatRange(1f, 1.000001f).GetRandomValue());
    }
}
