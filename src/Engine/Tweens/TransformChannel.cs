/*
 * Lets one tween class work on different transform vectors by channel; Read and Write must map a
 * channel to the same property, or a start value would be written back elsewhere.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>Which vector of a transform a tween reads and writes.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    /// <summary>
    /// Handled by the default arm of both switches, so a new channel without its own case would act
    /// on the rotation.
    /// </summary>
    LocalEuler,
}

internal static class TransformChannels
{
    public static Vector3 Read(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        TransformChannel.LocalScale => t.LocalScale,
        _ => Rotations.ToEuler(t.LocalRotation),
    };

    public static void Write(Transform t, TransformChannel channel, Vector3 v)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                t.Position = v;
                break;
            case TransformChannel.LocalPosition:
                t.LocalPosition = v;
                break;
            case TransformChannel.LocalScale:
                t.LocalScale = v;
                break;
            default:
                // Replaces the whole rotation; ShakeTween bypasses this for LocalEuler, combining
                // its offset with the start quaternion.
                t.LocalRotation = Rotations.Euler(v);
                break;
        }
    }
}
