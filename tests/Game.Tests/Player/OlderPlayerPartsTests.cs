/*
 * Exercises smaller player parts on their own. The stick and the animator switches run in a bare
 * TestWorld with just the objects they need, while the older panel and the move action use a full
 * PlayerStore, since they work on the player's view, body and camera. Input goes in as raw pointer
 * and button values or as direct calls, and frames are run wherever a part needs them to react.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Animation;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Player;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Player;

/// <summary>The two-image stick, the older two-button panel, the animator switches and the move-the-player interact action.</summary>
public sealed class OlderPlayerPartsTests
{
    /// <summary>
    /// The container is 300 wide: an offset of 30 is a share of 0.1 and gives 0.2, and -75 gives
    /// -0.5. An offset of 400 would give 2.67 and is cut to 1. For 300 on both axes the result (2,
    /// 2) has length 2.83 and is scaled down to 0.7071 each, keeping its direction.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0.2f, 0f)] // a share of the size, doubled
    [InlineData(0f, -75f, 0f, -0.5f)]
    [InlineData(400f, 0f, 1f, 0f)] // past the edge: cut to length 1
    [InlineData(300f, 300f, 0.70710677f, 0.70710677f)]
    public void The_two_image_stick_gives_the_pointers_place_as_a_direction_and_lets_go_on_release(float dx, float dy, float x, float y)
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas("Stick canvas");
        var container = UIFactory.CreateImage(canvas.Transform, "Container", null, Color.White, new Vector2(300, 300));
        var knob = UIFactory.CreateImage(container.Transform, "Knob", null, Color.Black, new Vector2(60, 60));
        // The knob lies over the centre, where the press starts. It must not catch the pointer, so
        // that the press reaches the container holding the stick.
        knob.RaycastTarget = false;
        var stick = container.GameObject.AddComponent<JoyStick>();
        stick.jsContainer = container;
        stick.joystick = knob;
        tw.RunFrame();

        Vector2 centre = container.RectTransform.ScreenCenter;
        tw.MovePointer(centre);
        // The pointer has to be over the container for a frame before the button goes down, so
        // that the press starts on the stick; only then is it dragged.
        tw.RunFrame();
        tw.Raw.ButtonsHeld[0] = true;
        tw.RunFrame();
        tw.MovePointer(centre + new Vector2(dx, dy));
        tw.RunFrames(2);
        Assert.Equal(x, stick.InputDirection.X, 4);
        Assert.Equal(y, stick.InputDirection.Y, 4);
        // The knob travels 100 for a full direction, a third of the container's size, so 0.2 moves
        // it by 20.
        Assert.Equal(x * 100f, knob.RectTransform.AnchoredPosition.X, 2);
        Assert.Equal(y * 100f, knob.RectTransform.AnchoredPosition.Y, 2);

        tw.Raw.ButtonsHeld[0] = false;
        tw.RunFrames(2);
        Assert.Equal(Vector3.Zero, stick.InputDirection);
        Assert.Equal(Vector2.Zero, knob.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_older_panels_interact_button_shows_only_while_an_object_is_in_sight()
    {
        using var s = new PlayerStore();
        var panel = s.View.playerActionUI!;
        Assert.Same(s.Action, panel.playerAction);
        Assert.False(panel.interactObjBtn!.GameObject.ActiveSelf); // nothing sets the sight, so it stays hidden

        s.Action.hasObjectInsight.Value = true;
        // No frame runs between setting the value and this check, so the button has to follow the
        // change of the value itself.
        Assert.True(panel.interactObjBtn.GameObject.ActiveSelf);
        s.Click(panel.interactObjBtn); // bound to an operation that does nothing
        Assert.Equal(PlayerStateType.Interact, s.State);
        s.Action.hasObjectInsight.Value = false;
        Assert.False(panel.interactObjBtn.GameObject.ActiveSelf);
        Assert.Equal("Interact  [E]", panel.interactObjBtn.GetComponentInChildren<TextLabel>(true)!.Text);
    }

    [Fact]
    public void The_animator_switches_set_a_layers_weight_and_the_carry_flag()
    {
        using var tw = new TestWorld();
        var animator = tw.Add<Animator>("Body");
        // The layer starts at weight 0, so the 1 read below can only come from ChangeLayer, which
        // takes the index returned here.
        int hands = animator.AddLayer("Hands", 0f);
        var animation = new PlayerAnimation(animator);
        animation.ChangeLayer(hands, 1);
        animation.Carry();
        Assert.Equal(1f, animator.GetLayerWeight(hands));
        Assert.True(animator.GetBool("Carry"));
        new PlayerAnimation().Carry(); // without an animator: nothing
    }

    [Fact]
    public void Moving_the_player_behind_a_counter_glides_body_and_camera_there_and_calls_back_on_arrival()
    {
        using var s = new PlayerStore();
        var stand = s.Tw.Create("Stand").Transform;
        // The stand is about 1.8 from the body, well beyond the 0.01 tolerance below, so the
        // checks cannot pass without a real move.
        stand.Position = s.Body.Position + new Vector3(1.5f, 0f, 1f);
        var cam = s.Tw.Create("Camera point").Transform;
        cam.Position = stand.Position + new Vector3(0f, 1.6f, 0f);
        int arrived = 0;
        var action = new MovePlayerInteract();
        action.Setup(stand, cam, () => arrived++);

        action.Interact();
        // The glide lasts camMoveTime; the extra 0.2 seconds leaves room for the frame in which
        // the arrival is reported.
        s.Tw.RunSeconds(s.Player.PlayerController!.camMoveTime + 0.2f);
        // Body and camera both move, but the callback must come once for the whole glide and not
        // once for each.
        Assert.Equal(1, arrived);
        Assert.True(Vector3.Distance(stand.Position, s.Body.Position) < 0.01f);
        Assert.True(Vector3.Distance(cam.Position, s.Eyes.Position) < 0.01f);
    }
}
