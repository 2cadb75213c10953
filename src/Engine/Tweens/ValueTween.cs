/*
 * Animates a value through two delegates: Begin reads the start and settles the end, then Apply
 * blends between them and hands the result to the setter. Begin has to run before Apply, which
 * would otherwise blend two default values.
 */
namespace Vellico.Engine.Tweens;

/// <summary>A value read and written through a getter and a setter: fields, widget properties, anything.</summary>
internal sealed class ValueTween<T, TValue> : Tween where TValue : struct, ITweenValue<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _start = default!;
    private T _end = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
    }

    protected override void Begin()
    {
        _start = _getter();
        // Resolved here because a relative end needs the start just read: start 5 with setting 3
        // ends at 8.
        _end = IsRelative ? TValue.Add(_start, _endSetting) : _endSetting;
    }

    protected override void Apply(float eased, float linear)
    {
        var v = TValue.Lerp(_start, _end, eased);
        _setter(IsSnapping ? TValue.Snap(v) : v);
    }
}
