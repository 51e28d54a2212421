/*
 * Checks the services that run beside the store: the clock, the event channels, the sky, the sound
 * and the settings. Tests that need a world create their own TestWorld and drive it by hand, so
 * game time moves only when frames are run. The clock tests with a time source also depend on real
 * time: DateServer answers over a loopback socket, and RunForReal keeps running frames until the
 * clock has noticed the answer, the failure or the time-out. Helpers such as Clock and Controller
 * do the wiring first, because the services and audio sources must be in place before the managers
 * are used.
 */
using System.Net.Sockets;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Audio;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Web;
using HttpListener = System.Net.HttpListener;
using HttpListenerContext = System.Net.HttpListenerContext;
using HttpListenerException = System.Net.HttpListenerException;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;

namespace Vellumark.Game.Tests.Core;

/// <summary>A loopback server that answers every request with a fixed "date" header, after a pause or once it is released.</summary>
internal sealed class DateServer : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Completed at most once, by Release or Dispose; requests that come later are then answered at
    /// once. Running continuations asynchronously keeps the held answers off the thread that calls
    /// Release, which is the test's own.
    /// </summary>
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>A server that holds every answer until <see cref="Release"/>.</summary>
    public DateServer(DateTimeOffset date) : this(date, null)
    {
    }

    /// <summary>
    /// With a pause, each request waits that long by itself and Release has no effect on it; with
    /// null, all requests wait for the one release.
    /// </summary>
    public DateServer(DateTimeOffset date, TimeSpan? pause)
    {
        // A listener prefix needs a definite port, so a probe bound to port 0 lets the system pick
        // a free one. The probe must stop before the listener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Url);
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Closing the listener makes the pending wait for a request throw, so this is
                    // the loop's normal end and not a failure.
                    return;
                }

                // Each request is answered in a task of its own, so a held answer doesn't keep the
                // loop from accepting the next request.
                _ = Task.Run(async () =>
                {
                    await (pause is { } p ? Task.Delay(p) : released.Task);
                    // While the answer was held the client may have given up or Dispose may have
                    // closed the listener; writing then throws, and the answer is dropped.
                    try
                    {
                        context.Response.Headers["Date"] = WebDate.Format(date);
                        context.Response.StatusCode = 200;
                        context.Response.Close();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                    }
                });
            }
        });
    }

    public string Url { get; }

    /// <summary>Lets the held answers go.</summary>
    public void Release() => released.TrySetResult();

    public void Dispose()
    {
        // Releasing first lets tasks still waiting run to their end; without it they would wait
        // for good on a server that is gone.
        Release();
        listener.Close();
    }
}

public class ClockTests
{
    /// <summary>
    /// Ten seconds before midnight, so a test crosses into the next date within a few seconds of
    /// game time.
    /// </summary>
    private static readonly DateTimeOffset Device = new(2025, 3, 14, 23, 59, 50, TimeSpan.Zero);

    /// <summary>
    /// Both services are set before the manager is added, and one frame is run so that it has
    /// started when the test gets it. A null time source leaves the clock on the device's time.
    /// </summary>
    private static DateTimeManager Clock(TestWorld world, string? timeSource)
    {
        world.World.SetService<IDateTimeSource>(new ManualDateTimeSource(Device));
        world.World.SetService(new WebClient(new WebSettings { TimeSourceUrl = timeSource }, () => true));
        DateTimeManager clock = world.Add<DateTimeManager>("Clock");
        world.RunFrame();
        return clock;
    }

    /// <summary>Runs frames, a millisecond of real time apart, until the condition holds (at most 30 s).</summary>
    private static void RunForReal(TestWorld world, Func<bool> condition)
    {
        // Measured in real time, because game time advances with the frames however long the
        // socket takes. The condition is evaluated once before each frame.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "gave up waiting");
            world.RunFrame();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void WithoutATimeSourceTheClockFollowsTheDeviceAndAdvancesWithGameTime()
    {
        using var world = new TestWorld();
        DateTimeManager clock = Clock(world, null);

        Assert.Equal(Device.DateTime, clock.GetCurrentTime(), TimeSpan.FromMilliseconds(40));
        world.RunSeconds(1f);
        Assert.Equal(Device.DateTime.AddSeconds(1), clock.GetCurrentTime(), TimeSpan.FromMilliseconds(40));
        Assert.Equal("23:59", clock.dateTimeShow);
        // A second and a frame have gone by, so slightly under nine seconds remain and the
        // fraction is dropped: 8.
        Assert.Equal("00:00:08", clock.timeToMidnightShow);
    }

    [Fact]
    public void ADateChangeRaisesTheNewDayOnceAfterTheDayCheck()
    {
        using var world = new TestWorld();
        DateTimeManager clock = Clock(world, null);
        int days = 0;
        clock.RegisterNewDayAction("CardDuelEvent", () => days += 100);
        // The same ID replaces the first action. Had both been kept, the new day would add 101
        // instead of 1.
        clock.RegisterNewDayAction("CardDuelEvent", () => days++);

        // The date changes after 10 s, yet nothing is raised by 14 s: the new day waits for the
        // clock's periodic check, which falls before 15.1 s.
        world.RunSeconds(14f);
        Assert.Equal(0, days);
        world.RunSeconds(1.1f);
        Assert.Equal(1, days);
        world.RunSeconds(30f);
        Assert.Equal(1, days);

        Assert.False(clock.UnregisterNewDayAction("Nothing"));
        Assert.Contains(world.World.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message == "No action with ID 'Nothing' was found to unregister");
        Assert.True(clock.UnregisterNewDayAction("CardDuelEvent"));
        // Another date change after unregistering must leave the count alone, which shows that the
        // action is really gone.
        clock.Add1Day();
        Assert.Equal(1, days);
    }

    [Fact]
    public void TheWebDateReplacesTheDeviceClockWhenItArrivesWithoutHoldingAFrame()
    {
        // Years away from the device's date, so a match can't come from the device clock.
        var web = new DateTimeOffset(2031, 7, 1, 12, 0, 0, TimeSpan.Zero);
        using var server = new DateServer(web);
        using var world = new TestWorld();
        DateTimeManager clock = Clock(world, server.Url);

        // The server holds its answer: frames that run meanwhile were not held by the request.
        world.RunFrames(3);
        Assert.True(clock.IsRequesting);
        Assert.False(clock.IsWebTime);
        server.Release();
        RunForReal(world, () => clock.IsWebTime);

        Assert.Equal(web.LocalDateTime, clock.GetCurrentTime(), TimeSpan.FromSeconds(2));
        // The web date is compared in local time: 12:00 UTC is already the next date in a zone 13
        // hours ahead, so the UTC date would fail there.
        Assert.Equal(web.LocalDateTime.Date, clock.previousDate);
    }

    [Fact]
    public void ASilentTimeSourceIsGivenUpAfterFiveSecondsWhileFramesRunOn()
    {
        // Never released during the test, so the date itself plays no part. The world, declared
        // later, is disposed first, so the late answer finds no clock running.
        using var server = new DateServer(DateTimeOffset.UnixEpoch);
        using var world = new TestWorld();
        DateTimeManager clock = Clock(world, server.Url);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;

        RunForReal(world, () =>
        {
            // The condition is called once per frame, so it doubles as the frame counter. A
            // request that blocked its frame would leave the count far below 100.
            frames++;
            return !clock.IsRequesting;
        });

        // Not given up early; the server never answers, so only the time-out ended the request
        // (a loaded machine may take longer to notice it).
        Assert.True(watch.Elapsed.TotalSeconds >= 4.5, $"given up after {watch.Elapsed.TotalSeconds:0.0} s");
        Assert.True(frames > 100, "frames ran while the request waited");
        Assert.False(clock.IsWebTime);
        Assert.Equal(Device.Date, clock.previousDate.Date);
    }

    [Fact]
    public void AnUnreachableTimeSourceLeavesTheDeviceClock()
    {
        using var world = new TestWorld();
        // Relies on nothing listening on this loopback port, so the connection fails rather than
        // waiting for an answer.
        DateTimeManager clock = Clock(world, "http://127.0.0.1:9/");

        RunForReal(world, () => !clock.IsRequesting);

        Assert.False(clock.IsWebTime);
        Assert.Equal(Device.Date, clock.previousDate.Date);
    }
}

public class EventChannelTests
{
    [Fact]
    public void ChannelsHoldOneHandlerPerWorldAndClearingKeepsRotateAndTheSampleSubject()
    {
        using var world = new TestWorld();
        // No handler is set yet, so the channel is null and the call does nothing.
        PlayerEventManager.UIEvents.ShowContent?.Invoke();
        var heard = new List<string>();
        PlayerEventManager.UIEvents.ShowHint = (text, on) => heard.Add("first " + text);
        PlayerEventManager.UIEvents.ShowHint = (text, on) => heard.Add("second " + text);
        PlayerEventManager.GameplayEvents.Rotate90n = () => heard.Add("rotate");
        Subject<Unit> sample = PlayerEventManager.QueryEvents.SampleEvent;

        PlayerEventManager.UIEvents.ShowHint?.Invoke("hi", true);
        // Drops the hint handler but keeps the rotate handler and the sample subject, so "gone" is
        // never heard while "rotate" is.
        PlayerEventManager.ClearAllEvents();
        PlayerEventManager.UIEvents.ShowHint?.Invoke("gone", true);
        PlayerEventManager.GameplayEvents.Rotate90n?.Invoke();

        Assert.Equal(["second hi", "rotate"], heard);
        Assert.Same(sample, PlayerEventManager.QueryEvents.SampleEvent);

        // Channels belong to the world that is entered: the rotate handler that survived clearing
        // in the first world is absent here.
        using var other = new World(1);
        using (other.Enter())
        {
            Assert.Null(PlayerEventManager.GameplayEvents.Rotate90n);
        }
    }
}

public class EnvironmentTests
{
    /// <summary>
    /// Exposure climbs evenly from minute 420 to 840: 630 is halfway, and 0.975 is the middle of
    /// 0.85 and 1.1. By 1050 it has fallen below its morning value.
    /// </summary>
    [Theory]
    [InlineData(420, 0.85f)]
    [InlineData(630, 0.975f)]
    [InlineData(840, 1.1f)]
    [InlineData(1050, 0.725f)]
    public void TheSkyFollowsTheMinuteOfTheDay(int minute, float exposure)
    {
        using var world = new TestWorld();
        var environment = world.Add<EnvironmentManager>("Environment");
        environment.TimeDaily.Value = minute;
        world.RunFrames(2);

        Assert.Equal(exposure, environment.skyMaterial2.Exposure, 3);
    }

    [Fact]
    public void OutsideTheDayTheExposureStaysAndTheSkyTurnsBackAfterAFullTurn()
    {
        using var world = new TestWorld();
        var environment = world.Add<EnvironmentManager>("Environment");
        environment.TimeDaily.Value = 1000;
        world.RunFrames(2);
        float last = environment.skyMaterial2.Exposure;
        environment.TimeDaily.Value = 1260;
        // The expected range fits a turn of about one degree a second: up to 360 in 360 s, then
        // about one degree back, with upRun now false.
        world.RunSeconds(361f);

        Assert.Equal(last, environment.skyMaterial2.Exposure);
        Assert.False(environment.upRun);
        Assert.InRange(environment.skyAngle, 358f, 360f);
    }
}

public class SoundTests
{
    /// <summary>
    /// Assigns both sources by hand, as no scene does it here. Music and effects get separate
    /// sources, so each has its own volume and playing state.
    /// </summary>
    private static SoundController Controller(TestWorld world)
    {
        var sound = world.Add<SoundController>("Sound");
        sound.MusicAudioSource = sound.GameObject.AddComponent<AudioSource>();
        sound.SoundAudioSource = new GameObject("Effects").AddComponent<AudioSource>();
        return sound;
    }

    [Fact]
    public void EverySoundHasASynthesisedClipAndTheMusicLoops()
    {
        // Goes through the enum itself, so a sound type added without a clip fails here.
        foreach (SoundType type in Enum.GetValues<SoundType>())
        {
            AudioClip? clip = SoundGlobalConfig.Instance.GetAudioClip(type);
            Assert.NotNull(clip);
            Assert.True(clip!.Length > 0f, type.ToString());
        }

        // The same instance comes back each time, so a clip is not synthesised anew for every
        // play.
        Assert.Same(SoundGlobalConfig.Instance.GetAudioClip(SoundType.click), SoundGlobalConfig.Instance.GetAudioClip(SoundType.click));
    }

    [Fact]
    public void PlayingTheMusicTwiceKeepsTheTrackGoingAndSwitchesOnlySetVolumes()
    {
        using var world = new TestWorld();
        SoundController sound = Controller(world);

        sound.PlayMusicAudio(SoundType.bgm, true);
        world.RunSeconds(0.5f);
        // Taken after half a second, so a restart by the second call would show as an earlier
        // position.
        float position = sound.MusicAudioSource!.Time;
        sound.PlayMusicAudio(SoundType.bgm, true);
        world.RunFrame();

        Assert.True(sound.MusicAudioSource.IsPlaying);
        Assert.True(sound.MusicAudioSource.Loop);
        Assert.True(sound.MusicAudioSource.Time >= position);

        // Switching off sets the volume to zero and stops nothing, so the music keeps its place
        // for when it is switched on again.
        sound.SettingMusicVolume(false);
        sound.SettingSoundVolume(false);
        sound.PlaySoundAudio(SoundType.click, 0);
        Assert.True(sound.MusicAudioSource.IsPlaying);
        Assert.True(sound.SoundAudioSource!.IsPlaying);
        Assert.Equal(0f, sound.SoundAudioSource.Volume);
        sound.SettingMusicVolume(true);
        Assert.Equal(SoundController.MusicVolumeOn, sound.MusicAudioSource.Volume);
    }

    [Fact]
    public void ASoundWithoutAClipIsSilentAndStartsNoRoutine()
    {
        using var world = new TestWorld();
        SoundController sound = Controller(world);
        // An empty configuration has no clip for any type, so both calls below must return without
        // touching their sources.
        sound.Config = new SoundGlobalConfig([]);

        sound.PlaySoundAudio(SoundType.ting, 3);
        sound.PlayMusicAudio(SoundType.bgm, true);

        Assert.Equal(0, sound.RunningRoutineCount);
        Assert.False(sound.SoundAudioSource!.IsPlaying);
        Assert.False(sound.MusicAudioSource!.IsPlaying);
    }
}

public class SettingsTests
{
    [Fact]
    public void AFreshRecordLoadsItsDefaultsAndTheStoredSleepSettingIsApplied()
    {
        using var world = new TestWorld();
        _ = InGameDataManager.Instance;
        var settings = world.Add<SettingManager>("Settings");
        GameManager.Instance.settingManager = settings;

        settings.LoadData();

        Assert.True(settings.IsSoundActive.Value && settings.IsMusicActive.Value && settings.IsVibrationActive.Value);
        Assert.Equal(5f, settings.CamSen.Value);
        Assert.False(settings.IsSkipPack.Value);
        Assert.True(settings.IsSleepTimeOut.Value);
        // The stored setting has to reach both the game manager's flag and the world's screen.
        Assert.True(GameManager.Instance.IsSleepAllowed);
        Assert.True(world.World.Screen.SleepAllowed);
    }

    [Fact]
    public void TheSliderStoresATenthAndAddingSkipUnpackSwitchesTheSkipSettingOn()
    {
        using var world = new TestWorld();
        _ = InGameDataManager.Instance;
        var settings = world.Add<SettingManager>("Settings");
        GameManager.Instance.settingManager = settings;
        settings.LoadData();

        settings.SetCamSen(7f);
        // Gaining this resource switches the stored skip setting on. The data is loaded again
        // before the settings so that they read the new state.
        ResourceDataSave.Function.AddResourceValue(GameResource.ResourceType.SkipUnpack, 1f);
        InGameDataManager.Instance.LoadData();
        settings.LoadData();

        Assert.Equal(0.7f, SettingDataSave.Function.GetCamSen(), 5);
        // Stored as 0.7 and multiplied by ten on loading, so the slider is back at 7.
        Assert.Equal(7f, settings.CamSen.Value, 4);
        Assert.True(SettingDataSave.Function.GetSkipOpenPack());
        // Separate from the stored switch: this stays false although the skip setting is on.
        Assert.False(settings.IsAbleToSkipOpenPack());
    }
}
