using System.Runtime.InteropServices;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>The few OpenGL calls raylib does not offer: clearing depth with stencil, a flush, and queries for diagnostics.</summary>
internal static partial class RaylibGl
{
    const int GlSamples = 0x80A9, GlRenderer = 0x1F01;
    const uint GlDepthBufferBit = 0x100, GlStencilBufferBit = 0x400, GlColorBufferBit = 0x4000;

    /// <summary>Sends what was drawn so far on to be rasterised, without waiting for it.</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    public static partial void Flush();

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>
    /// Clears depth (and colour when asked) with stencil in the same call: a depth buffer that
    /// shares its words with stencil is then filled outright, where a depth-only clear has to
    /// keep the stencil bits of every pixel.
    /// </summary>
    public static void Clear(bool color) => GlClear(GlDepthBufferBit | GlStencilBufferBit | (color ? GlColorBufferBit : 0));

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static unsafe partial void GetIntegerv(int name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(int name);

    /// <summary>Samples per pixel of the window's framebuffer (0 when it is not multisampled).</summary>
    public static int Samples()
    {
        try
        {
            int v = 0;
            unsafe { GetIntegerv(GlSamples, &v); }
            return v;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return -1; }
    }

    public static string Renderer()
    {
        try { return Marshal.PtrToStringAnsi(GetString(GlRenderer)) ?? "?"; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return "?"; }
    }
}
