using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using static Vellumark.Game.Tests.Records.RecordBytes;

namespace Vellumark.Game.Tests.Records;

/// <summary>The settings record lost its eighth member, the "Ads off" switch, to a preference key of its own.</summary>
public class SettingsLayoutTests
{
    /// <summary>The settings member of the stored game below, as the previous layout wrote it: music off, sensitivity 0.7, skip-pack on, no sleep, version 1, ads off.</summary>
    private const string PreviousSettings = "08 | 01 | 00 | 01 | 01 33 33 33 3F | 01 | 00 | 01 00 00 00 | 01";

    /// <summary>The same settings in the current layout.</summary>
    private const string CurrentSettings = "07 | 01 | 00 | 01 | 01 33 33 33 3F | 01 | 00 | 01 00 00 00";

    /// <summary>A whole game, every member holding something and the "Ads off" switch on, as the previous layout saved it.</summary>
    private static byte[] StoredByThePreviousLayout()
        => Hex(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Records", "TestData", "SavedGameWithAdsOffInTheSettings.hex")).ReplaceLineEndings(""));

    private static byte[] Replaced(byte[] bytes, string from, string to)
    {
        int at = bytes.AsSpan().IndexOf(Hex(from));
        Assert.True(at > 0, "the settings member is in the stored game");
        return [.. bytes[..at], .. Hex(to), .. bytes[(at + Hex(from).Length)..]];
    }

    public static TheoryData<string, int?, bool> StoredSwitches => new()
    {
        // the stored settings, the key before the start, the switch after it
        { PreviousSettings, null, true },
        { PreviousSettings, 0, false },
        { PreviousSettings.Replace("| 01 00 00 00 | 01", "| 01 00 00 00 | 00"), null, false },
    };

    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void TheFirstStartMovesTheSwitchToItsKeyAndRewritesTheGameLosingNothing(string settings, int? keyBefore, bool adsOff)
    {
        using var world = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        if (keyBefore is { } key)
        {
            Prefs.SetInt(AdsOffPreference.Key, key);
        }

        byte[] stored = Replaced(StoredByThePreviousLayout(), PreviousSettings, settings);
        Prefs.SetBytes(InGameDataManager.DataKey, stored);

        InGameDataManager manager = InGameDataManager.Instance;

        Assert.Equal(adsOff, AdsOffPreference.Get());
        byte[] rewritten = Prefs.GetBytes(InGameDataManager.DataKey)!;
        Assert.Equal(Show(Replaced(stored, settings, CurrentSettings)), Show(rewritten));
        Assert.Null(manager.UnreadableSaveNotice);
        Assert.Null(manager.UnreadableBackupKeyUsed);
        Assert.Null(manager.InGameData.SettingDataSave!.AdsOffToMove);
        Assert.Equal("Kestrel Cards", manager.InGameData.StoreStatDataSave!.storeName!.Value);

        // The next start finds the current layout and has nothing to move or write.
        int saves = manager.SaveCount;
        manager.LoadData();
        Assert.Equal(saves, manager.SaveCount);
        Assert.Equal(rewritten, Prefs.GetBytes(InGameDataManager.DataKey));
    }

    /// <summary>A fresh settings record.</summary>
    private const string FreshSettings = "07 | 01 | 01 | 01 | 01 00 00 00 3F | 00 | 01 | 00 00 00 00";

    public static TheoryData<string, string, bool?> SettingsMembers => new()
    {
        // the settings member of a stored game, the bytes it is written again as, the switch it carries
        { FreshSettings, FreshSettings, null },
        { PreviousSettings, CurrentSettings, true },
        { "05 | 00 | 00 | 00 | FF | 01", "07 | 00 | 00 | 00 | FF | 01 | 00 | 00 00 00 00", null },
        { "FF", "FF", null },
    };

    [Theory]
    [MemberData(nameof(SettingsMembers))]
    public void TheSettingsMemberOfAGameReadsEitherLayout(string member, string written, bool? adsOff)
    {
        byte[] fresh = Of(new InGameData());

        InGameData read = Read<InGameData>(Replaced(fresh, FreshSettings, member))!;

        Assert.Equal(adsOff, read.SettingDataSave?.AdsOffToMove);
        Assert.Equal(Show(Replaced(fresh, FreshSettings, written)), Show(Of(read)));
    }

    [Fact]
    public void ASettingsMemberOfNineIsRefused()
    {
        byte[] game = Replaced(Of(new InGameData()), FreshSettings, PreviousSettings.Replace("08", "09") + " 00");

        var e = Assert.Throws<MemoryPackSerializationException>(() => Read<InGameData>(game));
        Assert.Contains("property count is 7 but binary's header maked as 9", e.Message);
    }
}
