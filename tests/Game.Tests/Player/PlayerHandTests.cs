/*
 * Checks the carrying rules on two levels. The first tests fill a bare PlayerHand with pooled
 * objects and read its limits, order and card positions, without touching the hand of the player
 * in the scene. The last two go through the player's own action object, by key presses at a shelf
 * or by adding cards directly, and check the resulting state, buttons and carried objects. A
 * PlayerStore is started for each test case and supplies the pools, the scene and the clock that
 * lets movements finish.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Player;

/// <summary>How many objects the hand takes and how carried cards fan out.</summary>
public sealed class PlayerHandTests : IDisposable
{
    readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Takes an object of the type from the store's pools and makes it active. The caller places
    /// it; a type the pools cannot supply fails the test here.
    /// </summary>
    CarryObject Make(ProductType type)
    {
        var o = s.Store.Pools.GetCarryObject(type)!;
        o.GameObject.SetActive(true);
        return o;
    }

    [Theory]
    [InlineData(ProductType.TradingCard, 5)]
    [InlineData(ProductType.CardPack, 10)]
    [InlineData(ProductType.CardSleeve, 1)]
    [InlineData(ProductType.DiceBox, 1)]
    public void The_first_object_sets_the_limit(ProductType type, int limit)
    {
        var hand = new PlayerHand();
        Assert.False(hand.IsFullHand());
        Assert.True(hand.IsEmptyHand());
        Assert.Null(hand.FirstCarryObject);
        Assert.Null(hand.LastCarryObject);
        // Checking before each add pins the limit from both sides: a hand of cards is not full
        // with 0 to 4 of them and is full with the fifth.
        for (int i = 0; i < limit; i++)
        {
            Assert.False(hand.IsFullHand());
            hand.AddCarryObject(Make(type));
        }
        Assert.True(hand.IsFullHand());
        Assert.Equal(limit, hand.CurrentCarryObjects.Count);
    }

    [Fact]
    public void Packs_behind_a_card_count_as_cards_and_a_carton_box_alone_fills_the_hand()
    {
        var hand = new PlayerHand();
        hand.AddCarryObject(Make(ProductType.TradingCard));
        // Four packs after one card make five objects. That fills the hand although packs alone
        // could go to ten, because the first object decides the limit.
        for (int i = 0; i < 4; i++) hand.AddCarryObject(Make(ProductType.CardPack));
        Assert.True(hand.IsFullHand());

        var boxHand = new PlayerHand();
        boxHand.AddCarryObject(s.SpawnBox(ProductType.CardSleeve, 1, 4, new Vector3(2, 0.4f, -2)));
        Assert.True(boxHand.IsFullHand());
    }

    [Fact]
    public void The_same_object_is_held_once_and_removing_one_not_held_changes_nothing()
    {
        var hand = new PlayerHand();
        var a = Make(ProductType.CardPack);
        var b = Make(ProductType.CardPack);
        hand.AddCarryObject(a);
        // The repeated object and the null are both ignored without an exception, so the list
        // still holds one entry when it is compared.
        hand.AddCarryObject(a);
        hand.AddCarryObject(null);
        hand.RemoveCarryObject(b);
        Assert.Equal([a], hand.CurrentCarryObjects);
        hand.AddCarryObject(b);
        Assert.Same(a, hand.FirstCarryObject);
        Assert.Same(b, hand.LastCarryObject);
    }

    /// <summary>
    /// Rows of count, X offsets and tilts. Neighbours stand 0.1 and 5 degrees apart, centred on the
    /// carry point: card i of n sits at (i - (n - 1) / 2) x 0.1, so two cards land at -0.05 and
    /// 0.05.
    /// </summary>
    public static TheoryData<int, float[], float[]> Fans => new()
    {
        { 1, [0f], [0f] },
        { 2, [-0.05f, 0.05f], [-2.5f, 2.5f] },
        { 5, [-0.2f, -0.1f, 0f, 0.1f, 0.2f], [-10f, -5f, 0f, 5f, 10f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void Carried_cards_fan_around_the_carry_point(int n, float[] xs, float[] tilts)
    {
        var point = new GameObject("Carry Point").Transform;
        var hand = new PlayerHand();
        for (int i = 0; i < n; i++)
        {
            var card = Make(ProductType.TradingCard);
            card.Transform.SetParent(point, false);
            // The cards start away from the carry point, so they pass only if the sorting really
            // moves them.
            card.Transform.LocalPosition = new Vector3(1, 1, 1);
            hand.AddCarryObject(card);
        }
        hand.SortObjOnHandForCard();
        s.Tw.RunSeconds(0.4f);
        for (int i = 0; i < n; i++)
        {
            var t = hand.CurrentCarryObjects[i].Transform;
            Assert.Equal(xs[i], t.LocalPosition.X, 3);
            // Each further card lies 0.005 higher and 0.01 further along Z than the one before, so
            // the fifth ends at 0.02 and 0.04.
            Assert.Equal(n == 1 ? 0f : 0.005f * i, t.LocalPosition.Y, 3);
            Assert.Equal(n == 1 ? 0f : 0.01f * i, t.LocalPosition.Z, 3);
            float z = t.LocalEulerAngles.Z;
            // Euler angles may read 350 for a tilt of -10, so values above 180 are brought below
            // zero before comparing.
            Assert.Equal(tilts[i], z > 180f ? z - 360f : z, 2);
        }
    }

    [Fact]
    public void Opening_a_carried_box_of_packs_fills_the_hand_with_ten_packs_and_no_more_can_be_carried()
    {
        // a box of packs stands on a shelf slot
        var shelf = (Shelf)s.Place(FurnitureType.Shelf1, 4, 5);
        var slot = shelf.shelfSlots[3];
        var stock = s.SpawnBox(ProductType.CardBox, 1, 2, new Vector3(2, 0.4f, -2));
        // The slot is told which product it holds before the open carton arranges its stock into
        // it.
        slot.InitSlot(ProductType.CardBox, 1);
        stock.Open();
        stock.Arrange(slot);
        stock.GameObject.SetActive(false);
        s.Tw.RunSeconds(0.5f);
        // Kept so that the carry below can be shown to take this very object and not a copy.
        var packBox = (BoxCard)slot.GetCarryObject()!;

        s.WalkTo(slot.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        s.LookAt(slot.Transform.Position + new Vector3(0, 0.06f, 0));
        // The E key acts on what the look ray finds, so the aim is confirmed before the key is
        // pressed.
        Assert.Same(slot, s.Aimed);
        Assert.Contains("Interact.ButtonCarry", s.ShownButtons());
        s.Press(Key.E);
        Assert.Same(packBox, s.Action.FirstCarryObject);
        Assert.Equal(PlayerStateType.NormalObject, s.State);
        Assert.Equal(["NormalObject.ButtonPut", "NormalObject.ButtonOpen"], s.ShownButtons()); // the slot it came from takes it back

        s.Press(Key.F);
        s.Tw.RunSeconds(0.8f);
        Assert.Equal(PlayerStateType.CardPackage, s.State);
        Assert.Equal(PlayerHand.CardPackLimit, s.Action.CarryObjects.Count);
        Assert.All(s.Action.CarryObjects, o => Assert.IsType<CardPackObject>(o));
        Assert.True(s.Action.IsFullHand());
        Assert.False(new CarryAction().CanExecute(s.Action.ActiveState!, s.Ray));
    }

    [Fact]
    public void Cards_taken_from_the_collection_go_to_the_card_state_up_to_the_fan_of_five()
    {
        // A made-up card stands in when the card manager knows no card with id 1, so the test does
        // not depend on the card data.
        var info = CardManager.Instance.GetCardInfo(1) ?? new CardInfo { Id = 1, Name = "Card" };
        for (int i = 0; i < 5; i++) Assert.True(s.Action.AddCardsToHand(info).Success);
        s.Tw.RunSeconds(0.5f);
        Assert.Equal(PlayerStateType.Card, s.State);
        Assert.Equal(PlayerHand.CardLimit, s.Action.CarryObjects.Count);
        Assert.True(s.Action.IsFullHand());
        Assert.True(s.Action.CarryCardObj());
        // 0.2 is the X offset of the fifth card in a full fan, so the cards have been sorted and
        // not just counted.
        Assert.Equal(0.2f, s.Action.LastCarryObject!.Transform.LocalPosition.X, 3);
        Assert.False(s.Action.CanCarry());
        Assert.Contains("Card.ButtonCollect", s.ShownButtons());
    }
}
