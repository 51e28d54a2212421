/*
 * Checks what the analytics layer writes to its JSON lines file, from the gameplay call down to
 * the text on disk. Most tests go through a fixture that starts a world and waits for the service,
 * send an event and read the lines back. Events pass through a buffer, so a test either flushes it
 * through the fixture or reads the file directly when the time or cause of the write is what it
 * checks. The last test drives the event writer alone in a temporary folder, without a world.
 */
using System.Text.Json;
using Vellumark.Core;
using Vellumark.Engine.Testing;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

/// <summary>The analytics events as they land in the data folder's JSON lines.</summary>
public class AnalyticsTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The pref is stored before InGameDataManager.Instance is first touched here, so the
        /// manager can find it set. With ready false the constructor returns without waiting for
        /// the service, which leaves the test in the phase where events are dropped.
        /// </summary>
        public Fixture(bool ready = true)
        {
            Tw = new TestWorld();
            Engine.Storage.Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
            _ = InGameDataManager.Instance;
            Gate = AnalyticsServiceManager.Instance;
            if (ready)
            {
                Tw.RunUntil(() => Gate.IsServiceReady, "the analytics service is ready");
            }
        }

        public TestWorld Tw { get; }

        public AnalyticsServiceManager Gate { get; }

        public string FilePath => Path.Combine(Tw.DataDirectory, AnalyticsEventWriter.FileName);

        /// <summary>
        /// Flushes first, so events still in the buffer are included; a file that does not exist
        /// yet counts as no lines. A test of the flush itself must not call this.
        /// </summary>
        public List<JsonElement> Lines()
        {
            Gate.Flush();
            return File.Exists(FilePath) ? File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList() : [];
        }

        /// <summary>The parameters of the last event of that name, as name=value texts in order.</summary>
        public string Params(string eventName)
        {
            // User property lines carry no "event", so the property is tried rather than read
            // directly. With several events of the same name the latest one counts, and with none
            // Last throws and fails the test.
            JsonElement line = Lines().Last(l => l.TryGetProperty("event", out JsonElement e) && e.GetString() == eventName);
            return string.Join(" ", line.GetProperty("params").EnumerateObject().Select(p => p.Name + "=" + p.Value.ToString()));
        }

        public void Dispose() => Tw.Dispose();
    }

    /// <summary>
    /// Each row holds a delegate, not a sent event: the test calls it once the fixture is up and
    /// the level is 5 and the day 3. The two consume_energy rows fix the rounding of halves to the
    /// even number, 2.5 to 2 and 3.5 to 4.
    /// </summary>
    public static TheoryData<string, Action, string> Events => new()
    {
        { "completed_main_quest", () => GameAnalyticManager.TrackMainQuest(4), "main_quest=4 day=3 level=5" },
        { "level_up", GameAnalyticManager.TrackLevelUp, "level=5 day=3" },
        { "end_day", GameAnalyticManager.TrackEndDay, "level=5 day=3" },
        { "expand", () => GameAnalyticManager.TrackExpand(ExpansionType.Expansion2), "id=Expansion2 day=3 level=5" },
        { "hire_staff", () => GameAnalyticManager.TrackHireStaff(StaffType.Staff1), "id=Staff1 day=3 level=5" },
        { "unlock_license", () => GameAnalyticManager.TrackLicense(LicenseType.License1), "id=License1 day=3 level=5" },
        { "consume_energy", () => GameAnalyticManager.TrackConsumeEnergy(2.5f, "MergeCard"), "value=2 placement=MergeCard day=3 level=5" },
        { "consume_energy", () => GameAnalyticManager.TrackConsumeEnergy(3.5f, "TradeCard"), "value=4 placement=TradeCard day=3 level=5" },
        { "passed_tutorial", () => GameAnalyticManager.PassedTutorial("PickupFurniture"), "placement=PickupFurniture day=3 level=5" },
        { "order_product", () => GameAnalyticManager.TrackOrderProduct("Sleeve", "CardSleeve", 2, 7), "name=Sleeve type=CardSleeve day=3 level=5 amount=2 count=7" },
        { "first_ads_rewarded", GameAnalyticManager.TrackFirstAdsRewardedFromStartGame, "day=3 level=5" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EveryGameplayEventCarriesItsParametersWithTheDayAndLevelOfTheMomentItIsSent(string eventName, Action send, string parameters)
    {
        using var f = new Fixture();
        // Set after the fixture and before the send, because an event takes the level and day that
        // hold when it is sent.
        StoreStatDataSave.Function.SetLevel(5);
        StoreStatDataSave.Function.SetDay(3);

        send();

        Assert.Equal(parameters, f.Params(eventName));
    }

    [Fact]
    public void EventsBeforeTheServiceIsReadyAreDroppedAndLaterOnesAreWrittenAboutOnceASecond()
    {
        using var f = new Fixture(ready: false);
        GameAnalyticManager.TrackEndDay();
        f.Tw.RunUntil(() => f.Gate.IsServiceReady, "the analytics service is ready");

        GameAnalyticManager.TrackLevelUp();
        f.Tw.RunFrames(2);
        Assert.False(File.Exists(f.FilePath)); // still in the buffer
        // Just over the writing interval of about one second. The file is then read directly,
        // since a flush by the test would hide a missing timed write.
        f.Tw.RunSeconds(1.1f);

        Assert.Equal(["level_up"], File.ReadAllLines(f.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public void QuittingWritesTheBufferedEventsOut()
    {
        using var f = new Fixture();
        GameAnalyticManager.TrackEndDay();

        // Quit comes before the fixture is disposed, and no flush is called here, so the line on
        // disk must come from quitting.
        f.Tw.World.Quit();

        Assert.Single(File.ReadAllLines(f.FilePath));
    }

    [Fact]
    public void TheInstallVersionIsAUserPropertyWhoseNameKeepsItsTrailingBlank()
    {
        using var f = new Fixture();

        GameAnalyticManager.SetCodeVersion();

        // A user property has a line of its own, with "user_property" and "value" in place of
        // "event" and "params". The blank belongs to the key, so trimming it would name a
        // different property.
        JsonElement line = Assert.Single(f.Lines());
        Assert.Equal("install_version ", line.GetProperty("user_property").GetString());
        Assert.Equal(GameAnalyticManager.VersionText(), line.GetProperty("value").GetString());
    }

    /// <summary>
    /// The two switches work independently: with custom off the given name is ignored, and with
    /// standard off the custom event goes out alone. Whichever events are sent carry the same
    /// parameters, and LOCAL and PRIMARY are written as Local and Primary while NONE stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(AdsMediationType.NONE, true, true, "", "ad_impression ", "NONE")] // an empty custom name is still sent
    [InlineData(AdsMediationType.LOCAL, true, false, "custom", "ad_impression", "Local")]
    [InlineData(AdsMediationType.PRIMARY, false, true, "custom", "custom", "Primary")]
    public void APaidImpressionGoesOutAsTheEventsItsSwitchesAsk(AdsMediationType mediation, bool standard, bool custom, string customName, string events, string platform)
    {
        using var f = new Fixture();
        var impression = new ImpressionData { ad_mediation = mediation, ad_source = "local", ad_unit_name = "unit-1", ad_format = "BANNER", ad_revenue = 0.0015 };

        AdsTracker.TrackAdImpression(impression, standard, custom, customName);

        List<JsonElement> lines = f.Lines();
        Assert.Equal(events, string.Join(" ", lines.Select(l => l.GetProperty("event").GetString())));
        Assert.All(lines, l => Assert.Equal(
            $"ad_platform={platform} ad_source=local ad_unit_name=unit-1 ad_format=BANNER value=0.0015 currency=USD",
            string.Join(" ", l.GetProperty("params").EnumerateObject().Select(p => p.Name + "=" + p.Value.ToString()))));
    }

    /// <summary>
    /// The seconds are doubled, rounded and halved: 12.3 gives 24.6, then 25, then 12.5; 12.2 gives
    /// 24.4, then 24, then 12.0; 12.75 gives 25.5, which goes to the even 26 and so to 13.0.
    /// </summary>
    [Theory]
    [InlineData(12.3, "12.5")]
    [InlineData(12.2, "12.0")]
    [InlineData(12.75, "13.0")]
    [InlineData(0.25, "0.0")] // half to even: 0.5 doubled rounds to 0
    public void TheRequestTimeIsRoundedToTheNearestHalfSecond(double seconds, string text)
        => Assert.Equal(text, AdsTracker.RequestTimeText(seconds));
    [Fact]
    public void AHalfLineAStoppedWriteLeftStaysOnItsOwnLineAndIsSkippedWhenTheFileIsRead()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vellumark-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var writer = new AnalyticsEventWriter(folder);
            writer.LogEvent("end_day", [("day", 1)]);
            writer.Flush();
            File.AppendAllText(writer.Path, "{\"event\":\"level_u"); // the process stopped mid-write

            // The broken text ends without a line break, so the writer has to begin a new line
            // first; otherwise this event would be joined to the fragment and lost with it.
            writer.LogEvent("level_up", [("level", 2)]);
            writer.LogEvent("end_day", [("day", 2)]);
            writer.Flush();

            // Four lines on disk are three whole events and the fragment; ReadLines returns the
            // three in their order.
            Assert.Equal(4, File.ReadAllLines(writer.Path).Length);
            Assert.Equal(["end_day", "level_up", "end_day"], AnalyticsEventWriter.ReadLines(writer.Path).Select(l => l.GetProperty("event").GetString()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
