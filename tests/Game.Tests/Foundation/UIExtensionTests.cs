/*
 * Checks the UI helpers on live objects: the rect shortcuts of CacheableUIBehaviour, screen-point
 * tests, the pointer-over-UI answer and click subscriptions, and also the CSV reader on real
 * files. The UI tests build their canvas inside a TestWorld, which has to exist first. Pointer
 * moves and button states are set on the world and take effect in the next RunFrame, so the
 * pointer tests ask their question after a frame. The CSV test needs no world and works in a
 * temporary folder.
 */
using System.Numerics;
using R3;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class UIExtensionTests
{
    /// <summary>
    /// Adds nothing of its own; it gives the tests a concrete component through which to reach the
    /// inherited helpers.
    /// </summary>
    private sealed class Slot : CacheableUIBehaviour
    {
    }

    [Fact]
    public void CachedRectOperationsSetAndAddComponents()
    {
        using var world = new TestWorld();
        RectTransform rect = UIFactory.CreateRect(UIFactory.CreateCanvas().Transform, "Slot", new Vector2(100f, 40f));
        Slot slot = rect.GameObject.AddComponent<Slot>();
        Assert.Same(rect, slot.rectTransform);

        slot.SetAnchoredPosition(3f, 4f);
        // X goes from 3 to 5 by adding, while Y is overwritten from 4 to -1, which gives (5, -1).
        slot.AddAnchoredPositionX(2f);
        slot.SetAnchoredPositionY(-1f);
        Assert.Equal(new Vector2(5f, -1f), slot.anchoredPosition);
        slot.ResetAnchoredPosition();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        // The size goes from (100, 40) to (100, 50), then to (101, 52) by adding (1, 2), and X is
        // finally set to 80. The untouched axis has to survive each single-axis call.
        slot.AddSizeDeltaY(10f);
        Assert.Equal(new Vector2(100f, 50f), slot.sizeDelta);
        slot.AddSizeDelta(1f, 2f);
        slot.SetSizeDeltaX(80f);
        Assert.Equal(new Vector2(80f, 52f), rect.SizeDelta);

        slot.SetAnchorMin(0f, 0f);
        // Only one axis is set here and in the pivot call below, so the other must keep its
        // starting value of 0.5.
        slot.SetAnchorMaxX(1f);
        slot.SetPivotY(1f);
        Assert.Equal(new Vector2(0f, 0f), slot.anchorMin);
        Assert.Equal(new Vector2(1f, 0.5f), slot.anchorMax);
        Assert.Equal(new Vector2(0.5f, 1f), slot.pivot);

        slot.SetOffsetMin(new Vector2(5f, 6f));
        slot.SetOffsetMaxY(-7f);
        Assert.Equal(new Vector2(5f, 6f), slot.offsetMin);
        Assert.Equal(-7f, slot.offsetMax.Y, 4);
        // Moving X alone must leave the 6 set for Y two steps earlier.
        slot.SetOffsetMinX(9f);
        Assert.Equal(new Vector2(9f, 6f), rect.OffsetMin);
    }

    [Fact]
    public void PlainObjectHasNoRect()
    {
        using var world = new TestWorld();
        // An object added this way has a plain transform. The rect property is then null and the
        // rect setters throw, while scaling still works because it needs only the transform.
        Slot slot = world.Add<Slot>("Plain");
        Assert.Null(slot.rectTransform);
        Assert.Throws<InvalidOperationException>(() => slot.SetSizeDeltaX(1f));
        slot.SetLocalScaleX(2f);
        Assert.Equal(new Vector3(2f, 1f, 1f), slot.LocalScale);
    }

    [Fact]
    public void ScreenPointInsideTheRectOrAnActiveChild()
    {
        using var world = new TestWorld();
        RectTransform parent = UIFactory.CreateRect(UIFactory.CreateCanvas().Transform, "Parent", new Vector2(100f, 100f));
        RectTransform child = UIFactory.CreateRect(parent, "Child", new Vector2(40f, 40f));
        // The child spans 180 to 220 to the right of the parent's centre, outside the parent's
        // half width of 50. The grandchild sits 300 above the child, outside the child's half
        // height of 20. A hit at either place can therefore come only from that descendant.
        child.AnchoredPosition = new Vector2(200f, 0f);
        RectTransform grandchild = UIFactory.CreateRect(child, "Grandchild", new Vector2(10f, 10f));
        grandchild.AnchoredPosition = new Vector2(0f, 300f);
        // No frame runs in this test, so the layout is worked out here before the points are
        // tested.
        UISystem.For(world.World).LayoutNow();
        var centre = new Vector2(960f, 540f);

        Assert.True(parent.ContainsScreenPoint(centre, includeChildren: false));
        Assert.False(parent.ContainsScreenPoint(centre + new Vector2(200f, 0f), includeChildren: false));
        Assert.True(parent.ContainsScreenPoint(centre + new Vector2(200f, 0f), includeChildren: true));
        Assert.True(parent.ContainsScreenPoint(centre + new Vector2(200f, 300f), includeChildren: true));
        Assert.False(child.ContainsScreenPoint(centre + new Vector2(200f, 300f), includeChildren: false));

        // Switching the child off also takes the grandchild out of the search, though the
        // grandchild itself was not switched off.
        child.GameObject.SetActive(false);
        Assert.False(parent.ContainsScreenPoint(centre + new Vector2(200f, 0f), includeChildren: true));
        Assert.False(parent.ContainsScreenPoint(centre + new Vector2(200f, 300f), includeChildren: true));
    }

    [Fact]
    public void TouchThatBeganOnAButtonCountsAsOverTheUIUntilItsRelease()
    {
        using var world = new TestWorld();
        Button button = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "Buy", size: new Vector2(200f, 100f));
        Vector2 onButton = world.ScreenPointOf(button);
        var offButton = new Vector2(100f, 100f);
        var answers = new List<bool>();

        world.MovePointer(offButton);
        world.RunFrame();
        answers.Add(ARuntimeExtension.IsPointerOverUIObject());
        world.MovePointer(onButton);
        world.RunFrame();
        answers.Add(ARuntimeExtension.IsPointerOverUIObject());
        world.Raw.ButtonsHeld[0] = true;
        world.RunFrame();
        answers.Add(ARuntimeExtension.IsPointerOverUIObject());
        world.MovePointer(offButton);
        world.RunFrame();
        answers.Add(ARuntimeExtension.IsPointerOverUIObject());
        // The pointer is off the button by now, yet the release frame still counts as over the UI.
        // Only the frame after it answers false.
        world.Raw.ButtonsHeld[0] = false;
        world.RunFrame();
        answers.Add(ARuntimeExtension.IsPointerOverUIObject());
        world.RunFrame();
        answers.Add(ARuntimeExtension.IsPointerOverUIObject());

        // A touch that begins off the UI never counts, even when it slides onto a button.
        world.Raw.ButtonsHeld[0] = true;
        world.RunFrame();
        answers.Add(ARuntimeExtension.IsPointerOverUIObject());
        world.Raw.ButtonsHeld[0] = false;
        world.RunFrame();
        answers.Add(ARuntimeExtension.IsPointerOverUIObject());

        // In order: off the button, hovering, pressed, dragged off while held, the release frame,
        // the frame after, and then a press and a release that both happen off the UI.
        Assert.Equal([false, true, true, true, true, false, false, false], answers);
    }

    [Fact]
    public void ReleaseOverTheButtonClearsTheTouch()
    {
        using var world = new TestWorld();
        Button button = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "Buy", size: new Vector2(200f, 100f));
        world.MovePointer(world.ScreenPointOf(button));
        world.RunFrame();
        world.Raw.ButtonsHeld[0] = true;
        world.RunFrame();
        Assert.True(ARuntimeExtension.IsPointerOverUIObject());
        world.Raw.ButtonsHeld[0] = false;
        world.RunFrame();
        Assert.True(ARuntimeExtension.IsPointerOverUIObject());

        // The answer right after the release is still true because the pointer hovers over the
        // button. Moving away shows that the touch itself has been forgotten.
        world.MovePointer(new Vector2(100f, 100f));
        world.RunFrame();
        Assert.False(ARuntimeExtension.IsPointerOverUIObject());
    }

    [Fact]
    public void ClickStreamEndsWithTheButton()
    {
        using var world = new TestWorld();
        Button button = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "Buy");
        int clicks = 0;
        IDisposable subscription = button.SetOnClickDestination(_ => clicks++);
        // A simulated pointer click and a direct Press each reach the subscriber once, and both go
        // through a single listener.
        world.Click(button);
        button.Press();
        Assert.Equal(2, clicks);
        Assert.Equal(1, button.OnClick.ListenerCount);

        EngineObject.Destroy(button.GameObject);
        world.RunFrame();
        // Invoking the event of the destroyed button must no longer reach the subscriber, so the
        // count stays at 2.
        button.OnClick.Invoke();
        Assert.Equal(2, clicks);
        Assert.Equal(0, button.OnClick.ListenerCount);
        // Disposing after the stream has already ended must do no harm.
        subscription.Dispose();

        Button other = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "Sell");
        other.SetOnClickDestination(_ => clicks++).Dispose();
        other.Press();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void CsvFileReadsLikeItsText()
    {
        // The random part keeps runs that overlap from sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "vellumark-csv-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, "Rows.csv");
            // Three data rows go in and two come out: the quotes around Box are removed, and the
            // row with an empty first cell is dropped.
            File.WriteAllText(file, "id,name\n1,\"Box\"\n,skipped\n2,Card\n");
            List<Dictionary<string, string>> rows = CSVReader.Read(file);
            Assert.Equal(2, rows.Count);
            Assert.Equal("Box", rows[0]["name"]);
            Assert.Equal("2", rows[1]["id"]);
            // A file that does not exist gives an empty list and no exception, by full path as
            // well as by bare name.
            Assert.Empty(CSVReader.Read(Path.Combine(folder, "Missing.csv")));
            Assert.Empty(CSVReader.Read("NoSuchTable.csv"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
