/*
 * Paints the same named shape on two textures with the same ground, once with a plain Painter and
 * once with TrueDistances set, and requires identical pixels. Shapes supplies the names, Paint
 * turns a name into one fill, and the theory runs the pair at three cell sizes. The plain painter
 * is the reference, so a failure means the two ways of painting disagree, not that the shape
 * itself is wrong.
 */
using System.Numerics;
using Vellumark.Engine.UI;
using static Vellumark.Engine.UI.Painter;

namespace Vellumark.Engine.Tests.UI;

public class PainterTests
{
    /// <summary>The painter's shapes and their combinations, small and large in the cell, near its edges and across them.</summary>
    public static TheoryData<string> Shapes() => new() { "circle", "ring", "rounded box", "segment", "polyline", "star", "union", "subtract", "intersect", "outlined", "edge" };

    /// <summary>
    /// Coordinates and radii are fractions of the cell, so one call serves every size. The switch
    /// has no default: a name added to Shapes needs a case here too, or nothing is painted and the
    /// two textures match without having tested a shape.
    /// </summary>
    static void Paint(Painter p, string shape)
    {
        var c = new Vector2(0.5f, 0.5f);
        switch (shape)
        {
            case "circle": p.Fill(Circle(new Vector2(0.3f, 0.6f), 0.12f), Color.Red); break;
            case "ring": p.Fill(Ring(c, 0.38f, 0.05f), new Color(0.2f, 0.4f, 0.9f, 0.7f)); break;
            case "rounded box": p.Fill(Box(new Vector2(0.1f, 0.2f), new Vector2(0.85f, 0.6f), 0.1f), Color.Green); break;
            case "segment": p.Fill(Segment(new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.8f), 0.03f), Color.Black); break;
            case "polyline": p.Fill(Polyline(0.04f, new(0.1f, 0.1f), new(0.5f, 0.9f), new(0.9f, 0.2f)), Color.White); break;
            case "star": p.Fill(Polygon(StarPoints(c, 0.45f, 0.2f)), new Color(1f, 0.8f, 0.2f)); break;
            case "union": p.Fill(Union(Circle(new Vector2(0.5f, 0.38f), 0.22f), Polygon(new(0.5f, 0.9f), new(0.69f, 0.45f), new(0.31f, 0.45f))), Color.Blue); break;
            case "subtract": p.Fill(Subtract(Circle(c, 0.45f), Box(new Vector2(0.4f, 0f), new Vector2(0.6f, 1f))), Color.Magenta); break;
            case "intersect": p.Fill(Intersect(Circle(new Vector2(0.36f, 0.5f), 0.34f), Circle(new Vector2(0.64f, 0.5f), 0.34f)), Color.Yellow); break;
            case "outlined": p.FillOutlined(Circle(c, 0.42f), new Color(0.3f, 0.7f, 0.3f), Color.White, 0.1f); break;
            // reaching past the cell's edge
            case "edge": p.Fill(Circle(new Vector2(1f, 0f), 0.6f), new Color(0f, 0f, 0f, 0.5f)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Painting_true_distances_by_squares_gives_the_same_pixels_as_pixel_by_pixel(string shape)
    {
        // a cell that does not fill whole squares, on a coloured ground, in a larger texture
        foreach (int size in new[] { 16, 45, 100 })
        {
            // With its corner at (7, 3) even the 100 pixel cell ends at 107 by 103, inside the
            // texture. The whole textures are compared, so a pixel that only one painter touches
            // outside the cell fails as well.
            var plain = new Texture2D(120, 110);
            var squares = new Texture2D(120, 110);
            plain.Fill(new Color(0.9f, 0.85f, 0.7f));
            squares.Fill(new Color(0.9f, 0.85f, 0.7f));
            Paint(new Painter(plain, 7, 3, size), shape);
            Paint(new Painter(squares, 7, 3, size) { TrueDistances = true }, shape);
            Assert.True(plain.Pixels.SequenceEqual(squares.Pixels), $"{shape} at {size} pixels differs");
        }
    }
}
