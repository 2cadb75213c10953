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
    public AudioSource? source;
    public Task<AudioClip?>? loading;

    protected override void Update()
    {
        if (source == null || loading is null || !loading.IsCompleted) return;
        Enabled = false;
        if (!loading.IsCompletedSuccessfully || loading.Result is not { } clip)
        {
            Log.Error($"The music could not be made: {loading.Exception?.InnerException?.Message ?? "the content has none"}.");
            return;
        }
        Hand(source, clip);
    }

    /// <summary>Gives the source its clip; it plays at once when enabled and from then on whenever it is enabled.</summary>
    public static void Hand(AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.PlayOnEnable = true;
        if (source.IsActiveAndEnabled && !source.IsVoicePlaying) source.Play();
    }
}
