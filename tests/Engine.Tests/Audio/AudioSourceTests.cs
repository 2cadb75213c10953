/*
 * Checks how long a source counts as playing, how its volume is worked out and what happens when
 * the sound device fails, all without real audio. A helper loads a one-speaker scene in a headless
 * host, and the tests then step game time past or short of known clip lengths. Where the device
 * matters, a recording backend is put into the host's audio system before the first sound.
 */
using Vellico.Engine.Audio;
using Vellico.Engine.Hosting;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// A silent mono clip at 1000 samples a second, so 0.5 s is 500 samples; only its length
    /// matters here.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    /// <summary>
    /// The source exists only once loading the scene has run the factory, hence the late
    /// assignment. The setup runs after the default clip is set and can replace it. The caller must
    /// dispose the host.
    /// </summary>
    private static (HeadlessHost host, AudioSource source) Source(Action<AudioSource>? setup = null)
    {
        var host = new HeadlessHost();
        AudioSource? s = null;
        host.Runtime.RegisterScene(0, _ => s = new SceneObject("Speaker").AddComponent<AudioSource>(a =>
        {
            a.Clip = Clip("pop", 0.5f);
            setup?.Invoke(a);
        }));
        host.Load(0);
        return (host, s!);
    }

    [Fact]
    public void A_clip_plays_for_its_length_at_its_pitch_and_a_looping_one_goes_on()
    {
        var (host, s) = Source();
        using var _ = host;
        s.Play();
        host.Step(0.4);
        Assert.True(s.IsPlaying);
        host.Step(0.2);
        Assert.False(s.IsPlaying);

        // Double pitch halves the 0.5 s clip to 0.25 s, so 0.3 s is enough to end it.
        s.Pitch = 2;
        s.Play();
        host.Step(0.3);
        Assert.False(s.IsPlaying);

        s.Pitch = 1;
        s.Loop = true;
        s.Play();
        // Four clip lengths, well past the point where a voice that does not loop would have
        // stopped.
        host.Step(2);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_voice_and_each_other_and_keep_the_source_playing_until_the_last_ends()
    {
        var (host, s) = Source();
        using var _ = host;
        var backend = new RecordingBackend();
        host.Runtime.GetOrAddSystem<AudioSystem>().Backend = backend;
        s.PlayOneShot(Clip("coin", 1f));
        host.Step(0.5);
        s.PlayOneShot(Clip("coin", 1f));
        Assert.Equal(2, backend.OneShots);
        // The shots end at 1.0 s and 1.5 s. At 1.2 s only the second still sounds; at 1.6 s
        // neither does.
        host.Step(0.7);
        Assert.True(s.IsPlaying);
        host.Step(0.4);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Volume_is_scaled_by_the_group_and_the_listener_and_mute_silences()
    {
        var normal = new AudioGroup("normal");
        var lowered = new AudioGroup("lowered", 0.3f);
        var (host, s) = Source(a =>
        {
            a.Volume = 0.5f;
            a.Group = normal;
        });
        using var _ = host;
        Assert.Equal(0.5f, s.EffectiveVolume(1f), 3);
        s.Group = lowered;
        // Source 0.5 times group 0.3 times listener 1 gives 0.15.
        Assert.Equal(0.15f, s.EffectiveVolume(1f), 3);
        Assert.Equal(0f, s.EffectiveVolume(0f), 3);
        s.Mute = true;
        Assert.Equal(0f, s.EffectiveVolume(1f), 3);
    }

    [Fact]
    public void A_source_that_plays_on_enable_starts_again_when_shown_and_stops_when_hidden()
    {
        var (host, s) = Source(a =>
        {
            a.PlayOnEnable = true;
            a.Loop = true;
        });
        using var _ = host;
        Assert.True(s.IsPlaying);
        s.Owner.SetActive(false);
        Assert.False(s.IsPlaying);
        s.Owner.SetActive(true);
        Assert.True(s.IsPlaying);
        // One start comes from loading the scene and one from showing the object again.
        Assert.Equal(2, s.PlayCount);
    }

    [Fact]
    public void A_failing_sound_device_is_dropped_and_the_game_goes_on()
    {
        var (host, s) = Source();
        using var _ = host;
        var audio = host.Runtime.GetOrAddSystem<AudioSystem>();
        audio.Backend = new RecordingBackend { FailUpdates = true };
        s.Play();
        host.Step(0.1);
        // The first update throws, which drops the backend. The source stays playing because that
        // state follows game time, and only 0.1 s of the 0.5 s clip has passed.
        Assert.Null(audio.Backend);
        Assert.True(s.IsPlaying);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public int OneShots;
        public bool FailUpdates;

        public void Play(AudioSource source) { }

        public void Stop(AudioSource source) { }

        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => OneShots++;

        public void Update(IReadOnlyList<AudioSource> sounding, float listenerVolume)
        {
            if (FailUpdates) throw new InvalidOperationException("device lost");
        }

        public void Release(AudioSource source) { }
    }
}
