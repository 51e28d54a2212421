/*
 * Times competing ways to clear, stretch, copy, blend and blit at window size, and to draw text,
 * so that their costs can be compared line by line. Run opens the window, builds the programs,
 * source textures and targets, then fills a table of named closures over them. The local functions
 * draw the geometry or switch target and blending, and the passes share one graphics state, so a
 * pass that changes the target, program or blending puts it back. The closing loop warms a pass
 * up, then averages Processor and stopwatch readings taken around it.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// What whole-window passes cost the driver, pass by pass, in a window of the given size:
/// `dotnet run -c Release --project bench/Vellumark.Bench -- fill-costs [width height]`. Each pass
/// is drawn again and again, the driver made to finish each time, and the processor time of the
/// whole process (the rasteriser's threads included) per pass is printed.
/// </summary>
public static partial class RaylibFillCosts
{
    public static int Run(string[] args)
    {
        // The size is taken when both numbers are given; a lone argument is ignored and the
        // defaults stand. Text that isn't a whole number makes Parse throw.
        int w = args.Length >= 2 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1920;
        int h = args.Length >= 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1080;
        // Opened before anything else because the programs, textures and framebuffers below need a
        // graphics context.
        using var window = RaylibFrameProbe.Open(w, h, "fill costs");
        var (cvs, cfs) = RaylibShaders.Copy();
        var copy = Raylib_cs.Raylib.LoadShaderFromMemory(cvs, cfs);
        var (pvs, pfs) = RaylibShaders.Compose();
        var compose = Raylib_cs.Raylib.LoadShaderFromMemory(pvs, pfs);
        // Capped at 1280x720 so that the larger default window has something to stretch: 1920x1080
        // enlarges it 1.5 times each way. In a window no larger than the cap, the "stretch" passes
        // draw it at its own size.
        var view = Raylib_cs.Raylib.LoadRenderTexture(Math.Min(w, 1280), Math.Min(h, 720));
        Raylib_cs.Raylib.SetTextureFilter(view.Texture, Raylib_cs.TextureFilter.Bilinear);
        var full = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        uint colourOnly, colourTexture;
        // A null pointer reserves the texture's storage without uploading pixels.
        unsafe { colourTexture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        // Built by hand because LoadRenderTexture would attach depth as well; comparing the two
        // kinds of target needs one with colour alone.
        colourOnly = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(colourOnly, colourTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // Completeness is printed, not enforced: the run goes on either way, so read this line
        // before relying on the figures for the target.
        Console.WriteLine($"{RaylibGl.Renderer()}, {w}x{h}, colour-only target complete: {Rlgl.FramebufferComplete(colourOnly)}");
        // The view is filtered because it gets stretched; the window-size textures are read pixel
        // for pixel, so they use nearest.
        uint bgraView = BgraTexture(Math.Min(w, 1280), Math.Min(h, 720), linear: true), bgraFull = BgraTexture(w, h, linear: false), bgraTarget = BgraTexture(w, h, linear: false);
        uint bgraOnly = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(bgraOnly, bgraTarget, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Console.WriteLine($"bgra target complete: {Rlgl.FramebufferComplete(bgraOnly)}");

        // Covers the whole w by h area with one texture, whatever the texture's own size. It works
        // under the program, blending and target that the caller has set.
        void Quad(uint texture, int tw, int th, bool flip = false)
        {
            // Makes room for the quad's four vertices first, so that the batch isn't split in the
            // middle of it.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            float v0 = flip ? 1f : 0f, v1 = flip ? 0f : 1f;
            Rlgl.TexCoord2f(0, v0); Rlgl.Vertex2f(0, 0);
            Rlgl.TexCoord2f(0, v1); Rlgl.Vertex2f(0, h);
            Rlgl.TexCoord2f(1, v1); Rlgl.Vertex2f(w, h);
            Rlgl.TexCoord2f(1, v0); Rlgl.Vertex2f(w, 0);
            Rlgl.End();
            Rlgl.SetTexture(0);
            // Submits the quad now, while the caller's state still holds. Left in the batch, it
            // could be drawn after the caller has switched blending back on or changed target.
            Rlgl.DrawRenderBatchActive();
        }

        // the view stretched and the UI's picture over it, in one pass
        void Compose(uint viewTexture, uint picture)
        {
            // Blending is off because the program reads both textures and its result replaces what
            // is in the window.
            Rlgl.DisableColorBlend();
            Raylib_cs.Raylib.BeginShaderMode(compose);
            // The second texture is bound by hand on slot 1, then slot 0 is made active again
            // because Quad's texture goes there.
            Rlgl.ActiveTextureSlot(1); Rlgl.EnableTexture(picture); Rlgl.ActiveTextureSlot(0);
            Quad(viewTexture, 0, 0);
            Raylib_cs.Raylib.EndShaderMode();
            Rlgl.ActiveTextureSlot(1); Rlgl.DisableTexture(); Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableColorBlend();
        }

        // Passing 0 goes back to the window. The other targets given to it are w by h like the
        // window, so Quad and Flat cover them with the same coordinates.
        void Into(uint fbo) => RaylibGl.BindFramebuffer(0x8D40, fbo);
        var (tvs, tfs) = RaylibShaders.Tint();
        var tint = Raylib_cs.Raylib.LoadShaderFromMemory(tvs, tfs);
        var face = Raylib_cs.Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 20, null, 0);
        Raylib_cs.Raylib.SetTextureFilter(face.Texture, Raylib_cs.TextureFilter.Bilinear);
        // Neighbouring entries mostly differ in one thing, such as the target, the program, the
        // blending or the pixel order, so the difference between two printed lines is the cost of
        // that one thing. The closures run later, in this order, in the loop below.
        var passes = new (string Name, Action Draw)[]
        {
            ("clear colour and depth (window)", () => { Rlgl.ClearColor(10, 20, 30, 255); RaylibGl.Clear(color: true); }),
            ("stretch view, copy program, blend off (window)", () => { Rlgl.DisableColorBlend(); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(view.Texture.Id, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Rlgl.EnableColorBlend(); }),
            ("stretch view, copy program, blend off (colour-only target)", () => { Into(colourOnly); Rlgl.DisableColorBlend(); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(view.Texture.Id, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Rlgl.EnableColorBlend(); Into(0); }),
            ("stretch view, raylib's program, blend off (colour-only target)", () => { Into(colourOnly); Rlgl.DisableColorBlend(); Quad(view.Texture.Id, 0, 0); Rlgl.EnableColorBlend(); Into(0); }),
            ("copy window-size picture, copy program, blend off (window)", () => { Rlgl.DisableColorBlend(); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(full.Texture.Id, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Rlgl.EnableColorBlend(); }),
            ("copy window-size picture, copy program, blend off (colour-only target)", () => { Into(colourOnly); Rlgl.DisableColorBlend(); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(full.Texture.Id, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Rlgl.EnableColorBlend(); Into(0); }),
            ("blend window-size picture premultiplied, copy program (window)", () => { Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(full.Texture.Id, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Raylib_cs.Raylib.EndBlendMode(); }),
            ("blend window-size picture premultiplied, copy program (colour-only target)", () => { Into(colourOnly); Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(full.Texture.Id, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Raylib_cs.Raylib.EndBlendMode(); Into(0); }),
            ("compose program: view and picture (window)", () => Compose(view.Texture.Id, full.Texture.Id)),
            ("compose program: bgra view and picture (window)", () => Compose(bgraView, full.Texture.Id)),
            ("compose program: bgra view and bgra picture (window)", () => Compose(bgraView, bgraFull)),
            ("blit colour-only target to the window", () => RaylibGl.CopyToWindow(colourOnly, w, h)),
            ("stretch bgra view, copy program, blend off (bgra target)", () => { Into(bgraOnly); Rlgl.DisableColorBlend(); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(bgraView, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Rlgl.EnableColorBlend(); Into(0); }),
            ("copy bgra picture nearest, copy program, blend off (bgra target)", () => { Into(bgraOnly); Rlgl.DisableColorBlend(); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(bgraFull, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Rlgl.EnableColorBlend(); Into(0); }),
            ("blend bgra picture premultiplied, copy program (bgra target)", () => { Into(bgraOnly); Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(bgraFull, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Raylib_cs.Raylib.EndBlendMode(); Into(0); }),
            ("stretch bgra view, copy program, blend off (window)", () => { Rlgl.DisableColorBlend(); Raylib_cs.Raylib.BeginShaderMode(copy); Quad(bgraView, 0, 0); Raylib_cs.Raylib.EndShaderMode(); Rlgl.EnableColorBlend(); }),
            ("blit bgra target to the window", () => RaylibGl.CopyToWindow(bgraOnly, w, h)),
            // the UI's kept picture: its clear where it changed, and a layer of flat colour drawn into it
            ("UI picture: scissored clear (window-size target)", () => { Raylib_cs.Raylib.BeginTextureMode(full); Raylib_cs.Raylib.BeginScissorMode(0, 0, w, h); Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0)); Raylib_cs.Raylib.EndScissorMode(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: clear (window-size target)", () => { Raylib_cs.Raylib.BeginTextureMode(full); Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0)); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: flat layer, coverage blend (window-size target)", () => { Raylib_cs.Raylib.BeginTextureMode(full); UIBlend(); Flat(); Raylib_cs.Raylib.EndBlendMode(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: flat layer, tint program, coverage blend (window-size target)", () => { Raylib_cs.Raylib.BeginTextureMode(full); UIBlend(); Raylib_cs.Raylib.BeginShaderMode(tint); Flat(); Raylib_cs.Raylib.EndShaderMode(); Raylib_cs.Raylib.EndBlendMode(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: flat layer, scissored, coverage blend (window-size target)", () => { Raylib_cs.Raylib.BeginTextureMode(full); UIBlend(); Raylib_cs.Raylib.BeginScissorMode(1, 1, w - 2, h - 2); Flat(); Raylib_cs.Raylib.EndScissorMode(); Raylib_cs.Raylib.EndBlendMode(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: flat layer, alpha blend (window-size target)", () => { Raylib_cs.Raylib.BeginTextureMode(full); Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha); Flat(); Raylib_cs.Raylib.EndBlendMode(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: flat layer, blend off (window-size target)", () => { Raylib_cs.Raylib.BeginTextureMode(full); Rlgl.DisableColorBlend(); Flat(); Rlgl.EnableColorBlend(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: textured layer, coverage blend (window-size target)", () => { Raylib_cs.Raylib.BeginTextureMode(full); UIBlend(); Quad(view.Texture.Id, 0, 0); Raylib_cs.Raylib.EndBlendMode(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: flat layer, coverage blend (bgra target)", () => { Into(bgraOnly); UIBlend(); Flat(); Raylib_cs.Raylib.EndBlendMode(); Into(0); }),
            ("flat layer, alpha blend (window)", () => { Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha); Flat(); Raylib_cs.Raylib.EndBlendMode(); }),
            ("UI picture: 600 glyphs at 20 px in one run", () => { Raylib_cs.Raylib.BeginTextureMode(full); UIBlend(); Glyphs(1); Raylib_cs.Raylib.EndBlendMode(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: 600 glyphs at 20 px in 120 clipped runs", () => { Raylib_cs.Raylib.BeginTextureMode(full); UIBlend(); Glyphs(120); Raylib_cs.Raylib.EndBlendMode(); Raylib_cs.Raylib.EndTextureMode(); }),
            ("UI picture: 600 glyphs at 20 px, a small quad of another texture every 5", () => { Raylib_cs.Raylib.BeginTextureMode(full); UIBlend(); Glyphs(120, switchTexture: true); Raylib_cs.Raylib.EndBlendMode(); Raylib_cs.Raylib.EndTextureMode(); }),
        };

        // Draws 600 glyphs in 40 columns and 15 rows, 30 pixels apart across and 40 down; the
        // last, i = 599, sits at (1190, 580). With switchTexture set, runs has no effect.
        // Otherwise runs above 1 splits the glyphs into scissored groups: 120 runs gives 600 / 120
        // = 5 glyphs each. Keep runs at 600 or below, since 600 / runs is used as a divisor. The
        // scissor spans the whole window, so it cuts nothing and adds just the cost of the state
        // changes.
        void Glyphs(int runs, bool switchTexture = false)
        {
            const string text = "Common Card Pack 37.44 Rare (48) Need License";
            for (int i = 0; i < 600; i++)
            {
                // Every fifth glyph is preceded by a 4x4 quad from another texture, 120 in all, so
                // the glyphs can't share one draw call.
                if (switchTexture && i % 5 == 0)
                {
                    Rlgl.SetTexture(view.Texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(255, 255, 255, 255);
                    float qx = 20 + (i % 40) * 30, qy = 20 + (i / 40) * 40;
                    Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(qx, qy);
                    Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(qx, qy + 4);
                    Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(qx + 4, qy + 4);
                    Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(qx + 4, qy);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                }
                else if (!switchTexture && runs > 1 && i % (600 / runs) == 0) { if (i > 0) Raylib_cs.Raylib.EndScissorMode(); Raylib_cs.Raylib.BeginScissorMode(0, 0, w, h); }
                // Integer division picks the row: i = 85 gives column 5, row 2, so (170, 100).
                var pos = new System.Numerics.Vector2(20 + (i % 40) * 30, 20 + (i / 40) * 40);
                Raylib_cs.Raylib.DrawTextCodepoint(face, text[i % text.Length], pos, 20, new Raylib_cs.Color(40, 30, 20, 255));
            }
            // The loop closes a run when the next one opens, so the last run is still open here.
            if (runs > 1 && !switchTexture) Raylib_cs.Raylib.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
        }

        void UIBlend()
        {
            // Colour and alpha get different source factors. They are set first because
            // BeginBlendMode applies the stored factors when it enters the custom mode; the caller
            // ends that mode.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }

        // Covers the window with one colour at alpha 128 of 255, about half, so that a blending
        // pass has to mix it with what is already there. It uses raylib's default texture, so the
        // difference from Quad under the same state is mainly the texture being read.
        void Flat()
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(20, 30, 40, 128);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, 0);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(0, h);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(w, h);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(w, 0);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
        const int rounds = 40;
        foreach (var (name, draw) in passes)
        {
            // Five untimed frames first, so that work done on a pass's first use stays out of the
            // averages.
            for (int i = 0; i < 5; i++) { Raylib_cs.Raylib.BeginDrawing(); draw(); Raylib_cs.Raylib.EndDrawing(); }
            double cpu = 0, wall = 0;
            for (int i = 0; i < rounds; i++)
            {
                Raylib_cs.Raylib.BeginDrawing();
                // Flushes and finishes earlier work, including what BeginDrawing started, so that
                // it isn't charged to this pass.
                Rlgl.DrawRenderBatchActive();
                RaylibGl.Finish();
                double c0 = Processor(), t0 = Environment.TickCount64;
                var sw = System.Diagnostics.Stopwatch.StartNew();
                draw();
                // Waits for the driver inside the timed span; without it, draw could return with
                // its work still queued and the pass would look nearly free.
                RaylibGl.Finish();
                cpu += Processor() - c0;
                wall += sw.Elapsed.TotalMilliseconds;
                // Outside the timed span, so the buffer swap and any wait for the frame rate
                // aren't counted.
                Raylib_cs.Raylib.EndDrawing();
            }
            // The first figure is processor time and the second elapsed time. The first can be
            // larger when several threads work at once: four threads busy for 10 ms give about 40
            // ms.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-76} cpu {cpu / rounds,6:F2} ms   {wall / rounds,6:F2} ms"));
        }
        return 0;
    }

    static uint BgraTexture(int width, int height, bool linear)
    {
        var pixels = new byte[width * height * 4];
        // Fills the four bytes of each pixel with a repeating pattern instead of a flat colour.
        // The cast keeps the low eight bits: i = 36 gives 252, and i = 37 gives 259, stored as 3.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        return RaylibGl.LoadBgraTexture(width, height, linear, pixels);
    }

    /// <summary>
    /// Filled in by native code, so the order and width of the fields are part of the contract: two
    /// 64-bit values, seconds first.
    /// </summary>
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>
    /// The marshalling code is generated at build time, which is why the method and its class are
    /// partial. A return of 0 means success.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// Converts to milliseconds: 1 second and 500,000,000 nanoseconds give 1500. If the clock can't
    /// be read the result is 0, so a printed processor time of 0.00 can mean that no reading was
    /// available.
    /// </summary>
    static double Processor() => ClockGetTime(2, out var t) == 0 ? (t.Seconds * 1e3) + (t.Nanoseconds / 1e6) : 0;
}
