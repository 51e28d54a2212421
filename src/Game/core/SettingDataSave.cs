using MemoryPack;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>The player's saved settings and the data version of the save.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public partial class SettingDataSave
{
    [MemoryPackOrder(0)]
    public bool IsSoundActive { get; set; } = true;

    [MemoryPackOrder(1)]
    public bool IsMusicActive { get; set; } = true;

    [MemoryPackOrder(2)]
    public bool IsVibrationActive { get; set; } = true;

    /// <summary>Camera look sensitivity on the stored scale (a tenth of the settings slider).</summary>
    [MemoryPackOrder(3)]
    public ReactiveValue<float>? CamSen { get; set; } = new(0.5f);

    [MemoryPackOrder(4)]
    public bool IsSkipOpenPack { get; set; }

    [MemoryPackOrder(5)]
    public bool IsSleepTimeOut { get; set; } = true;

    /// <summary>Data version of the save.</summary>
    [MemoryPackOrder(6)]
    public VersionGame versionGame { get; set; } = VersionGame.None;

    /// <summary>
    /// The "Ads off" switch a record of the previous layout held as an eighth member, kept here (not
    /// saved) from the read until the load moves it to <see cref="AdsOffPreference"/>; null otherwise.
    /// </summary>
    [MemoryPackIgnore]
    public bool? AdsOffToMove { get; set; }

    /// <summary>The members a record of the previous layout wrote: these seven and the "Ads off" switch.</summary>
    internal const int PreviousLayoutMemberCount = 8;

    /// <summary>Accessors over the settings record of the current saved game; every setter saves the game.</summary>
    public static class Function
    {
        public static SettingDataSave SettingDataSave => InGameDataManager.Instance.InGameData.SettingDataSave ??= new SettingDataSave();

        public static bool GetSoundActive() => SettingDataSave.IsSoundActive;
        public static bool GetMusicActive() => SettingDataSave.IsMusicActive;
        public static bool GetVibrationActive() => SettingDataSave.IsVibrationActive;
        public static bool GetSleepTimeOut() => SettingDataSave.IsSleepTimeOut;
        public static bool GetSkipOpenPack() => SettingDataSave.IsSkipOpenPack;
        public static float GetCamSen() => SettingDataSave.CamSen?.Value ?? 0f;
        public static bool IsAbleToSkipOpenPack => SettingDataSave.IsSkipOpenPack;

        public static void SetSoundActive(bool value) { SettingDataSave.IsSoundActive = value; Save(); }
        public static void SetMusicActive(bool value) { SettingDataSave.IsMusicActive = value; Save(); }
        public static void SetVibrationActive(bool value) { SettingDataSave.IsVibrationActive = value; Save(); }
        public static void SetSleepTimeOut(bool value) { SettingDataSave.IsSleepTimeOut = value; Save(); }
        public static void SetSkipOpenPack(bool value) { SettingDataSave.IsSkipOpenPack = value; Save(); }

        /// <summary>Sets the stored holder, so its subscribers hear the value, and saves.</summary>
        public static void SetCamSen(float value)
        {
            SettingDataSave data = SettingDataSave;
            if (data.CamSen is null)
            {
                data.CamSen = new ReactiveValue<float>(value);
            }
            else
            {
                data.CamSen.Value = value;
            }

            Save();
        }

        public static VersionGame GetVersionGame() => SettingDataSave.versionGame;

        /// <summary>Stores the data version and saves.</summary>
        public static void SetVersionGame(VersionGame version) { SettingDataSave.versionGame = version; Save(); }

        private static void Save() => InGameDataManager.Instance.SaveData();
    }
}

/// <summary>
/// The settings member of the saved game. Written as the record's own seven members; read the same
/// way, except a record of the previous layout (eight members, the last the "Ads off" switch),
/// which reads its seven members and keeps the switch in <see cref="SettingDataSave.AdsOffToMove"/>.
/// </summary>
public sealed class SettingDataSaveMemberFormatter : MemoryPackFormatter<SettingDataSave>
{
    public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref SettingDataSave? value)
        => writer.WritePackable(value);

    public override void Deserialize(ref MemoryPackReader reader, scoped ref SettingDataSave? value)
    {
        if (!reader.TryPeekObjectHeader(out byte count) || count != SettingDataSave.PreviousLayoutMemberCount)
        {
            reader.ReadPackable(ref value);
            return;
        }

        reader.TryReadObjectHeader(out _);
        var settings = new SettingDataSave
        {
            IsSoundActive = reader.ReadUnmanaged<bool>(),
            IsMusicActive = reader.ReadUnmanaged<bool>(),
            IsVibrationActive = reader.ReadUnmanaged<bool>(),
            CamSen = reader.ReadValue<ReactiveValue<float>>(),
            IsSkipOpenPack = reader.ReadUnmanaged<bool>(),
            IsSleepTimeOut = reader.ReadUnmanaged<bool>(),
            versionGame = reader.ReadUnmanaged<VersionGame>(),
        };
        settings.AdsOffToMove = reader.ReadUnmanaged<bool>();
        value = settings;
    }
}

/// <summary>Reads the settings member of the saved game through <see cref="SettingDataSaveMemberFormatter"/>.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SettingDataSaveMemberAttribute : MemoryPackCustomFormatterAttribute<SettingDataSaveMemberFormatter, SettingDataSave>
{
    public override SettingDataSaveMemberFormatter GetFormatter() => new();
}
