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
