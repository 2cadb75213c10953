using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>A twinkle: the image turns to a new angle, glows in and fades out again, over and over.</summary>
/// <remarks>Driven from Update rather than a routine: twinkles run on idle screens, which must not make garbage.</remarks>
public sealed class UIAnimateAlpha : Component
{
    public Image? image;
    public Color clearColor = new(1f, 1f, 1f, 0f);
    private bool _fadingOut;
    private float _t;
    private float _duration;

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void OnEnable() => BeginGlow();

    protected override void Update()
    {
        if (image == null) return;
        _t += Time.DeltaTime;
        var f = _duration > 0 ? Math.Clamp(_t / _duration, 0f, 1f) : 1f;
        image.Color = _fadingOut ? Color.Lerp(Color.White, clearColor, f) : Color.Lerp(clearColor, Color.White, f);
        if (_t < _duration) return;
        if (_fadingOut)
        {
            image.Color = clearColor;
            BeginGlow();
        }
        else
        {
            _fadingOut = true;
            _t = 0f;
            _duration = Rand.Float(1f, 3f);
        }
    }

    private void BeginGlow()
    {
        if (image == null) return;
        image.Transform.LocalEulerAngles = new Vector3(0, 0, Rand.Int(0, 360));
        _fadingOut = false;
        _t = 0f;
        _duration = Rand.Float(1f, 3f);
    }
}
