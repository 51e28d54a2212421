using BenchmarkDotNet.Running;

namespace Vellumark.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // frame times in a real window are measured by a plain loop, not by BenchmarkDotNet
        if (args.Length > 0 && args[0] == "store-frames") { Rendering.StoreFrameTimes.Run(args[1..]); return; }
        if (args.Length > 1 && args[0] == "store-shot") { Rendering.StoreFrameTimes.Screenshot(args[1], args.Length > 2 && args[2] == "aisle"); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
