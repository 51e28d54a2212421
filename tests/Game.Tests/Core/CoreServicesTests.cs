/*
 * Checks the numbers the game's enumerations carry, the static route from GameManager to the sound
 * controller, and the parsing of the global configuration. Tests that need a running game create a
 * TestWorld, which is disposed when the method ends; the enumeration and bad-configuration tests
 * do without one. The configuration test depends on its order: it reads the shipped instance
 * before a world exists, then registers another as a service of the world and expects the same
 * static property to return that one.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Engine.Testing;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Core;

public class CoreServicesTests
{
    [Theory]
    [InlineData(typeof(SoundType), 30, "click", 13)]
    [InlineData(typeof(SoundType), 30, "voice_hey", 29)]
    [InlineData(typeof(FurnitureType), 27, "M_Shelf1", 250)]
    [InlineData(typeof(FurnitureType), 27, "DuelTable3V2", 504)]
    [InlineData(typeof(ProductType), 12, "ThernalCup", 9)]
    [InlineData(typeof(CardBoxType), 11, "Special", 10)]
    [InlineData(typeof(CardSleeveType), 7, "Wood", 6)]
    [InlineData(typeof(DiceBoxType), 7, "Blue", 2)]
    [InlineData(typeof(CollectorBookType), 2, "Normal", 1)]
    [InlineData(typeof(ThernalCupType), 13, "Cup_fire_2", 12)]
    public void EnumerationsCarryTheirValues(Type type, int count, string name, int value)
    {
        // GetValues yields one entry per declared name, so a member added to the enumeration fails
        // here until the count in its row is raised.
        Assert.Equal(count, Enum.GetValues(type).Length);
        Assert.Equal(value, Convert.ToInt32(Enum.Parse(type, name)));
    }

    [Fact]
    public void CardBoxesShareTheCardPackNamesAndValues()
    {
        Assert.Equal(
            Enum.GetValues<CardPackType>().Select(v => (v.ToString(), (int)v)),
            Enum.GetValues<CardBoxType>().Select(v => (v.ToString(), (int)v)));
    }

    [Fact]
    public void HubReachesTheSoundControllerAndASoundWithoutClipIsSilent()
    {
        using var world = new TestWorld();
        var settings = world.Add<SettingManager>("Settings");
        settings.SoundController = settings.GameObject.AddComponent<SoundController>();
        GameManager.Instance.settingManager = settings;

        // No clip is assigned in this test, so the call has nothing to play and must pass without
        // an error in the log. The two frames after it give a late error time to show up.
        GameManager.SettingManager!.SoundController!.PlaySoundAudio(SoundType.click, 0);
        world.RunFrames(2);

        Assert.Same(settings, GameManager.SettingManager);
        Assert.DoesNotContain(world.World.Logger.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void ShippedGlobalConfigLoadsOnceWithItsAuthoredValuesAndAWorldMayCarryItsOwn()
    {
        DefaultGlobalConfig shipped = DefaultGlobalConfig.Instance;
        Assert.Same(shipped, DefaultGlobalConfig.Instance);
        Assert.Equal(14f, shipped.realTimeRunPerDay);
        Assert.Equal(3.5f, shipped.rayCastLength);
        Assert.Equal([20f, 40f, 60f, 90f], shipped.WaitingRateTime!);
        Assert.Equal(-1000f, shipped.InvalidPos.Y);
        Assert.Equal(1f, shipped.redColor.A);

        using var world = new TestWorld();
        // Only linkSheetID is given, so the checks below read defaults for the rest: 7, 5 and
        // true. WaitingRateTime has no default and stays null, while the shipped configuration
        // fills it with four rates.
        var own = DefaultGlobalConfig.Parse("{\"linkSheetID\":\"sheet-1\"}", "test");
        world.World.SetService(own);
        Assert.Equal("sheet-1", DefaultGlobalConfig.Instance.linkSheetID);
        Assert.Equal(7, DefaultGlobalConfig.Instance.StaffHiredDuration);
        Assert.Equal(5, own.CleanBoxCapacity);
        Assert.True(own.MarketPriceInteract);
        Assert.Null(own.WaitingRateTime);
    }

    /// <summary>
    /// The rows without a second argument expect a null Field, because an array at the root and
    /// broken JSON have no field to blame. A wrong type, an unknown name and a zero day length each
    /// name theirs.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"linkSheetID\":3}", "linkSheetID")]
    [InlineData("{\"linkSheet\":\"x\"}", "linkSheet")]
    [InlineData("{\"realTimeRunPerDay\":0}", "realTimeRunPerDay")]
    [InlineData("{")]
    public void BadGlobalConfigNamesTheFileAndField(string json, string? field = null)
    {
        var e = Assert.Throws<ConfigException>(() => DefaultGlobalConfig.Parse(json, "DefaultGlobalConfig.json"));
        Assert.Contains("DefaultGlobalConfig.json", e.Message);
        Assert.Equal(field, e.Field);
    }
}
