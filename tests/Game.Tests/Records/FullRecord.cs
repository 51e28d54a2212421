using Vellumark.Core;

namespace Vellumark.Game.Tests.Records;

/// <summary>Builds stored game records member by member, in stream order.</summary>
internal static class FullRecord
{
    /// <summary>The members of a game record in stream order.</summary>
    public static object?[] Members(InGameData data) =>
    [
        data.CardCollectionData, data.ShopDataSave, data.GachaCardDataSave, data.StoreStatDataSave, data.ResourceDataSave,
        data.SettingDataSave, data.MarketPriceDataSave, data.TutorialDataSave, data.CarDuelEventData, data.IAPDataSave,
        data.furnitureDataSave, data.inventoryDataSave, data.QuestData, data.AchievementDataSave, data.DiscountDataSave,
        data.CardAssembleData, data.DecorDataSave, data.WallDataSave, data.UpgradeFurnitureData,
    ];

    /// <summary>The record's bytes with the header 19, one member (0-based stream position) replaced by given bytes.</summary>
    public static byte[] Stream(InGameData data, (int position, byte[] bytes)? replace = null)
    {
        object?[] members = Members(data);
        var bytes = new List<byte> { (byte)members.Length };
        for (int i = 0; i < members.Length; i++)
        {
            if (replace is { } r && r.position == i)
            {
                bytes.AddRange(r.bytes);
            }
            else if (members[i] is null)
            {
                bytes.Add(255);
            }
            else
            {
                bytes.AddRange(RecordBytes.Of(members[i]!));
            }
        }

        return bytes.ToArray();
    }
}
