/*
 * Builds one object holding an effects source, a looping music source and the AudioManagerMain
 * that ties them to the clip table. The music may still be loading at this point, so it is either
 * handed over at once or left to a MusicArrival component.
 */
using Vellico.Engine.Audio;
using Vellico.Engine.Scene;
using Vellico.Game.Presentation;

namespace Vellico.Game.SceneSetup;

/// <summary>The audio manager with its clip tables; made on the first load only, as it survives reloads.</summary>
internal static class AudioBuilder
{
    public static void Build(SceneContext ctx)
    {
        if (AudioManagerMain.instance != null) return;
        var sounds = ctx.Content.Sounds;
        var o = new SceneObject("Audio Manager");
        var effects = o.AddComponent<AudioSource>();
        var normal = new AudioGroup("Music", 0.55f);
        var low = new AudioGroup("Music (lowered)", 0.2f);
        var music = o.AddComponent<AudioSource>(m =>
        {
            m.Loop = true;
            m.Group = normal;
        });
        var loading = sounds.MusicLoading();
        // Result is read only after the task has succeeded, so the build never blocks on it.
        // Otherwise MusicArrival gets the task, but only if the table names any music.
        if (loading.IsCompletedSuccessfully && loading.Result is { } clip) MusicArrival.Hand(music, clip);
        else if (sounds.Table.Music is not null) o.AddComponent<MusicArrival>(a => { a.Source = music; a.Loading = loading; });
        o.AddComponent<AudioManagerMain>(a =>
        {
            a.effectsSource = effects;
            a.musicSource = music;
            // The music source starts in the normal group at 0.55; the manager also receives the
            // 0.2 group.
            a.normalMixer = normal;
            a.lowMixer = low;
            foreach (var design in sounds.Table.soundClips)
            {
                a.soundClips.Add(new SoundClips { clipName = design.clipName, clip = sounds.Clip(design.Sound), Volume = design.Volume });
            }
        });
    }
}
