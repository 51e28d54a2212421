/*
 * Exercises WebClient, WebDate and WebTimeSource against one LoopbackServer shared by the class.
 * Where a TestWorld is alive, a request to the server completes only while frames run, so those
 * tests start the task and pass it to RunUntilDone before awaiting it. Tests without a world
 * simply await the client. Failures are expected as results with an error text, while cancellation
 * by the caller is expected as an exception.
 */
using System.Diagnostics;
using System.Globalization;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Web;

namespace Vellumark.Engine.Tests.Web;

public sealed class WebClientTests : IClassFixture<LoopbackServer>
{
    readonly LoopbackServer server;
    readonly WebClient client = new(new WebSettings { RequestTimeoutMs = 5000 });

    public WebClientTests(LoopbackServer server) => this.server = server;

    /// <summary>Runs frames (sleeping a little between them) until the task is done or the wall-clock limit passes.</summary>
    static void RunUntilDone(TestWorld tw, Task task, double seconds = 10)
    {
        // Blocking on the task would never end, since the frames run here are what lets it
        // complete. The limit uses real time because the network does not follow the game clock.
        var limit = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (limit.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the request did not finish");
            tw.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// A redirect reports the final answer, so /moved gives 200 and the body of /rows. HEAD keeps
    /// the status and error of GET but has an empty body, and a 404 still carries the body the
    /// server sent.
    /// </summary>
    [Theory]
    [InlineData("GET", "/rows", true, 200, """[{"a":"1","b":"2"},{"b":"3","c":"x,y"}]""", null)]
    [InlineData("HEAD", "/rows", true, 200, "", null)]
    [InlineData("HEAD", "/generate_204", true, 204, "", null)]
    [InlineData("GET", "/moved", true, 200, """[{"a":"1","b":"2"},{"b":"3","c":"x,y"}]""", null)]
    [InlineData("GET", "/missing", false, 404, "not here", "HTTP 404 Not Found")]
    [InlineData("HEAD", "/missing", false, 404, "", "HTTP 404 Not Found")]
    public async Task Head_and_get_report_status_headers_and_body(string method, string path, bool success, int status, string body, string? error)
    {
        using var tw = new TestWorld();
        var task = method == "GET" ? client.Get(server.Url(path)) : client.Head(server.Url(path));
        RunUntilDone(tw, task);

        var r = await task; // already done: no wait
        Assert.Equal((success, status, body, error, false), (r.Success, r.StatusCode, r.Body, r.Error, r.TimedOut));
        if (path == "/rows")
        {
            // The server sends "X-Probe", so this also checks that header names are looked up
            // without regard to case.
            Assert.Equal("yes", r.Header("x-probe"));
            Assert.StartsWith("application/json", r.Header("Content-Type"));
            Assert.Equal(new DateTimeOffset(1994, 11, 15, 8, 12, 31, TimeSpan.Zero), r.Date);
        }
    }

    [Fact]
    public async Task A_request_started_on_the_frame_loop_finishes_inside_a_frame_on_the_world_thread()
    {
        using var tw = new TestWorld();
        int worldThread = Environment.CurrentManagedThreadId;
        // Starting at -1, these can match the later checks only if the code after the await really
        // ran.
        int resumedOn = -1, resumedInFrame = -1;
        async Task<WebResult> Caller()
        {
            var r = await client.Get(server.Url("/rows"));
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = Time.FrameCount;
            return r;
        }

        // Read before the request starts; otherwise a quick server could raise the count first and
        // the loop below would wait its full five seconds.
        int before = server.Requests;
        var task = Caller();
        // The server answers at once, but without frames nothing finishes.
        var wait = Stopwatch.StartNew();
        while (server.Requests == before && wait.Elapsed.TotalSeconds < 5) Thread.Sleep(5);
        // The count rises before the answer is written, so this leaves time for it to arrive. The
        // task must still be open, as no frame has run.
        Thread.Sleep(200);
        Assert.False(task.IsCompleted);

        RunUntilDone(tw, task);
        Assert.True((await task).Success);
        Assert.Equal(worldThread, resumedOn);
        // RunUntilDone stops right after the frame that completes the task, so equal counts show
        // that the caller resumed inside that frame.
        Assert.Equal(Time.FrameCount, resumedInFrame);
    }

    [Fact]
    public async Task A_time_out_gives_a_failed_result_within_the_time_out()
    {
        var timeout = TimeSpan.FromMilliseconds(300);
        var watch = Stopwatch.StartNew();
        // The 300 ms passed here takes the place of the client's 5000 ms.
        var r = await client.Get(server.Url("/slow"), timeout);
        watch.Stop();

        Assert.False(r.Success);
        Assert.True(r.TimedOut);
        Assert.Equal(0, r.StatusCode);
        Assert.Contains("within 300 ms", r.Error);
        // Ended by the time-out, not by the server's answer 20 s later; a loaded machine may add seconds.
        Assert.InRange(watch.Elapsed, timeout * 0.9, TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task Failures_before_any_answer_are_results_not_exceptions()
    {
        // Nothing listens on the port, so the connection is refused, which must not be reported as
        // a time-out although a time limit was given.
        var refused = await client.Head("http://127.0.0.1:" + LoopbackServer.FreePort().ToString(CultureInfo.InvariantCulture) + "/", TimeSpan.FromSeconds(3));
        Assert.False(refused.Success);
        Assert.False(refused.TimedOut);
        Assert.Equal(0, refused.StatusCode);
        Assert.Contains("Cannot reach http://127.0.0.1:", refused.Error);

        Assert.Contains("No address is configured", (await client.Get(null)).Error);
        Assert.Contains("not an absolute http or https address", (await client.Get("ftp://127.0.0.1/file")).Error);

        // Cancellation by the caller is the exception to the rule in the test's name: it throws.
        // Any subclass of OperationCanceledException is accepted.
        using var cancel = new CancellationTokenSource(50);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => client.Get(server.Url("/slow"), token: cancel.Token));
    }

    [Fact]
    public async Task A_world_without_external_network_sends_only_to_loopback()
    {
        using var tw = new TestWorld();
        // Read after the TestWorld is made, and used here in place of the class's own client
        // because it carries the world's setting.
        var client = WebClient.Current;
        Assert.False(client.AllowExternal);

        // The refusal is awaited without running frames, unlike the loopback request below.
        var external = await client.Head("https://example.org/", TimeSpan.FromSeconds(3));
        Assert.False(external.Success);
        Assert.False(external.HasResponse);
        Assert.Contains("requests beyond this machine are off", external.Error);

        var task = client.Get(server.Url("/rows"));
        RunUntilDone(tw, task);
        Assert.True((await task).Success);
    }

    [Fact]
    public async Task Every_redirect_passes_the_gate_and_redirects_are_followed_a_few_times_only()
    {
        var client = new WebClient { AllowExternal = false };

        var followed = await client.Get(server.Url("/moved"), TimeSpan.FromSeconds(5));
        Assert.True(followed.Success);
        Assert.Contains("\"c\":\"x,y\"", followed.Body);

        int before = server.Requests;
        var away = await client.Get(server.Url("/away"), TimeSpan.FromSeconds(5));
        Assert.False(away.Success);
        Assert.Contains("not followed", away.Error);
        Assert.Contains("requests beyond this machine are off", away.Error);
        // Just one more request than before: /away was asked once and not retried after its
        // redirect was refused.
        Assert.Equal(before + 1, server.Requests);

        var loop = await client.Head(server.Url("/loop"), TimeSpan.FromSeconds(5));
        Assert.False(loop.Success);
        Assert.Contains($"more than {WebClient.MaxRedirects} times", loop.Error);
    }

    /// <summary>
    /// Accepted are the usual form, one-digit days and hours, a full weekday with a two-digit year
    /// (94 means 1994), the form with the year last, and spaces around the text. An offset such as
    /// +0200 is refused instead of converted, and so is a day that does not exist.
    /// </summary>
    [Theory]
    [InlineData("Tue, 15 Nov 1994 08:12:31 GMT", "1994-11-15T08:12:31Z")]
    [InlineData("Sun, 6 Nov 1994 8:49:37 GMT", "1994-11-06T08:49:37Z")]
    [InlineData("Sunday, 06-Nov-94 08:49:37 GMT", "1994-11-06T08:49:37Z")]
    [InlineData("Sun Nov  6 08:49:37 1994", "1994-11-06T08:49:37Z")]
    [InlineData("  Thu, 01 Jan 2026 23:59:59 GMT ", "2026-01-01T23:59:59Z")]
    [InlineData("yesterday", null)]
    [InlineData("Tue, 15 Nov 1994 08:12:31 +0200", null)]
    [InlineData("Tue, 32 Nov 1994 08:12:31 GMT", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Http_dates_are_read_as_utc(string? header, string? expected)
    {
        bool ok = WebDate.TryParse(header, out var date);
        Assert.Equal(expected is not null, ok);
        if (expected is not null)
        {
            Assert.Equal(DateTimeOffset.Parse(expected, CultureInfo.InvariantCulture), date);
            // Equality of DateTimeOffset compares instants only, so the zero offset needs its own
            // check.
            Assert.Equal(TimeSpan.Zero, date.Offset);
        }
    }

    /// <summary>
    /// A monotonic clock moved by hand. With the frequency set to ticks per second, adding a
    /// TimeSpan's Ticks advances it by exactly that span.
    /// </summary>
    sealed class ManualTimer : TimeProvider
    {
        public long Ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Ticks;
    }

    [Fact]
    public async Task The_web_clock_follows_the_servers_date_and_falls_back_to_the_device()
    {
        var device = new ManualDateTimeSource(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero));
        var timer = new ManualTimer();
        WebTimeSource Clock(string path) => new(new WebClient(new WebSettings { TimeSourceUrl = server.Url(path), TimeSourceTimeoutMs = 2000 }), device, timer);
        var serverDate = new DateTimeOffset(1994, 11, 15, 8, 12, 31, TimeSpan.Zero);

        var clock = Clock("/rows");
        // Until a refresh succeeds, the clock gives the device's time.
        Assert.Equal(device.UtcNow, clock.UtcNow);
        Assert.True(await clock.Refresh());
        Assert.Equal(serverDate, clock.UtcNow);
        // After a refresh the time is the server's date plus what the timer has counted since:
        // 08:12:31 and 90 seconds make 08:14:01. The device's three-day jump must not show.
        timer.Ticks += TimeSpan.FromSeconds(90).Ticks;
        device.Advance(TimeSpan.FromDays(3)); // moving the device clock changes nothing
        Assert.Equal(serverDate.AddSeconds(90), clock.UtcNow);

        // The request itself succeeds, but its Date header reads "yesterday", so the refresh fails
        // and the device's time stays in use.
        var unreadable = Clock("/baddate");
        Assert.False(await unreadable.Refresh());
        Assert.Equal(device.UtcNow, unreadable.UtcNow);

        var unconfigured = new WebTimeSource(new WebClient(new WebSettings()), device, timer);
        Assert.False(await unconfigured.Refresh());
        Assert.Equal(device.Now, unconfigured.Now);

        using var tw = new TestWorld();
        RealWorldClock.Use(tw.World, clock);
        // The timer has not moved since the earlier check, so the static clock must give the same
        // instant once the world uses this source.
        Assert.Equal(serverDate.AddSeconds(90), RealWorldClock.UtcNow);
    }
}
