using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.Core;

public class SavedGameTests
{
    private static byte[] Bytes<T>(T value) => MemoryPackSerializer.Serialize(value, MemoryPackSerializerOptions.Utf8);

    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "").Replace("|", ""));

    [Fact]
    public void FreshWalletIsTheThirtyNineDocumentedBytes()
    {
        byte[] bytes = Bytes(new ResourceDataSave());
        Assert.Equal(Hex("02 | 03 00 00 00 | 02 00 00 00 00 01 00 00 00 00 | 02 01 00 00 00 01 00 00 20 41 | 02 06 00 00 00 01 00 00 00 00 | 00 00 00 00"), bytes);
        Assert.Equal(39, bytes.Length);
        Assert.Equal(Hex("02 02 00 00 00 00 00 90 40"), Bytes(new ProductInHold { ProductType = Trade.ProductType.CardPack, price = 4.5f }));
    }

    [Fact]
    public void FirstStartWritesTheCheckAndAFreshRecordOfNineteenMembers()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;

        Assert.Equal(1, Prefs.GetInt(InGameDataManager.CheckedOldDataKey));
        byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
        Assert.Equal(19, stored[0]);
        Assert.Null(manager.InGameData.GachaCardDataSave);
        Assert.Contains(world.World.Logger.Entries, e => e.Message == InGameDataManager.LoadedLogLine);
        Assert.Contains(world.World.Logger.Entries, e => e.Message == InGameData.DeserializedLogLine);
    }

    [Fact]
    public void NamingTheStorePutsTheUtf8TextIntoTheStoredBlob()
    {
        using var world = new TestWorld();
        _ = InGameDataManager.Instance;
        StoreStatDataSave.Function.SetStoreName("abc");

        byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
        Assert.True(stored.AsSpan().IndexOf(Hex("fc ff ff ff 03 00 00 00 61 62 63")) > 0);
    }
}
