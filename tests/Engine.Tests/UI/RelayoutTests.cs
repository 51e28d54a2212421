/*
 * Runs one named change down two routes and compares the results. In the first world the change
 * comes before any frame, so its layout is a first one; in the second the interface is already
 * laid out when the change arrives. Build makes the same tree for both, Change applies the change
 * and Places records positions and sizes as plain values. A separate test checks that reordering
 * root canvases changes which one is drawn and hit on top.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

/// <summary>
/// The frame's pass lays the interface out again only when something the layout reads changed:
/// whatever the change, the next frames must leave the elements where a first layout of the
/// changed interface puts them.
/// </summary>
public class RelayoutTests
{
    /// <summary>
    /// Handles to the elements that Change alters and Places records; Build fills them all. Label,
    /// Fixed, Bare and Picture are stacked in Body, Free lies on the same canvas outside the stack,
    /// and Cell and Next stand in Row on the other canvas.
    /// </summary>
    sealed class Column
    {
        public Canvas Canvas = null!;
        public RectTransform Body = null!;
        public TextLabel Label = null!;
        public RectTransform Fixed = null!;
        public RectTransform Bare = null!;
        public Image Picture = null!;
        public RectTransform Free = null!;
        public RectTransform Row = null!;
        public RectTransform Cell = null!;
        public RectTransform Next = null!;
    }

    // a column as wide as the screen's canvas, as tall as its children, which it sizes and stacks
    static Column Build()
    {
        var c = new Column { Canvas = UIFactory.CreateCanvas() };
        var body = UIFactory.CreateRect(c.Canvas.Transform, "Body", new Vector2(0, 0));
        body.AnchorMin = new Vector2(0, 1);
        body.AnchorMax = new Vector2(1, 1);
        body.Pivot = new Vector2(0.5f, 1);
        var g = body.GameObject.AddComponent<VerticalLayoutGroup>();
        g.Spacing = 10;
        g.ChildControlWidth = g.ChildControlHeight = true;
        g.ChildForceExpandWidth = true;
        g.ChildForceExpandHeight = false;
        // Makes a child's vertical scale count in the stack: Fixed, 50 high, takes up 100 once
        // scaled by 2 and pushes down what follows.
        g.ChildScaleHeight = true;
        body.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        c.Body = body;
        c.Label = UIFactory.CreateText(body, "a few words that wrap on a narrow canvas", 40f, "Label", TextAnchor.UpperLeft);
        c.Fixed = UIFactory.CreateRect(body, "Fixed");
        var le = c.Fixed.GameObject.AddComponent<LayoutElement>();
        le.PreferredHeight = 50;
        c.Bare = UIFactory.CreateRect(body, "Bare");
        c.Picture = UIFactory.CreateImage(body, "Picture", new Sprite(Texture2D.CreateWhite(), new Rect(0, 0, 64, 48), border: new Vector4(8, 12, 8, 12)));
        c.Free = UIFactory.CreateRect(c.Canvas.Transform, "Free", new Vector2(30, 30));

        // a row on a canvas of its own, laid out apart from the column
        var other = UIFactory.CreateCanvas("Other");
        c.Row = UIFactory.CreateRect(other.Transform, "Row", new Vector2(400, 60));
        var row = c.Row.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlWidth = row.ChildControlHeight = false;
        // Lets a wider scale of Cell push Next along, although the row leaves its children's sizes
        // alone.
        row.ChildScaleWidth = true;
        c.Cell = UIFactory.CreateRect(c.Row, "Cell", new Vector2(50, 50));
        c.Next = UIFactory.CreateRect(c.Row, "Next", new Vector2(50, 50));
        return c;
    }

    /// <summary>
    /// The alive check has to come before the game object is read, because one change destroys
    /// Bare. Hidden and destroyed elements drop out of the list, so their absence counts as a
    /// difference too.
    /// </summary>
    static List<(string, Vector3, Vector2)> Places(Column c) =>
        [.. new[] { c.Body, (RectTransform)c.Label.Transform, c.Fixed, c.Bare, (RectTransform)c.Picture.Transform, c.Free, c.Row, c.Cell, c.Next }
            .Where(r => r.IsAlive && r.GameObject.ActiveInHierarchy).Select(r => (r.GameObject.Name, Round(r.LocalPosition), Vector2.Round(r.Rect.Size * 100) / 100))];

    /// <summary>
    /// Rounds to hundredths, 12.346 to 12.35, so that float noise between the two routes does not
    /// fail the comparison.
    /// </summary>
    static Vector3 Round(Vector3 v) => Vector3.Round(v * 100) / 100;

    public static TheoryData<string> Changes() =>
        ["a child moved from outside", "a child scaled", "a text grown", "a bare child hidden", "a bare child destroyed", "an image sliced",
            "the canvas's reference size", "the screen's size", "a free element moved", "a cell on the other canvas scaled", "a cell moved into the column", "nothing"];

    /// <summary>
    /// The name "nothing" has no case on purpose of the check that idle frames keep the layout. Any
    /// other name without a case would leave the interface as it was and fail the last assertion of
    /// the theory.
    /// </summary>
    static void Change(string change, Column c, TestWorld tw)
    {
        switch (change)
        {
            // The stack owns this position and puts the child back, so the layout ends as it
            // began.
            case "a child moved from outside": c.Fixed.LocalPosition += new Vector3(40, -40, 0); break;
            case "a child scaled": c.Fixed.LocalScale = new Vector3(1, 2, 1); break;
            case "a text grown": c.Label.Text += "\nand a second line"; break;
            case "a bare child hidden": c.Bare.GameObject.SetActive(false); break;
            case "a bare child destroyed": EngineObject.DestroyImmediate(c.Bare.GameObject); break;
            case "an image sliced": c.Picture.Type = Image.ImageType.Sliced; break;
            case "the canvas's reference size": c.Canvas.ReferenceResolution = new Vector2(960, 1080); break;
            case "the screen's size": tw.World.Screen.Resize(1280, 1080); break;
            case "a free element moved": c.Free.LocalPosition = new Vector3(200, 100, 0); break;
            case "a cell on the other canvas scaled": c.Cell.LocalScale = new Vector3(2, 1, 1); break;
            case "a cell moved into the column": c.Next.SetParent(c.Body, false); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_frames_lay_out_what_a_first_layout_of_the_changed_interface_does(string change)
    {
        List<(string, Vector3, Vector2)> expected;
        // UIFactory is not told which world to build in, so this world is disposed before the
        // second is made. The expected places are plain values and outlive it.
        using (var fresh = new TestWorld())
        {
            var c = Build();
            Change(change, c, fresh);
            fresh.RunFrames(3);
            expected = Places(c);
        }

        using var tw = new TestWorld();
        var laid = Build();
        tw.RunFrames(3);
        // Taken before the change, to prove below that the change really altered the layout and
        // the comparison was not an empty one.
        var before = Places(laid);
        Change(change, laid, tw);
        tw.RunFrames(3);
        Assert.Equal(expected, Places(laid));
        // each change but these moves the others or sizes them
        if (change is not ("nothing" or "a child moved from outside")) Assert.NotEqual(before, expected);
    }

    [Fact]
    public void Moving_a_root_canvas_among_the_roots_changes_which_one_is_on_top()
    {
        using var tw = new TestWorld();
        var below = UIFactory.CreateCanvas("Below");
        var above = UIFactory.CreateCanvas("Above");
        var low = UIFactory.CreateImage(UIFactory.CreateStretched(below.Transform, "Fill"), "Low");
        var high = UIFactory.CreateImage(UIFactory.CreateStretched(above.Transform, "Fill"), "High");
        ((RectTransform)low.Transform).AnchorMin = ((RectTransform)high.Transform).AnchorMin = Vector2.Zero;
        ((RectTransform)low.Transform).AnchorMax = ((RectTransform)high.Transform).AnchorMax = Vector2.One;
        tw.RunFrames(3);
        var ui = UISystem.For(tw.World);
        // Both images cover the screen's centre, so the hit tells which canvas is on top: at first
        // the one created last.
        Assert.Same(high, ui.Raycast(new Vector2(960, 540)));

        // First among the roots means drawn first, and so underneath.
        above.Transform.SetAsFirstSibling();
        tw.RunFrames(2);
        Assert.Same(low, ui.Raycast(new Vector2(960, 540)));
        Assert.True(below.RenderOrder > above.RenderOrder);
    }
}
