using System.Runtime.InteropServices;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>The few OpenGL calls raylib does not offer: clearing depth with stencil, a flush, and queries for diagnostics.</summary>
internal static partial class RaylibGl
{
    const int GlSamples = 0x80A9, GlRenderer = 0x1F01, GlExtensions = 0x1F03, GlNumExtensions = 0x821D;
    const int GlFragmentShaderInvocations = 0x82F4, GlQueryResult = 0x8866;
    const uint GlDepthBufferBit = 0x100, GlStencilBufferBit = 0x400, GlColorBufferBit = 0x4000;

    /// <summary>Sends what was drawn so far on to be rasterised, without waiting for it.</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    public static partial void Flush();

    /// <summary>Waits until everything drawn so far is on its target (for measuring the passes of a frame).</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    public static partial void Finish();

    [LibraryImport("libGL.so.1", EntryPoint = "glGenQueries")]
    private static unsafe partial void GenQueries(int n, uint* ids);

    [LibraryImport("libGL.so.1", EntryPoint = "glBeginQuery")]
    private static partial void BeginQuery(int target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glEndQuery")]
    private static partial void EndQuery(int target);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetQueryObjectui64v")]
    private static unsafe partial void GetQueryObjectui64v(uint id, int name, ulong* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetStringi")]
    private static partial nint GetStringi(int name, uint index);

    /// <summary>True when the driver counts the runs of its fragment programs (a pipeline statistics query): the pixels covered.</summary>
    public static bool CountsCoveredPixels()
    {
        try
        {
            int n = 0;
            unsafe { GetIntegerv(GlNumExtensions, &n); }
            for (uint i = 0; i < n; i++)
                if (Marshal.PtrToStringAnsi(GetStringi(GlExtensions, i)) == "GL_ARB_pipeline_statistics_query") return true;
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>A new query object for <see cref="BeginCoveredPixels"/>.</summary>
    public static uint NewQuery()
    {
        uint id = 0;
        unsafe { GenQueries(1, &id); }
        return id;
    }

    /// <summary>Starts counting the runs of the fragment programs (the pixels covered) into the query.</summary>
    public static void BeginCoveredPixels(uint query) => BeginQuery(GlFragmentShaderInvocations, query);

    public static void EndCoveredPixels() => EndQuery(GlFragmentShaderInvocations);

    /// <summary>The count of an ended query (waits for it).</summary>
    public static ulong QueryResult(uint query)
    {
        ulong v = 0;
        unsafe { GetQueryObjectui64v(query, GlQueryResult, &v); }
        return v;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static unsafe partial void GenTextures(int n, uint* ids);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static unsafe partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);

    const int GlTexture2D = 0x0DE1, GlRgba8 = 0x8058, GlBgra = 0x80E1, GlUnsignedByte = 0x1401, GlLinear = 0x2601, GlNearestFilter = 0x2600;
    const int GlMagFilter = 0x2800, GlMinFilter = 0x2801, GlWrapS = 0x2802, GlWrapT = 0x2803, GlClampToEdge = 0x812F;

    /// <summary>
    /// A texture of 8-bit colours held in the order blue, green, red, alpha (the order a software
    /// rasteriser's window keeps), clamped at its edges, filled with <paramref name="pixels"/> in
    /// that order or left unset: copied to the window, its pixels need no reordering, and read
    /// filtered between four they cost such a rasteriser about a quarter less than the other order.
    /// </summary>
    public static unsafe uint LoadBgraTexture(int width, int height, bool linear, ReadOnlySpan<byte> pixels = default)
    {
        uint id = 0;
        GenTextures(1, &id);
        BindTexture(GlTexture2D, id);
        fixed (byte* p = pixels) TexImage2D(GlTexture2D, 0, GlRgba8, width, height, 0, GlBgra, GlUnsignedByte, pixels.IsEmpty ? null : p);
        int filter = linear ? GlLinear : GlNearestFilter;
        TexParameteri(GlTexture2D, GlMinFilter, filter);
        TexParameteri(GlTexture2D, GlMagFilter, filter);
        TexParameteri(GlTexture2D, GlWrapS, GlClampToEdge);
        TexParameteri(GlTexture2D, GlWrapT, GlClampToEdge);
        BindTexture(GlTexture2D, 0);
        return id;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    public static partial void BindFramebuffer(int target, uint framebuffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, int filter);

    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlNearest = 0x2600;

    /// <summary>Copies the colour of a framebuffer of the window's size onto the window, pixel for pixel, and leaves the window bound.</summary>
    public static void CopyToWindow(uint framebuffer, int width, int height)
    {
        BindFramebuffer(GlReadFramebuffer, framebuffer);
        BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
        BindFramebuffer(GlFramebuffer, 0);
    }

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
