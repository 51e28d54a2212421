/*
 * Pins down the game's day-time constants, text templates, lookup caches and product names in
 * Cache, and the transform shortcuts of CacheableBehaviour. Tests that need game objects or cached
 * waits open a TestWorld first and dispose of it at the end, since cached waits belong to the
 * world that is open. CardView is an empty subclass, there so that the inherited position, scale
 * and rotation helpers can be called on a real object. The constant and name tests run without a
 * world.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Foundation;

public class CacheTests
{
    private sealed class CardView : CacheableBehaviour
    {
    }

    [Fact]
    public void DayMinutesAndTexts()
    {
        // 1260 - 420 gives 840, the same number the next check expects for TimeMaxDayLight, so
        // changing either end of the day breaks both.
        Assert.Equal(840, Cache.TimeEndDay - Cache.TimeNewDay);
        Assert.Equal((420, 720, 840, 1260, 600), (Cache.TimeNewDay, Cache.TimeMidDay, Cache.TimeMaxDayLight, Cache.TimeEndDay, Cache.TimeSkipDeliveryByAds));
        Assert.Equal("<color=#FF3C2DFF>Not enough money</color>", Cache.STR_NOT_ENOUGH_MONEY);
        Assert.Equal("03m:07s", string.Format(Cache.STR_TIME_FORMAT_MINUTE_SECOND, 3, 7));
    }

    [Fact]
    public void WaitsAreSharedPerExactDurationAndPerWorld()
    {
        WaitForSeconds first;
        using (var world = new TestWorld())
        {
            first = Cache.GetWFS(0.5f);
            Assert.Same(first, Cache.GetWFS(0.5f));
            Assert.NotSame(first, Cache.GetWFS(1f));
            // Adding one to the bit pattern of 0.5 gives the next larger float. It must get its
            // own wait, so the cache key is the exact value with no rounding or tolerance.
            Assert.NotSame(first, Cache.GetWFS(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.5f) + 1)));
            Assert.Same(Cache.GetWaitForEndOfFrame, Cache.GetWaitForEndOfFrame);
        }

        using var other = new TestWorld();
        // The variable outlives the first world on purpose: the same duration in a second world
        // must give a new object, so waits don't leak from one world to the next.
        Assert.NotSame(first, Cache.GetWFS(0.5f));
    }

    [Fact]
    public void GridSlotLookupKeepsItsFirstAnswer()
    {
        using var world = new TestWorld();
        var cell = new GameObject("Cell");
        BoxCollider collider = cell.AddComponent<BoxCollider>();
        GridSlot slot = cell.AddComponent<GridSlot>();
        Assert.Same(slot, Cache.GetGridSlot(collider));

        var bare = new GameObject("Bare").AddComponent<BoxCollider>();
        Assert.Null(Cache.GetGridSlot(bare));
        // The slot arrives after the first lookup has answered null. The second lookup must still
        // be null, because a miss is remembered just as a hit is; add the GridSlot before the
        // first lookup.
        bare.GameObject.AddComponent<GridSlot>();
        Assert.Null(Cache.GetGridSlot(bare));
    }

    /// <summary>
    /// Furniture 250 has a name while 999 has none and falls back to its digits. Product types
    /// without a kind give an empty text, as the last three rows show.
    /// </summary>
    [Theory]
    [InlineData(ProductType.DiceBox, 2, "Blue")]
    [InlineData(ProductType.Furniture, 999, "999")]
    [InlineData(ProductType.Furniture, 250, "M_Shelf1")]
    [InlineData(ProductType.CardBox, 4, "Legendary")]
    [InlineData(ProductType.ThernalCup, 3, "Cup_mytic_1")]
    [InlineData(ProductType.TradingCard, 3, "")]
    [InlineData(ProductType.CartonBox, 1, "")]
    [InlineData(ProductType.Wallpaper, 1, "")]
    public void SpecificNames(ProductType type, int value, string expected)
    {
        Assert.Equal(expected, Cache.GetSpecificName(type, value));
        // The two methods must agree: an empty name goes with a null display value, and a
        // non-empty one, even the bare "999", with a non-null value.
        Assert.Equal(expected.Length == 0, Cache.RarityDisplay(type, value) is null);
    }

    [Fact]
    public void RarityDisplayIsAValueOfTheKindsEnumeration()
    {
        Assert.Equal(CardPackType.Epic, Cache.RarityDisplay(ProductType.CardPack, 3));
    }

    [Fact]
    public void CachedComponentSetsAndAddsComponentWise()
    {
        using var world = new TestWorld();
        var view = world.Add<CardView>();
        view.SetPosition(1, 2, 3);
        // The Vector2 overload writes x and y and leaves z, so the 3 from the call before
        // survives.
        view.SetPosition(new Vector2(5, 6));
        Assert.Equal(new Vector3(5, 6, 3), view.Position);

        view.SetLocalScale(2, 2, 2);
        // Adding the Vector2 turns (2, 2, 2) into (3, 3, 2); z is untouched.
        view.AddLocalScale(new Vector2(1, 1));
        Assert.Equal(new Vector3(3, 3, 2), view.LocalScale);
        view.ResetLocalScale();
        Assert.Equal(Vector3.One, view.LocalScale);

        view.AddPositionZ(-3);
        view.SetLocalPositionY(1);
        // Starting from (5, 6, 3), z becomes 3 - 3 = 0 and y is replaced by 1. A world-space and a
        // local-space call can be mixed here because both spaces coincide for this object.
        Assert.Equal(new Vector3(5, 1, 0), view.LocalPosition);
        Assert.Same(view.GameObject.Transform, view.Transform);
    }

    [Fact]
    public void WorldAndOwnAxisTurnsDiffer()
    {
        using var world = new TestWorld();
        var a = world.Add<CardView>("A");
        var b = world.Add<CardView>("B");
        a.SetEulerAngles(45, 0, 0);
        b.SetEulerAngles(45, 0, 0);

        a.AddEulerAngleY(90);
        b.AddLocalEulerAngleY(90);

        // About the world's vertical axis the forward keeps its height; about the tilted own Y axis it does not.
        Assert.Equal(Vector3.Transform(Vector3.UnitZ, Rotations.Euler(45, 0, 0)).Y, a.Transform.Forward.Y, 4);
        // Both objects begin with the same 45 degree tilt and turn by the same 90 degrees, so a
        // gap between their forwards can come only from the axis used.
        Assert.True(Vector3.Distance(a.Transform.Forward, b.Transform.Forward) > 0.1f);

        a.ResetEulerAngles();
        Assert.Equal(Quaternion.Identity, a.Rotation);

        b.SetEulerAngles(10, 20, 0);
        // Replacing z must carry x and y over from the current rotation, hence the checks that 10
        // and 20 are still there.
        b.SetEulerAngleZ(30);
        Assert.Equal(10, b.EulerAngles.X, 3);
        Assert.Equal(20, b.EulerAngles.Y, 3);
        Assert.Equal(30, b.EulerAngles.Z, 3);
    }
}
