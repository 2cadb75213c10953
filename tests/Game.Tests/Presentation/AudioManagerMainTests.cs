/*
 * Tests how AudioManagerMain finds sounds by name and obeys the effects switch. The constructor
 * registers a scene with one manager, fills its three clip lists, loads it and runs a frame; the
 * tests then call the manager and read the clips, play counts and times of its audio sources.
 * xUnit creates a new instance of the class for each case, so host and manager are fresh, while
 * the static Log has to be reset by hand.
 */
using Vellico.Engine.Audio;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Game.Presentation;

namespace Vellico.Game.Tests.Presentation;

/// <summary>Sounds by name: exact names, the first entry of a name, and the effects switch tested before the look-up.</summary>
public sealed class AudioManagerMainTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _popA = Clip("pop a");
    private readonly AudioClip _popB = Clip("pop b");
    private readonly AudioClip _single = Clip("single pop");
    private AudioManagerMain _audio = null!;

    public AudioManagerMainTests()
    {
        Log.Reset();
        _host.Runtime.RegisterScene(0, _ =>
        {
            var o = new SceneObject("Audio Manager");
            var effects = o.AddComponent<AudioSource>();
            // The lists are filled in the configuration callback, so the entries are there when
            // the manager sets up its sources.
            _audio = o.AddComponent<AudioManagerMain>(a =>
            {
                a.effectsSource = effects;
                // "pop" stands twice in this list and once in each of the others. A look-up
                // therefore has to stay within its own list and take the first match.
                a.soundClips.Add(new SoundClips { clipName = "pop", clip = _popA, Volume = 0.5f });
                a.soundClips.Add(new SoundClips { clipName = "pop", clip = _popB });
                a.soundClips.Add(new SoundClips { clipName = "coin", clip = Clip("coin") });
                a.singleClips.Add(new SingleClips { clipName = "pop", clip = _single });
                a.clipsRandom.Add(new ClipsRandom { clipName = "pop", clips = [Clip("r1"), Clip("r2")] });
            });
        });
        _host.Load(0);
        // The tests read audioSource from the entries, so loading and one frame have to come
        // first.
        _host.Frame();
    }

    private IEnumerable<AudioSource> Sources => _audio.Owner.GetComponents<AudioSource>();

    /// <summary>
    /// "Pop" and "pop " show that case and trailing spaces count. With effects off the three play
    /// methods return before the look-up and log nothing, whereas StopSound still searches and logs
    /// the missing name.
    /// </summary>
    [Theory]
    [InlineData("Play", "Pop", false, true)]
    [InlineData("PlaySingleclips", "Pop", false, true)]
    [InlineData("PlayRandomized", "Pop", false, true)]
    [InlineData("StopSound", "Pop", false, true)]
    [InlineData("Play", "pop ", false, true)]
    [InlineData("Play", "missing", true, false)]
    [InlineData("PlaySingleclips", "missing", true, false)]
    [InlineData("PlayRandomized", "missing", true, false)]
    [InlineData("StopSound", "missing", true, true)]
    public void A_name_that_matches_no_entry_exactly_plays_nothing_and_is_logged_unless_effects_are_off(string operation, string name, bool effectsOff, bool logged)
    {
        if (effectsOff) _audio.DisableSFX();
        // Cleared once more so that only the operation under test can have written the message.
        Log.Reset();

        switch (operation)
        {
            case "Play": _audio.Play(name); break;
            case "PlaySingleclips": _audio.PlaySingleclips(name); break;
            case "PlayRandomized": _audio.PlayRandomized(name); break;
            case "StopSound": _audio.StopSound(name); break;
        }

        Assert.Equal(logged, Log.Contains("Sound " + name + " not Found"));
        Assert.All(Sources, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Of_two_entries_named_alike_only_the_first_plays_and_playing_it_again_restarts_it()
    {
        var first = _audio.soundClips[0].audioSource!;
        var second = _audio.soundClips[1].audioSource!;
        Assert.Same(_popA, first.Clip);
        Assert.Equal(0.5f, first.Volume);

        _audio.Play("pop");
        // Moves playback on, so that the time of 0 after the second Play proves a restart and not
        // a call that was ignored.
        _host.Step(0.3);
        Assert.True(first.Time > 0.2);
        _audio.Play("pop");
        Assert.Equal(0, first.Time);
        Assert.Equal(2, first.PlayCount);
        Assert.Equal(0, second.PlayCount);
        Assert.False(Log.Contains("not Found"));

        // Single clips have no source of their own: the clip is put on the shared effectsSource,
        // which then plays it.
        _audio.PlaySingleclips("pop");
        Assert.Same(_single, _audio.effectsSource!.Clip);
        Assert.True(_audio.EffectSourceIsPlaying());
    }

    [Fact]
    public void With_effects_off_nothing_plays_but_a_sound_can_still_be_stopped()
    {
        var first = _audio.soundClips[0].audioSource!;
        // Started while effects are on, so there is a sound for StopSound to end later. "coin" has
        // not been played yet, so its count of 0 shows that the switch held.
        _audio.Play("pop");
        _audio.DisableSFX();
        _audio.Play("coin");
        _audio.PlaySingleclips("pop");
        _audio.PlayRandomized("pop");
        Assert.Equal(0, _audio.soundClips[2].audioSource!.PlayCount);
        Assert.False(_audio.EffectSourceIsPlaying());
        Assert.Equal(0, _audio.clipsRandom[0].audioSource!.PlayCount);

        _audio.StopSound("pop");
        Assert.False(first.IsPlaying);

        // The same call that did nothing before now counts one play, so the refused one was not
        // queued.
        _audio.EnableSFX();
        _audio.Play("coin");
        Assert.Equal(1, _audio.soundClips[2].audioSource!.PlayCount);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A silent clip, long enough to be still playing 0.3 s after its start.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 1000, 1, new float[1000]);
}
