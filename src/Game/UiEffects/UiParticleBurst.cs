using Vellico.Engine.Runtime;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>
/// A particle burst drawn on a UI layer: a handful of picture sprites thrown out from the widget's centre,
/// slowing, falling a little and fading. Played again while running, it starts over.
/// </summary>
public sealed class UiParticleBurst : Component
{
    public List<Picture> Pictures = new();
    public int Count = 10;
    public float Size = 90f;
    public float Speed = 600f;
    public float Gravity = -900f;
    public float Lifetime = 1.1f;
    public float Spin = 180f;
    public Color StartColor = Color.White;

    private readonly List<Flake> _flakes = new();
    private bool _playing;

    // While fading out, the share of the fade still to go multiplies every flake's opacity.
    private float _fadeTotal;
    private float _fadeLeft;

    public bool IsPlaying => _playing;

    public void Play()
    {
        var motion = MotionSettings.Current;
        if (motion.Reduced) return;
        motion.Started(MotionSettings.Confetti);
        EnsureFlakes();
        for (var i = 0; i < _flakes.Count; i++)
        {
            var f = _flakes[i];
            var angle = Rand.Float(0f, MathF.Tau);
            var s = Speed * Rand.Float(0.45f, 1f);
            f.Velocity = new Vector2(MathF.Cos(angle) * s, MathF.Sin(angle) * s + Speed * 0.35f);
            f.Position = Vector2.Zero;
            f.Age = -Rand.Float(0f, 0.08f);
            f.Spin = Rand.Float(-Spin, Spin);
            f.Angle = Rand.Float(-20f, 20f);
            f.Scale = Rand.Float(0.7f, 1.15f);
            if (Pictures.Count > 0) f.Image.SetPicture(Pictures[Rand.Int(0, Pictures.Count)]);
            f.Image.Color = StartColor.WithAlpha(0f);
            f.Image.Owner.SetActive(true);
        }
        _playing = true;
        _fadeTotal = 0f;
    }

    /// <summary>Fades the whole burst out over <paramref name="seconds"/> and ends it: it clears without a cut.</summary>
    public void FadeOut(float seconds)
    {
        if (!_playing) return;
        if (seconds <= 0f)
        {
            Stop();
            return;
        }
        _fadeTotal = seconds;
        _fadeLeft = seconds;
    }

    public void Stop()
    {
        _playing = false;
        _fadeTotal = 0f;
        foreach (var f in _flakes) f.Image.Owner.SetActive(false);
    }

    protected override void Update()
    {
        if (!_playing) return;
        var dt = Time.DeltaTime;
        var fade = 1f;
        if (_fadeTotal > 0f)
        {
            _fadeLeft -= dt;
            if (_fadeLeft <= 0f)
            {
                Stop();
                return;
            }
            fade = _fadeLeft / _fadeTotal;
        }
        var alive = false;
        foreach (var f in _flakes)
        {
            f.Age += dt;
            if (f.Age < 0) continue;
            var life = f.Age / Lifetime;
            if (life >= 1f)
            {
                f.Image.Owner.SetActive(false);
                continue;
            }
            alive = true;
            f.Velocity = f.Velocity * MathF.Pow(0.25f, dt) + new Vector2(0, Gravity * dt);
            f.Position += f.Velocity * dt;
            f.Angle += f.Spin * dt;
            var pop = life < 0.15f ? life / 0.15f : 1f;
            var alpha = life < 0.6f ? 1f : 1f - (life - 0.6f) / 0.4f;
            f.Image.Rect.AnchoredPosition = f.Position;
            f.Image.Transform.LocalScale = new Vector3(f.Scale * (0.4f + 0.6f * pop));
            f.Image.Transform.LocalEulerAngles = new Vector3(0, 0, f.Angle);
            f.Image.Color = StartColor.WithAlpha(StartColor.A * alpha * fade);
        }
        if (!alive) Stop();
    }

    private void EnsureFlakes()
    {
        _flakes.RemoveAll(f => f.Image == null);
        while (_flakes.Count < Count)
        {
            var o = new SceneObject($"{Owner.Name} flake", Transform);
            var image = o.AddComponent<Image>(i => i.RaycastTarget = false);
            image.Rect.SetSize(new Vector2(Size, Size));
            image.PreserveAspect = true;
            o.SetActive(false);
            _flakes.Add(new Flake(image));
        }
    }

    private sealed class Flake(Image image)
    {
        public Image Image { get; } = image;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Spin;
        public float Angle;
        public float Scale = 1f;
    }
}
