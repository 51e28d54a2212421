using Vellumark.Engine.Audio;

namespace Vellumark.Core;

/// <summary>
/// The clip of every sound. The clips are synthesised (see <see cref="ClipRecipes"/>): each is made
/// the first time it is asked for and shared by the whole process afterwards, since a clip never
/// changes once made.
/// </summary>
public sealed class SoundGlobalConfig
{
    private static readonly Lazy<SoundGlobalConfig> Shared = new(() => new SoundGlobalConfig(DefaultRows()), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly IReadOnlyList<SoundDataConfig> soundDatas;

    public SoundGlobalConfig(IReadOnlyList<SoundDataConfig> rows) => soundDatas = rows;

    /// <summary>The shipped clips.</summary>
    public static SoundGlobalConfig Instance => Shared.Value;

    /// <summary>The rows, in order.</summary>
    public IReadOnlyList<SoundDataConfig> soundDatasList => soundDatas;

    /// <summary>The clip of the first row of that type; none when there is no row.</summary>
    public AudioClip? GetAudioClip(SoundType soundType)
    {
        for (int i = 0; i < soundDatas.Count; i++)
        {
            if (soundDatas[i].SoundType == soundType)
            {
                return soundDatas[i].AudioClip;
            }
        }

        return null;
    }

    /// <summary>One sound and how its clip is made.</summary>
    public sealed class SoundDataConfig
    {
        private readonly Lazy<AudioClip> clip;

        public SoundDataConfig(SoundType soundType, Func<AudioClip> make)
        {
            SoundType = soundType;
            clip = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        public SoundType SoundType { get; }

        public AudioClip AudioClip => clip.Value;
    }

    private static SoundDataConfig[] DefaultRows() =>
    [
        new(SoundType.bgm, ClipRecipes.MusicLoop),
        new(SoundType.box_card_open, () => ClipRecipes.Pop(0.8f)),
        new(SoundType.card_flip_1, () => ClipRecipes.CardFlip(1f)),
        new(SoundType.card_flip_2, () => ClipRecipes.CardFlip(0.85f)),
        new(SoundType.card_flip_3, () => ClipRecipes.CardFlip(1.15f)),
        new(SoundType.card_new, () => ClipRecipes.Sparkle(1f)),
        new(SoundType.card_new_character, () => ClipRecipes.Sparkle(1.25f)),
        new(SoundType.card_open_pack, ClipRecipes.Tear),
        new(SoundType.carton_close, () => ClipRecipes.Thud(1.2f)),
        new(SoundType.carton_drop, () => ClipRecipes.Thud(0.8f)),
        new(SoundType.carton_open, () => ClipRecipes.Pop(0.6f)),
        new(SoundType.carton_pick, ClipRecipes.Whoosh),
        new(SoundType.carton_throw_trash, () => ClipRecipes.Thud(0.6f)),
        new(SoundType.click, () => ClipRecipes.Click(1f)),
        new(SoundType.done_waiting_time, ClipRecipes.Chime),
        new(SoundType.footstep, () => ClipRecipes.Footstep(1f)),
        new(SoundType.item_set_down, () => ClipRecipes.Thud(1.6f)),
        new(SoundType.level_up, ClipRecipes.LevelUp),
        new(SoundType.number_digital, () => ClipRecipes.Blip(1f)),
        new(SoundType.object_set_down, () => ClipRecipes.Thud(1f)),
        new(SoundType.pack_tear, ClipRecipes.Tear),
        new(SoundType.pay_card, () => ClipRecipes.Beep(0.8f)),
        new(SoundType.pay_card_click, () => ClipRecipes.Click(0.7f)),
        new(SoundType.pay_coin, () => ClipRecipes.Coin(1f)),
        new(SoundType.pay_money, ClipRecipes.Rustle),
        new(SoundType.pay_paper_money, ClipRecipes.Rustle),
        new(SoundType.pay_scan, () => ClipRecipes.Beep(1f)),
        new(SoundType.pay_success, ClipRecipes.CashRegister),
        new(SoundType.ting, () => ClipRecipes.Ting(1f)),
        new(SoundType.voice_hey, () => ClipRecipes.Hey(1f)),
    ];
}
