/*
 * Checks the props that react to what happens in the store: the door, the event screen and the
 * wall posters. Door and Screen build each prop from bare objects with its references set by hand.
 * The door tests move a player and a body about and let time run, since the leaves need it to
 * travel. The screen test changes the current event and the count of playing event tables, and
 * expects the views to switch without a frame between.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Fixtures;

public class StorePropTests
{
    /// <summary>
    /// The trigger is 3 units deep around the door, so it reaches 1.5 to either side. The X of
    /// open1 and open2 is the local X at which each leaf stands when open, and 0 is shut.
    /// </summary>
    private static (DoorTrigger Door, Transform Leaf1, Transform Leaf2) Door()
    {
        var door = new GameObject("Door").AddComponent<DoorTrigger>();
        var trigger = door.GameObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3f, 2.4f, 3f);
        var leaf1 = new GameObject("Leaf 1").Transform;
        var leaf2 = new GameObject("Leaf 2").Transform;
        leaf1.SetParent(door.Transform, false);
        leaf2.SetParent(door.Transform, false);
        door.root1 = leaf1;
        door.root2 = leaf2;
        door.open1 = new Vector3(-1.1f, 75f, 0f);
        door.open2 = new Vector3(1.1f, -75f, 0f);
        return (door, leaf1, leaf2);
    }

    [Fact]
    public void TheDoorStaysOpenUntilThePlayerAndTheBodyInItsTriggerHaveBothLeft()
    {
        using var world = new TestWorld();
        var (door, leaf1, leaf2) = Door();
        var player = new GameObject("Player").AddComponent<PlayerController>();
        player.Transform.Position = new Vector3(0f, 0f, -10f);
        // The door is given the player as a reference, whereas the customer below counts through
        // its layer and collider.
        door.player = player;
        var body = new GameObject("Customer") { Layer = DoorTrigger.BodyLayer };
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        // Both start well outside the trigger, the player at -10 and the body at 20, so the door
        // must begin shut.
        body.Transform.Position = new Vector3(0f, 0f, 20f);
        world.RunFrames(2);
        Assert.False(door.opened);

        player.Transform.Position = new Vector3(0f, 0f, -1.5f);
        body.Transform.Position = Vector3.Zero;
        // The leaf positions are compared exactly, so the time has to cover the whole movement: a
        // leaf still on its way would fail.
        world.RunSeconds(1.2f);
        // onTriggerCount is 2 because the player and the body each count once.
        Assert.Equal((true, 2), (door.opened, door.onTriggerCount));
        Assert.Equal((-1.1f, 1.1f), (leaf1.LocalPosition.X, leaf2.LocalPosition.X));

        player.Transform.Position = new Vector3(0f, 0f, -10f);
        world.RunSeconds(1.2f);
        // With the player gone the count drops to 1, and the door must stay open for the body that
        // is still inside.
        Assert.Equal((true, 1), (door.opened, door.onTriggerCount));

        body.Transform.Position = new Vector3(0f, 0f, 20f);
        world.RunSeconds(1.2f);
        Assert.Equal((false, 0), (door.opened, door.onTriggerCount));
        Assert.Equal((0f, 0f), (leaf1.LocalPosition.X, leaf2.LocalPosition.X));
    }

    [Fact]
    public void AWalkOnAnotherLayerLeavesTheDoorShut()
    {
        using var world = new TestWorld();
        var (door, _, _) = Door();
        // The crate stands at the origin, inside the trigger like the door itself, so its layer is
        // the only thing that keeps it from being counted.
        var crate = new GameObject("Crate") { Layer = 3 };
        crate.AddComponent<BoxCollider>();
        world.RunFrames(3);
        Assert.Equal((false, 0), (door.opened, door.onTriggerCount));
    }

    /// <summary>
    /// Content holds both views, so switching it off hides the whole screen, while Poster and Live
    /// show which view is chosen.
    /// </summary>
    private sealed class EventScreen
    {
        public required EventTV Tv;
        public required GameObject Content, Poster, Live;
        public required SpriteRenderer Image;
        public required PosterController Posters;
        public required MeshRenderer PosterPicture;
    }

    private static EventScreen Screen(TestWorld world)
    {
        var tv = new GameObject("TV").AddComponent<EventTV>();
        var content = new GameObject("Content");
        var poster = new GameObject("Poster view");
        var live = new GameObject("Live view");
        content.Transform.SetParent(tv.Transform, false);
        poster.Transform.SetParent(content.Transform, false);
        live.Transform.SetParent(content.Transform, false);
        tv.eventTV = content;
        // The order matters to whoever indexes the list: the poster view comes first, the live
        // view second.
        tv.tvContents.AddRange([poster, live]);
        tv.posterImage = poster.AddComponent<SpriteRenderer>();
        tv.eventCameraTransform = new GameObject("Live camera").Transform;
        var controller = new GameObject("Posters").AddComponent<PosterController>();
        var wallPoster = new GameObject("Wall poster");
        var picture = MeshRenderer.Create(wallPoster, PrimitiveMesh.Quad, Color.White);
        controller.posters.Add(picture);
        controller.postersObj.Add(wallPoster);
        GameManager.Instance.CustomerManager = new GameObject("Customers").AddComponent<CustomerManager>();
        // Read only for the effect of the access, so that the room manager is there before time
        // starts to run.
        _ = RoomManager.Instance;
        // Gives the screen and the posters time to finish starting up, so that later changes of
        // the event reach them.
        world.RunSeconds(2.2f);
        return new EventScreen { Tv = tv, Content = content, Poster = poster, Live = live, Image = tv.posterImage, Posters = controller, PosterPicture = picture };
    }

    [Fact]
    public void TheScreenAndPostersShowTheEventAndTheScreenGoesLiveWhenAnEventTablePlays()
    {
        using var world = new TestWorld();
        EventScreen s = Screen(world);
        // Without an event, both the screen and the wall poster are off.
        Assert.False(s.Content.ActiveSelf);
        Assert.False(s.Posters.postersObj[0].ActiveSelf);

        CardDuelEventManager.Instance.CurrentEventID.Value = CardDuelEventID.E2;
        Assert.True(s.Content.ActiveSelf);
        Assert.True(s.Poster.ActiveSelf);
        Assert.False(s.Live.ActiveSelf);
        Assert.NotNull(s.Image.Sprite);
        Assert.True(s.Posters.postersObj[0].ActiveSelf);
        // Same asks for the very material that EventPosterArt returns for this event, not merely
        // one that looks alike.
        Assert.Same(EventPosterArt.GetEventPosterMaterial(CardDuelEventID.E2), s.PosterPicture.Material);

        // a duel starts at an event table
        var seat = new GameObject("Seat").AddComponent<CustomerCardStackOnTable>();
        seat.camPos = new GameObject("Seat camera").Transform;
        seat.isPlaying = true;
        // The seat is registered before the count changes, because that change sends the screen
        // live and it then needs a playing seat to film.
        RoomManager.Instance.RegisterPlayingTable(seat, true);
        GameManager.Instance.CustomerManager!.PlayingEventTable.Value = 1;
        Assert.True(s.Tv.isLive);
        Assert.True(s.Live.ActiveSelf);
        Assert.False(s.Poster.ActiveSelf);
        // The live camera is hung under the seat's own camera point, so it takes its place from
        // there.
        Assert.Same(seat.camPos, s.Tv.eventCameraTransform!.Parent);

        // the filmed seat goes on playing: the screen stays live past its switch time
        world.RunSeconds(31f);
        Assert.True(s.Tv.isLive);

        // Ending the event turns the screen off even though the seat is still marked as playing.
        CardDuelEventManager.Instance.CurrentEventID.Value = CardDuelEventID.None;
        Assert.False(s.Content.ActiveSelf);
        Assert.False(s.Posters.postersObj[0].ActiveSelf);
    }
}
