using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>Shuffles the depth order of a set of objects by swapping their local z; x and y stay.</summary>
public sealed class RandomizeTransforms : Component
{
    public List<Transform> transforms = new();

    protected override void Start()
    {
        var n = transforms.Count;
        for (var i = 0; i < n; i++)
        {
            var r = Rand.Int(0, n);
            var a = transforms[i].LocalPosition;
            var b = transforms[r].LocalPosition;
            transforms[i].LocalPosition = a with { Z = b.Z };
            transforms[r].LocalPosition = b with { Z = a.Z };
        }
    }
}
