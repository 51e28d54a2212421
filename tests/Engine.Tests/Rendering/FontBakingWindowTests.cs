using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// A size of UI text made on a worker thread is drawn from a loaded size of its face until it is
/// ready (the nearest, or for one far from all of them the nearest larger), and is then the same
/// face at that size as one loaded at once: the same glyph boxes and the same atlas, pixel for pixel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontBakingWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void A_size_made_on_a_worker_stands_in_with_a_loaded_size_then_matches_one_loaded_at_once()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var face = FontLibrary.Default;
        if (face.FilePath is null) { output.WriteLine("skipped: no font file on this machine"); return; }
        using var window = RaylibFrameProbe.Open(320, 240, "font baking");
        using var fonts = new RaylibFonts { InBackground = true };

        // nothing of the face loaded: the size is loaded at once
        var first = fonts.ForText(face, 20);
        Assert.Equal(20, first.BaseSize);
        // near it: drawn from it while it is made
        var standIn = fonts.ForText(face, 22);
        Assert.Equal(first.Texture.Id, standIn.Texture.Id);
        // sizes wanted meanwhile wait their turn for the worker, drawn from a loaded size too: a near
        // one, and one far above every loaded size (a speech bubble close to the camera), from the largest
        Assert.Equal(first.Texture.Id, fonts.ForText(face, 21).Texture.Id);
        Assert.Equal(first.Texture.Id, fonts.ForText(face, 40).Texture.Id);

        var made = standIn;
        var next = standIn;
        var far = standIn;
        for (int i = 0; i < 4000 && (made.BaseSize != 22 || next.BaseSize != 21 || far.BaseSize != 40); i++)
        {
            Thread.Sleep(5);
            fonts.Update();
            made = fonts.ForText(face, 22);
            next = fonts.ForText(face, 21);
            far = fonts.ForText(face, 40);
        }
        Assert.Equal(22, made.BaseSize);
        Assert.Equal(21, next.BaseSize);
        Assert.Equal(40, far.BaseSize);
        Assert.Null(fonts.DifferenceFromLoadedAtOnce(face, next));
        Assert.Null(fonts.DifferenceFromLoadedAtOnce(face, made));
        Assert.Null(fonts.DifferenceFromLoadedAtOnce(face, far));

        // far below every loaded size, the nearest larger stands in (drawn smaller, it stays sharper); far above, the largest
        Assert.Equal(20, fonts.ForText(face, 13).BaseSize);
        Assert.Equal(40, fonts.ForText(face, 72).BaseSize);
    }

    [Fact]
    public void In_stepped_time_every_size_is_loaded_in_the_frame_that_first_draws_it()
    {
        if (!display.Available) { output.WriteLine("skipped: " + display.Reason); return; }
        var face = FontLibrary.Default;
        if (face.FilePath is null) { output.WriteLine("skipped: no font file on this machine"); return; }
        using var window = RaylibFrameProbe.Open(320, 240, "font baking");
        using var fonts = new RaylibFonts();
        fonts.ForText(face, 20);
        Assert.Equal(21, fonts.ForText(face, 21).BaseSize);
    }
}
