/*
 * Checks how WebRequestOperation and its awaiter turn the end of a request task into a resumed
 * await. With a TestWorld the awaiting code carries on inside a frame on the test thread; without
 * one the operation finishes inline. The tests end the request themselves through a task they
 * control, so no network is involved.
 */
using Vellumark.Engine.Testing;
using Vellumark.Engine.Web;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class WebRequestAwaiterTests
{
    /// <summary>
    /// One shared instance, so that Assert.Same can show the result is handed through as it is.
    /// </summary>
    private static readonly WebResult Answer = new(true, 200, new Dictionary<string, string>(), "rows", null);

    [Fact]
    public void AwaitResumesOnTheFrameLoopWhenARequestEndsOnAnotherThread()
    {
        using var world = new TestWorld();
        int frameThread = Environment.CurrentManagedThreadId;
        // With this option SetResult does not run the continuations inline on the worker thread.
        var request = new TaskCompletionSource<WebResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        int resumedOn = 0;
        WebResult? seen = null;
        Task work = world.Start(async () =>
        {
            var operation = new WebRequestOperation(request.Task);
            await operation;
            resumedOn = Environment.CurrentManagedThreadId;
            seen = operation.Result;
        });
        world.RunFrames(2);
        Assert.False(work.IsCompleted);

        // blocking here, not awaiting: this thread's context is the frame loop, which only runs in frames
        var worker = new Thread(() => request.SetResult(Answer));
        worker.Start();
        worker.Join();
        Assert.Null(seen); // nothing runs between frames
        // The end of the request reaches the loop by way of another thread, so the exact frame is
        // not known. The limit keeps a lost continuation from looping forever.
        world.RunUntil(() => work.IsCompleted, "the awaiting code to carry on", maxFrames: 100);

        Assert.Equal(frameThread, resumedOn);
        Assert.Same(Answer, seen);
    }

    [Fact]
    public async Task ADoneOrCancelledRequestEndsTheWaitWithItsResult()
    {
        var done = new WebRequestOperation(Task.FromResult(Answer));
        Assert.True(done.GetAwaiter().IsCompleted);
        await done;
        Assert.Same(Answer, done.Result);

        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        // Awaiting a cancelled request does not throw; the cancellation arrives as an unsuccessful
        // result with an error text.
        var cancelled = new WebRequestOperation(Task.FromCanceled<WebResult>(cancel.Token));
        await cancelled;
        Assert.False(cancelled.Result!.Success);
        Assert.Contains("cancelled", cancelled.Result.Error);
    }

    [Fact]
    public void OnlyTheLastContinuationRunsAndOnlyOnce()
    {
        var request = new TaskCompletionSource<WebResult>();
        var operation = new WebRequestOperation(request.Task);
        WebRequestAwaiter awaiter = operation.GetAwaiter();
        var ran = new List<string>();
        awaiter.OnCompleted(() => ran.Add("first"));
        // The awaiter holds one continuation, so this one replaces the first, which never runs.
        awaiter.OnCompleted(() => ran.Add("second"));
        Assert.False(awaiter.IsCompleted);

        request.SetResult(Answer); // no frame loop here: the operation finishes inline
        Assert.True(awaiter.IsCompleted);
        Assert.Equal(["second"], ran);

        awaiter.OnCompleted(() => ran.Add("late")); // handed over after the end: runs at once
        Assert.Equal(["second", "late"], ran);
    }
}
