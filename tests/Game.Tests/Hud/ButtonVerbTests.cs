/*
 * Clicks the action buttons of the gameplay display with a simulated mouse and learns which verb
 * each one sent from the player's log. ShowAlone brings up one button, the test clears the
 * collected requests and clicks, and the list filled by the log listener is compared with the
 * expected verbs. Clearing right before the click matters, since anything logged during the set-up
 * would otherwise count. xUnit builds the class anew for each case, so no case sees the store or
 * requests of another.
 */
using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>Every action button, clicked with the mouse, asks the player for its verb.</summary>
public sealed class ButtonVerbTests : IDisposable
{
    /// <summary>
    /// Must match the start of the player's log line to the letter. What follows it is taken as the
    /// verb, so a line ending in "Drop" adds "Drop" to the requests.
    /// </summary>
    const string Handling = "[PlayerAction] Handling interaction: ";

    readonly PlayerStore s = new();
    readonly List<string> requests = new();

    public ButtonVerbTests()
    {
        // look at the ceiling, so nothing is aimed at and no group changes its buttons by itself
        s.LookAt(s.Eyes.Position + new System.Numerics.Vector3(0, 2.5f, 0.3f));
        s.Tw.World.Logger.Logged += e =>
        {
            if (e.Message.StartsWith(Handling, StringComparison.Ordinal)) requests.Add(e.Message[Handling.Length..]);
        };
    }

    public void Dispose() => s.Dispose();

    /// <summary>Only the group of the button shows, with the button shown and usable.</summary>
    Selectable ShowAlone(string group, string button)
    {
        HudGroupButton? shown = null;
        foreach (var g in s.View.Groups())
        {
            // Groups are found by type name: "Box" picks BoxButtonHud. The others are hidden, so
            // none of their buttons can take the click.
            bool mine = g.GetType().Name == group + "ButtonHud";
            g.Show(mine);
            if (mine) shown = g;
        }

        // The button name has to be that of a public field of the group. A misspelt group or field
        // throws here, before any click.
        var target = (Selectable)shown!.GetType().GetField(button)!.GetValue(shown)!;
        target.GameObject.SetActive(true);
        target.Interactable = true;
        (target as ButtonCustom)?.ActiveButton(true);
        s.Tw.RunFrames(2);
        return target;
    }

    /// <summary>
    /// Both rotate buttons ask for the same verb, so these cases do not tell the directions apart.
    /// </summary>
    [Theory]
    [InlineData("Interact", "ButtonInteract", "Interact")]
    [InlineData("Box", "ButtonCarry", "CarryObjectToBox")]
    [InlineData("Box", "ButtonOpen", "OpenObject")]
    [InlineData("Box", "ButtonPut", "Arrange")]
    [InlineData("Box", "ButtonPack", "CloseObject")]
    [InlineData("Box", "ButtonDrop", "Drop")]
    [InlineData("Box", "ButtonGarbage", "DropToGarbage")]
    [InlineData("Furniture", "ButtonPut", "PlaceObject")]
    [InlineData("Furniture", "ButtonRotateLeft", "RotateObject")]
    [InlineData("Furniture", "ButtonRotateRight", "RotateObject")]
    [InlineData("Furniture", "ButtonCancel", "CancelMoveFurniture")]
    [InlineData("Card", "ButtonPut", "Arrange")]
    [InlineData("Card", "ButtonQuickPut", "AutoArrange")]
    [InlineData("Card", "ButtonCollect", "CollectCardToInventory")]
    [InlineData("CardPack", "ButtonOpen", "OpenObject")]
    [InlineData("CardPack", "ButtonPut", "Arrange")]
    [InlineData("NormalObject", "ButtonPut", "Arrange")]
    [InlineData("NormalObject", "ButtonOpen", "OpenObject")]
    [InlineData("Painting", "ButtonPaint", "PaintWall")]
    [InlineData("Painting", "ButtonPack", "CloseObject")]
    public void A_clicked_button_asks_the_player_for_its_verb(string group, string button, string verb)
    {
        var target = ShowAlone(group, button);
        requests.Clear();

        s.Click(target);

        // Comparing the whole list also fails a button that asks twice for one click.
        Assert.Equal([verb], requests);
    }

    [Fact]
    public void Carry_asks_nothing_while_nothing_is_aimed_at()
    {
        // The constructor turned the view to the ceiling, so the button is usable here but has no
        // target.
        var target = ShowAlone("Interact", "ButtonCarry");
        requests.Clear();
        s.Click(target);
        Assert.Empty(requests);
    }

    [Fact]
    public void The_wrap_button_asks_first_and_only_confirming_wraps()
    {
        var modals = ModalContainer.Find(NavigatorContent.ModalsLayer)!;
        var wrap = ShowAlone("Interact", "ButtonBoxedFurniture");
        requests.Clear();

        s.Click(wrap);
        s.Tw.RunUntil(() => modals is { IsInTransition: false, Modals.Count: 1 }, "the question");
        var question = Assert.IsType<ModalConfirm>(modals.Current.View);
        Assert.Equal("Would you like to wrap this furniture?", question.View.TxtConfirm!.Text);
        s.Press(Key.Z); // the keys do not reach the buttons under the question
        s.Tw.RunSeconds(0.6f);
        Assert.Single(modals.Modals);
        s.Click(question.View.BtnCancel!);
        s.Tw.RunUntil(() => modals is { IsInTransition: false, Modals.Count: 0 }, "the question to close");
        // Covers everything since the list was cleared: the first click, the key press and the
        // cancelling.
        Assert.Empty(requests);

        s.Click(wrap);
        s.Tw.RunUntil(() => modals is { IsInTransition: false, Modals.Count: 1 }, "the question again");
        s.Click(((ModalConfirm)modals.Current.View).View.BtnConfirm!);
        s.Tw.RunUntil(() => modals is { IsInTransition: false, Modals.Count: 0 }, "the question to close again");
        // The list was not cleared after cancelling, so this single entry can only come from the
        // confirmed question.
        Assert.Equal(["PackFurnitureToBox"], requests);
    }
}
