/*
 * Checks what an audio source asks of its back end and when its voices end. A recording back end
 * is installed in the test world and writes each call as a line of text, so the tests can compare
 * whole sequences of calls. Frames of 0.1 s set against clips of 0.1 s and 0.3 s give the exact
 * frame in which a voice runs out. The last test uses a world without that back end.
 */
using Vellumark.Engine.Audio;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Logs calls instead of making sound. Voice numbers start at 1, and a voice's name stays on
    /// record after it stops, so later calls can still be logged by clip name.
    /// </summary>
    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Log = new();
        readonly Dictionary<int, string> names = new();
        int next;
        public bool IsAudible => true;
        public int Play(AudioClip clip, float volume, bool loop)
        {
            names[++next] = clip.Name;
            Log.Add(FormattableString.Invariant($"play {clip.Name} {volume:0.##}{(loop ? " loop" : "")}"));
            return next;
        }
        public void SetVolume(int voice, float volume) => Log.Add(FormattableString.Invariant($"volume {names[voice]} {volume:0.##}"));
        public void Stop(int voice) => Log.Add($"stop {names[voice]}");
        public void Update() { }
        public void Dispose() { }
    }

    readonly TestWorld tw = new(step: 0.1f);
    readonly RecordingBackend backend = new();
    readonly AudioSource source;
    /// <summary>
    /// Without a rate, FromSamples uses the default of 22050 per second, so 2205 samples last 0.1
    /// s.
    /// </summary>
    readonly AudioClip beep = AudioClip.FromSamples("beep", new float[2205]);  // 0.1 s
    readonly AudioClip tone = AudioClip.FromSamples("tone", new float[6615]);  // 0.3 s

    public AudioSourceTests()
    {
        // Installed before any source exists, so that everything the tests play reaches the
        // recorder.
        tw.World.SetService<IAudioBackend>(backend);
        source = tw.Add<AudioSource>("speaker");
    }

    public void Dispose() => tw.Dispose();

    [Fact]
    public void Play_lasts_the_clip_length_in_real_time_even_when_the_game_is_frozen()
    {
        Time.TimeScale = 0f;
        source.Clip = tone;
        source.Volume = 0.5f;
        source.Play();
        Assert.True(source.IsPlaying);
        tw.RunFrames(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        // The third frame reaches 0.3 s. The engine keeps the time itself and tells the back end
        // to stop the voice.
        tw.RunFrame();
        Assert.False(source.IsPlaying);
        Assert.Equal(["play tone 0.5", "stop tone"], backend.Log);
    }

    [Fact]
    public void Looping_clip_plays_on_until_stopped_and_play_again_restarts_it()
    {
        source.Clip = beep;
        source.Loop = true;
        source.Play();
        // Ten passes of the clip leave a single play line in the log: repeating is left to the
        // back end, and the engine does not start the clip again.
        tw.RunFrames(10);
        Assert.True(source.IsPlaying);
        // A second Play stops the running voice before it starts a new one, which gives the stop
        // and play pair in the middle of the log.
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(["play beep 1 loop", "stop beep", "play beep 1 loop", "stop beep"], backend.Log);
    }

    [Fact]
    public void One_shots_overlap_and_volume_changes_reach_playing_clips()
    {
        source.Clip = tone;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(beep);
        // The factor given here multiplies the source's own volume for this one shot.
        source.PlayOneShot(beep, 0.5f);
        Assert.Equal(3, AudioSystem.Of(tw.World).VoiceCount);
        // The new volume goes to all three voices in the order they started, once each and not
        // again every frame.
        source.Volume = 0f; // sound switched off: everything goes on, silently
        // After 0.2 s both 0.1 s beeps have run out although they were silent, and only the
        // looping tone is left to receive the next volume.
        tw.RunFrames(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, AudioSystem.Of(tw.World).VoiceCount);
        source.Volume = 1f;
        Assert.Equal(new[]
        {
            "play tone 1 loop", "play beep 1", "play beep 0.5",
            "volume tone 0", "volume beep 0", "volume beep 0",
            "stop beep", "stop beep",
            "volume tone 1",
        }, backend.Log);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_master_volume_scales_all()
    {
        AudioSystem.Of(tw.World).MasterVolume = 0.5f;
        source.Clip = tone;
        source.Volume = 0.8f;
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play(); // refused while disabled
        // The logged volume is the source's 0.8 times the master's 0.5.
        Assert.Equal(["play tone 0.4", "stop tone"], backend.Log);
    }

    [Fact]
    public void Without_an_installed_back_end_the_world_plays_silently_but_keeps_time()
    {
        using var quiet = new TestWorld(step: 0.1f);
        var s = quiet.Add<AudioSource>("speaker");
        s.Clip = beep;
        s.PlayOnAwake = true;
        // The component was already enabled when PlayOnAwake was set, so it is switched off and on
        // to go through enabling again.
        s.Enabled = false;
        s.Enabled = true; // plays on enable
        Assert.True(s.IsPlaying);
        Assert.False(AudioSystem.Of(quiet.World).Backend.IsAudible);
        // One frame lasts as long as the beep, so the voice ends on time without an audible back
        // end.
        quiet.RunFrame();
        Assert.False(s.IsPlaying);
    }
}
