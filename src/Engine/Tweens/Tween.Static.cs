using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.Tweens;

/// <summary>Starting tweens on anything with a getter and a setter, sequences, and killing tweens.</summary>
public abstract partial class Tween
{
    /// <summary>Tweens a float from the getter's value (read when the tween begins) to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenSystem.Current.Launch(new ValueTween<float, FloatValue>(getter, setter, end, duration));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenSystem.Current.Launch(new ValueTween<Vector2, Vector2Value>(getter, setter, end, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenSystem.Current.Launch(new ValueTween<Vector3, Vector3Value>(getter, setter, end, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenSystem.Current.Launch(new ValueTween<Color, ColorValue>(getter, setter, end, duration));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> each frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        TweenSystem.Current.Launch(new ValueTween<float, FloatValue>(() => from, setter, to, duration));

    /// <summary>An empty timeline to append, join and insert tweens and callbacks on.</summary>
    public static Sequence Sequence() => TweenSystem.Current.Launch(new Sequence());

    /// <summary>Kills the tweens of a target (a scene object's covers its transform); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Current.Kill(target, complete);

    public static int KillById(string id, bool complete = false) => TweenSystem.Current.KillById(id, complete);

    public static bool IsTweening(object target) => TweenSystem.Current.IsTweening(target);
}
