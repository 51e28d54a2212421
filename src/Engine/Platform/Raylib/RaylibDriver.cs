namespace Vellumark.Engine.Platform.Raylib;

/// <summary>What can be told about the OpenGL driver before a window opens.</summary>
internal static class RaylibDriver
{
    /// <summary>
    /// True when the window will most likely be drawn by a software rasteriser: software asked
    /// for in the environment, or (on Linux) no graphics device to draw with.
    /// </summary>
    public static bool SoftwareLikely()
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        var gallium = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (gallium is "llvmpipe" or "softpipe" or "swr") return true;
        if (!OperatingSystem.IsLinux()) return false;
        return !HasRenderNode() && !File.Exists("/dev/nvidia0");
    }

    static bool HasRenderNode()
    {
        try { return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    /// <summary>True for a renderer name of a software rasteriser (after the window opened).</summary>
    public static bool IsSoftware(string renderer)
        => renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase) || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);
}
