using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.Input;

public class InputLatchTests
{
    /// <summary>
    /// Each frame of <paramref name="frames"/> is what the device did before it: h the key is held at
    /// the frame, p it was pressed, r it was released since the last frame ("." nothing). Each frame of
    /// <paramref name="seen"/> is what the game sees: D down, U up, H held, - nothing.
    /// </summary>
    [Theory]
    [InlineData("p . .", "D U -")]       // pressed and released between two frames: a one-frame press
    [InlineData("hp h r", "D H U")]      // an ordinary press: the latches agree with the held state
    [InlineData("hp hpr h", "D U D")]    // released and pressed again between two frames while held
    [InlineData("p p . .", "D U D U")]   // two quick taps in a row: the second waits for the first's release
    [InlineData("h . h .", "D U D U")]   // no latches at all (a scripted host): the held state alone
    [InlineData(". hp h h r . .", "- D H H U - -")] // quiet frames before, while held and after: no edges
    public void PressesAndReleasesBetweenFramesAreKept(string frames, string seen)
    {
        using var tw = new TestWorld();
        RawInput raw = tw.Raw;
        var got = new List<string>();
        foreach (string f in frames.Split(' '))
        {
            raw.KeysHeld[(int)Key.E] = f.Contains('h');
            raw.KeysPressed[(int)Key.E] |= f.Contains('p');
            raw.KeysReleased[(int)Key.E] |= f.Contains('r');
            raw.ButtonsHeld[0] = f.Contains('h');
            raw.ButtonsPressed[0] |= f.Contains('p');
            raw.ButtonsReleased[0] |= f.Contains('r');
            tw.RunFrame();
            InputState s = tw.World.Input;
            string key = s.GetKeyDown(Key.E) ? "D" : s.GetKeyUp(Key.E) ? "U" : s.GetKey(Key.E) ? "H" : "-";
            string button = s.GetMouseButtonDown(MouseButton.Left) ? "D" : s.GetMouseButtonUp(MouseButton.Left) ? "U" : s.GetMouseButton(MouseButton.Left) ? "H" : "-";
            Assert.Equal(key, button);
            got.Add(key);
        }

        Assert.Equal(seen, string.Join(' ', got));
    }

    [Fact]
    public void EveryPressOfAFrameIsQueuedInItsOrderOnceWithTheCharacterItTyped()
    {
        using var tw = new TestWorld();
        InputState s = tw.World.Input;
        static string Seen(InputState s) => string.Join(' ', s.Presses.Select(p => p.Key + (p.Char == '\0' ? string.Empty : ":" + p.Char)));

        // four presses between two frames, one key twice, and a character typed with no key
        tw.Raw.Press(Key.Alpha4, '4');
        tw.Raw.Press(Key.Period, '.');
        tw.Raw.Press(Key.Alpha5, '5');
        tw.Raw.Press(Key.Alpha5, '5');
        tw.Raw.Typed.Append('x');
        tw.RunFrame();
        Assert.Equal("Alpha4:4 Period:. Alpha5:5 Alpha5:5 None:x", Seen(s));
        Assert.Equal("4.55x", s.TypedText);
        Assert.True(s.GetKeyDown(Key.Alpha5));
        tw.RunFrame();
        Assert.Empty(s.Presses);

        // a key that goes down with no press event (a scripted host holding it) is queued once
        tw.Raw.KeysHeld[(int)Key.E] = true;
        tw.RunFrame();
        Assert.Equal("E", Seen(s));
        tw.RunFrame();
        Assert.Empty(s.Presses);

        // released and pressed again between two frames while held: one press, though its edge
        // shows a frame later
        tw.Raw.KeysReleased[(int)Key.E] = true;
        tw.Raw.Press(Key.E);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            tw.RunFrame();
            seen.Add(Seen(s));
        }

        Assert.Equal(new[] { "E", string.Empty, string.Empty }, seen);
    }

    [Fact]
    public void AClickShorterThanAFrameClicksTheButtonUnderThePointer()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        Button button = UIFactory.CreateButton(canvas.Transform, "Go");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        tw.Raw.PointerPosition = new Vector2(960, 540);
        tw.RunFrame();

        tw.Raw.ButtonsPressed[0] = true;
        tw.Raw.ButtonsReleased[0] = true;
        tw.RunFrames(3);

        Assert.Equal(1, clicks);
    }
}
