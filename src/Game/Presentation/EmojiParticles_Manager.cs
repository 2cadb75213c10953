/*
 * Plays UI particle bursts from a good and a bad list, either a random entry at a random anchored
 * offset or a chosen entry at a given position. Callers reach it through a static reference that
 * Awake sets and OnDestroy clears, so it is null outside that span.
 */
using System.Numerics;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Presentation;

/// <summary>Bursts a good or bad emoji at a random place of the HUD.</summary>
public sealed class EmojiParticles_Manager : Component
{
    public static EmojiParticles_Manager? instance;

    public List<UiParticleBurst> goodEmojiParticles = new();
    public List<UiParticleBurst> badEmojiParticles = new();

    protected override void Awake()
    {
        // The first manager to wake keeps the reference; a later one destroys its own object.
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Scenes.Destroy(Owner);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate fails this test, so the registered manager stays reachable.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void PlayRandomGoodParticles() => PlayRandom(goodEmojiParticles);

    public void PlayRandomBadParticles() => PlayRandom(badEmojiParticles);

    public void PlayGoodParticles(int id, Vector3 pos) => PlayAt(goodEmojiParticles, id, pos);

    public void PlayBadParticles(int id, Vector3 pos) => PlayAt(badEmojiParticles, id, pos);

    /// <summary>Fades out every burst still playing, so nothing floats over what comes next (the end panel's photo).</summary>
    public void FadeOutAll(float seconds)
    {
        foreach (var b in goodEmojiParticles) b?.FadeOut(seconds);
        foreach (var b in badEmojiParticles) b?.FadeOut(seconds);
    }

    private static void PlayRandom(List<UiParticleBurst> list)
    {
        if (list.Count == 0) return;
        var effect = list[Rand.Int(0, list.Count)];
        // Both offsets are drawn before the null check, so an empty slot uses up as many random
        // numbers as a filled one.
        var x = Rand.Int(-350, 350);
        var y = Rand.Int(-400, 500);
        if (effect == null) return;
        var rect = effect.GetComponent<LayoutRect>();
        if (rect != null) rect.AnchoredPosition = new Vector2(x, y);
        effect.Play();
    }

    private static void PlayAt(List<UiParticleBurst> list, int id, Vector3 pos)
    {
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative and
        // too-large ids.
        if ((uint)id >= (uint)list.Count || list[id] == null) return;
        list[id].Transform.Position = pos;
        list[id].Play();
    }
}
