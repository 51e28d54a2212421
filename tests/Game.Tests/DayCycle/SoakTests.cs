using Vellumark.Bench;

namespace Vellumark.Game.Tests.DayCycle;

/// <summary>
/// Three whole days of a staffed store left to run, as the bench's soak plays them (a cashier and
/// two restockers hired in the shop window, the shelves refilled through the cart each morning,
/// every day ended with the end-day key, the report's confirm and the salaries window).
/// </summary>
public sealed class SoakTests
{
    [Fact]
    public void ThreeStaffedDaysEachEndWithTheStoreEmptyTheStaffInAndNoWindowLeftOpen()
    {
        using var soak = new Soak(new Soak.Settings { Days = 3, Step = 0.1f });
        soak.Run();

        Assert.True(soak.Passed, string.Join(Environment.NewLine, soak.Faults));
        Assert.Equal(3, soak.Days.Count);
        Assert.All(soak.Days, d => Assert.True(d.Served > 0, d.ToString()));
    }
}
