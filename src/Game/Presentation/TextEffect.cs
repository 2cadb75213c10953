/*
 * Shows holder at a random spot and starts a routine that hides it two seconds later. Play without
 * text also fires one random burst, while Play with text fills the label instead; both do nothing
 * when holder is missing, which is why Show and Place can use it unchecked. The first instance to
 * wake becomes the shared one.
 */
using System.Collections;
using System.Numerics;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Presentation;

/// <summary>Pops a short word or a decorative burst at a random place for two seconds.</summary>
public sealed class TextEffect : Component
{
    public static TextEffect? instance;

    public Canvas? canvas;
    public TextLabel? effectText;
    public LayoutRect? holder;
    public List<UiParticleBurst> wordsBgParticles = new();

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the field, so destroying a duplicate leaves the
        // shared one in place.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Setup()
    {
        if (canvas == null) return;
        canvas.DrawMode = CanvasDrawMode.ThroughCamera;
        canvas.Camera = Engine.Rendering.Camera.Main;
        canvas.PlaneDistance = 0.1f;
    }

    public void Play()
    {
        if (holder == null) return;
        Show();
        if (wordsBgParticles.Count > 0) wordsBgParticles[Rand.Int(0, wordsBgParticles.Count)]?.Play();
        StartRoutine(Hide());
    }

    public void Play(string data)
    {
        if (holder == null) return;
        holder.Owner.SetActive(true);
        if (effectText != null) effectText.Text = data;
        Place();
        StartRoutine(Hide());
    }

    private void Show()
    {
        holder!.Owner.SetActive(true);
        Place();
    }

    private void Place()
    {
        // The upper bounds are exclusive, as the list index in Play relies on, so x runs from -250
        // to 249.
        var x = Rand.Int(-250, 250);
        var y = Rand.Int(-325, 400);
        holder!.AnchoredPosition = new Vector2(x, y);
    }

    private IEnumerator Hide()
    {
        yield return Wait.Seconds(2f);
        if (holder != null) holder.Owner.SetActive(false);
    }
}
