/*
 * Sends requests straight to PlayerAction, without keys, and checks the answer, the state in force
 * and the log. A request is first matched to a creator by its action type, then checked against
 * the state, then executed, and its result can name a next state to move to. The message of a
 * failed result tells at which of these steps it stopped. Where the result alone cannot show what
 * happened, as with a state left during its own entry, log entries are counted instead.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Player;

/// <summary>The request road: factory, required states, mediator answers, state changes and nested requests.</summary>
public sealed class InteractionRoadTests : IDisposable
{
    readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Matches the whole message and counts from the creation of the store. A message that start-up
    /// may also write therefore needs a count taken beforehand to compare with.
    /// </summary>
    int Count(string message) => s.Tw.World.Logger.Entries.Count(e => e.Message == message);

    [Fact]
    public void A_request_without_a_creator_fails_before_any_state_is_asked()
    {
        var r = s.Action.CancelObject();
        Assert.False(r.Success);
        // This wording belongs to the missing creator. A refusal by the state would read "State
        // Interact cannot execute ...", so the message shows which check came first.
        Assert.Equal("Action CancelObject not found", r.Message);
        Assert.Equal(PlayerStateType.Interact, s.State);
    }

    [Fact]
    public void A_request_the_state_refuses_is_answered_with_the_state_and_the_action()
    {
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 4, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunFrames(30);
        s.Action.Carry(box);
        Assert.Equal(PlayerStateType.Box, s.State);
        var r = s.Action.CloseObj(); // the box is closed already
        Assert.False(r.Success);
        Assert.Equal("State Box cannot execute CloseObject", r.Message);
    }

    [Fact]
    public void Changing_to_the_state_in_force_does_nothing()
    {
        // The store starts in Interact, so an entry may already be logged; only an increase would
        // mean that the state was entered again.
        int entered = Count("[Interact] Entering state");
        s.Action.ChangeState(PlayerStateType.Interact, null);
        Assert.Equal(entered, Count("[Interact] Entering state"));
        Assert.Equal(1, Count("[PlayerAction] Already in state Interact"));
    }

    /// <summary>
    /// The null row becomes an empty argument list, not a list holding null. "left" covers an
    /// argument that is not an integer, which falls back to 90, and -90 shows that the sign is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(null, 90)]
    [InlineData("left", 90)]
    [InlineData(-90, -90)]
    [InlineData(90, 90)]
    public void The_rotation_step_is_the_integer_argument_or_90(object? arg, int expected)
        => Assert.Equal(expected, ActionFactory.GetRotationValue(arg is null ? [] : [arg]));

    [Fact]
    public void Carry_needs_the_state_of_what_it_takes()
    {
        var interact = s.Action.ActiveState!;
        var packShelf = (Shelf)s.Place(FurnitureType.Shelf1, 4, 2);
        var sleeveShelf = (Shelf)s.Place(FurnitureType.M_Shelf2, 4, 5);
        // The slots are filled before the mapping is asked, because the state needed for a slot
        // depends on the product in it.
        packShelf.shelfSlots[0].InitSlot(ProductType.CardPack, 1);
        sleeveShelf.shelfSlots[0].InitSlot(ProductType.CardSleeve, 1);
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 4, new Vector3(1.5f, 0.4f, -2.6f));

        // Sets the aimed object directly, so no walking is needed, and only asks the mapping.
        // Nothing is carried, so the Interact state captured above stays valid for all four
        // questions.
        PlayerStateType? Required(InteractObject target)
        {
            s.Ray.InteractObject.Value = target;
            return PlayerActionStateMapping.GetRequiredState(PlayerActionType.Carry, interact);
        }

        // A slot of card packs needs CardPackage, while a slot of sleeves needs NormalObject. The
        // shelf that holds the sleeve slot needs Furniture when it is aimed at itself.
        Assert.Equal(PlayerStateType.CardPackage, Required(packShelf.shelfSlots[0]));
        Assert.Equal(PlayerStateType.NormalObject, Required(sleeveShelf.shelfSlots[0]));
        Assert.Equal(PlayerStateType.Box, Required(box));
        Assert.Equal(PlayerStateType.Furniture, Required(sleeveShelf));
        // a carry naming its object takes that one, whatever is aimed at
        s.Ray.InteractObject.Value = sleeveShelf;
        Assert.Equal(PlayerStateType.Box, s.Action.Carry(box).NextState);
        Assert.Same(box, s.Action.FirstCarryObject);
    }

    /// <summary>An action that, while it runs, makes a request of its own (as a state's reaction can) and then asks for another state.</summary>
    sealed class NestingAction(PlayerAction hub) : IPlayerAction
    {
        public PlayerActionType ActionType => PlayerActionType.StopInteract;
        public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction) => true;
        public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
        {
            // Runs to its end while the outer request is still executing. If the hub kept the
            // arguments in one shared place, "inner" would replace the outer ones here.
            hub.HandleInteraction(PlayerActionType.PackFurnitureToBox, ["inner"]);
            // The hub changes state only after this returns, thus after the inner request, and the
            // Checkout state must still receive the outer arguments.
            return ActionResult.Successful(PlayerStateType.Checkout);
        }
    }

    [Fact]
    public void A_request_made_inside_another_keeps_the_outer_request_s_arguments()
    {
        s.Action.Mediator!.RegisterAction(PlayerActionType.StopInteract, _ => new NestingAction(s.Action));
        // A fresh object that nothing else refers to, so the reference check at the end can only
        // pass if this very argument arrived.
        var counter = new object();
        var result = s.Action.HandleInteraction(PlayerActionType.StopInteract, [counter]);
        Assert.True(result.Success);
        Assert.Equal(PlayerStateType.Checkout, s.State);
        // the state the outer request moved to got the outer request's argument, not the inner one's (or none)
        Assert.Same(counter, s.Action.GetState<CheckoutState>(PlayerStateType.Checkout)!.CheckOutTable);
    }

    [Fact]
    public void A_state_left_while_being_entered_does_not_run_the_waiting_action_and_the_look_ray_follows_the_state_in_force()
    {
        // no wallpaper box anywhere: the paint state returns to Interact while it is entered
        var r = s.Action.PaintWall();
        Assert.True(r.Success); // the transition was started
        Assert.Equal(PlayerStateType.Interact, s.State);
        // The return to Interact happens inside the change to Paint. When the outer change resumes
        // it must not set the ray for Paint, or the look would no longer match the state.
        Assert.Equal(LineCastFunctionType.InteractCast, s.Ray.CurrentCastFunctionType);
        Assert.Equal(1, Count("[PaintState] No wallpaper box found when entering state"));
        // The waiting action is dropped with a logged failure, because the state it was waiting
        // for is no longer in force.
        Assert.Equal(1, Count("[PlayerAction] Pending action PaintWall failed: State Paint was left while being entered"));
    }
}
