using Vellico.Engine.Audio;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;

namespace Vellico.Game.Presentation;

/// <summary>
/// Hands the music to its source once it has been made off the main thread, and starts it then unless the player
/// switched music off meanwhile (the source is disabled then, and starts when it is enabled again).
/// </summary>
public sealed class MusicArrival : Component
{
    public AudioSource? Source;
    public Task<AudioClip?>? Loading;

    protected override void Update()
    {
        if (Source == null || Loading is null || !Loading.IsCompleted) return;
        Enabled = false;
        if (!Loading.IsCompletedSuccessfully || Loading.Result is not { } clip)
        {
            Log.Error($"The music could not be made: {Loading.Exception?.InnerException?.Message ?? "the content has none"}.");
            return;
        }
        Hand(Source, clip);
    }

    /// <summary>Gives the source its clip; it plays at once when enabled and from then on whenever it is enabled.</summary>
    public static void Hand(AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.PlayOnEnable = true;
        if (source.IsActiveAndEnabled && !source.IsVoicePlaying) source.Play();
    }
}
