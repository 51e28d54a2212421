using Vellumark.Engine.Hosting;
using Xunit;

namespace Vellumark.Engine.Tests.Core;

public class CodeWarmupTests
{
    abstract class Shapes
    {
        public abstract int Corners();
        public static T Echo<T>(T value) => value;
        public int Twice(int n) => n * 2;
    }

    sealed class Open<T>
    {
        public T? Value { get; set; }
    }

    interface IPage
    {
        int Open(int n);
    }

    // implementations of an interface that nothing calls, as a window's page is until it first opens
    sealed class FirstPage : IPage
    {
        public int Open(int n) => (n * 3) + 1;
    }

    sealed class SecondPage : IPage
    {
        public int Open(int n) => (n * 5) - 2;
    }

    [Fact]
    public void An_interface_implementation_nothing_has_called_is_compiled_too()
    {
        // the first one compiles what preparing itself needs
        Assert.True(CodeWarmup.TryPrepare(typeof(FirstPage).GetMethod(nameof(FirstPage.Open))!.MethodHandle));
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.True(CodeWarmup.TryPrepare(typeof(SecondPage).GetMethod(nameof(SecondPage.Open))!.MethodHandle));
        Assert.True(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) > before, "the method was not compiled");
    }

    // generic code over a value type of the game's own, as a window's first opening meets it: a
    // list and a dictionary of it (whose key comparer the runtime picks by reflection), and an async
    // method that waits, whose state the runtime moves into a box of its own type
    struct Spot
    {
        public int X;
    }

    static class FirstOpening
    {
        public static int Open(int n)
        {
            var spots = new List<Spot>();
            for (int i = 0; i < n; i++) spots.Add(new Spot { X = i });
            var seen = new Dictionary<Spot, int> { [spots[0]] = 1 };
            var gate = new TaskCompletionSource<int>();
            var waiting = WaitOnce(gate.Task);
            gate.SetResult(spots.Count + seen.Count);
            return waiting.IsCompletedSuccessfully ? waiting.GetAwaiter().GetResult() : -1;
        }

        static async Task<int> WaitOnce(Task<int> gate) => await gate + 1;
    }

    [Fact]
    public void GenericCodeOverTheGamesOwnTypesAndAnAsyncMethodsFirstWaitCompileNothingOnceWarmed()
    {
        var types = typeof(FirstOpening).GetNestedTypes(System.Reflection.BindingFlags.NonPublic).Append(typeof(FirstOpening)).Append(typeof(Spot));
        Assert.True(CodeWarmup.Prepare(types) > 10);

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int opened = FirstOpening.Open(20);
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(22, opened);
        Assert.Equal(0, compiled);
    }

    [Fact]
    public void TheGamesCodeIsCompiledWholeAndWhatCannotBeCompiledAloneIsPassedOver()
    {
        var assemblies = CodeWarmup.OfProgram(typeof(Vellumark.Scene.GameBootstrap)).ToList();
        Assert.Contains(typeof(World).Assembly, assemblies);
        Assert.Contains(typeof(Vellumark.Scene.GameBootstrap).Assembly, assemblies);
        Assert.DoesNotContain(typeof(object).Assembly, assemblies);

        // the abstract, generic and open-generic members above sit beside plain ones in this assembly
        int compiled = CodeWarmup.Prepare([.. assemblies, typeof(CodeWarmupTests).Assembly]);
        Assert.True(compiled > 5000, $"{compiled} methods compiled");
    }

    [Fact]
    public void TheThreadEndsByItself()
    {
        var thread = CodeWarmup.Start([typeof(CodeWarmupTests).Assembly]);
        // a small assembly can be done before the thread is asked anything, and a finished
        // thread no longer answers whether it ran in the background
        try { Assert.True(thread.IsBackground); }
        catch (ThreadStateException) { Assert.False(thread.IsAlive); }
        Assert.True(thread.Join(TimeSpan.FromMinutes(1)));
    }
}
