/*
 * Walks through the first tutorial steps with fixed key presses and waits, and writes the
 * tutorial's state after each one. The local function P prints the held step, the message bar, the
 * overlay, the buttons and the player's aim, so the output reads as a log of how each action moved
 * the tutorial on.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Xunit;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Tutorial;

public class ScratchTests
{
    readonly ITestOutputHelper output;
    public ScratchTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Scratch()
    {
        using var s = PlayerStore.NewGameWithTutorial("Moonleaf");
        var m = s.Scene.Hub.tutorialManager!;
        // The null-conditional reads let a line be printed even when no tutorial or step is held.
        void P(string w) => output.WriteLine($"{w}: {m.currentTutorial?.TutorialType} step {m.currentTutorial?.currentStepIndex} id {m.currentTutorial?.currentStep?.stepID} bar '{s.View.UITutorialMessage?.Message}' shown {s.View.UITutorialMessage?.IsShown} arrow {m.tutorialArrow?.GameObject.ActiveSelf} hand {m.uiTutorial?.IsHandShown} focus {m.uiTutorial?.IsFocusShown} buttons {string.Join(",", s.ShownButtons())} aimed {s.Aimed?.GameObject.Name} body {s.Body.Position} interacting {s.Control.IsInteracting} state {s.State}");
        s.Tw.RunUntil(() => m.tutorialArrow!.target is not null, "arrow", 300);
        P("start");
        // Kept in a local because the arrow may point elsewhere once the steps move on.
        var box = m.tutorialArrow!.target!;
        output.WriteLine($"box at {box.Transform.Position}");
        s.Tw.Hold(Key.W);
        s.Tw.RunFrames(60);
        s.Tw.Hold(Key.W, false);
        P("after W");
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position);
        P("at box");
        s.Press(Key.E, 30);
        P("after E");
        s.Tw.RunFrames(40);
        s.Press(Key.F, 60);
        P("after F");
        // From here the fixed cabinet spot is used instead of the arrow's target.
        s.WalkTo(Vellumark.Scene.TutorialScene.CabinetSpot, 2.0f);
        s.LookAt(Vellumark.Scene.TutorialScene.CabinetSpot);
        s.Tw.RunFrames(120);
        P("at spot");
        s.Press(Key.E, 30);
        P("after place");
        s.Tw.RunFrames(120);
        P("later");
        s.Tw.RunFrames(300);
        P("later2");
        s.Tw.RunFrames(300);
        P("later3");
    }
}
