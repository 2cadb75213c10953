using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// The sand's freeze removes thousands of bodies once per level, the first time long after start-up. Run
/// for the first time, that path is compiled on the spot (about half of a 10 ms first freeze of 1,000
/// grains). When the first physics world is made, a background task compiles the engine's mass-removal
/// methods (the ones marked for optimisation on first use) and takes a few bodies out of a throwaway
/// library world of its own, never stepped, so the freeze itself runs compiled code.
/// </summary>
internal static class RemovalWarmUp
{
    private static int _done;

    private static readonly Type[] Owners =
    {
        typeof(PhysicsWorld2D), typeof(Body2D), typeof(Shape2D), typeof(SceneObject), typeof(Transform),
        typeof(SceneRegistry), typeof(Lifecycle), typeof(BehaviourList), typeof(BodyListRemoval),
    };

    public static void RunOnce()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1) return;
        // Off the game's thread: about 50 ms of compiling that nothing waits for.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);
    }

    private static void Run()
    {
        try
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var type in Owners)
            {
                foreach (var method in type.GetMethods(all))
                {
                    if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0 || method.ContainsGenericParameters) continue;
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
            // Bodies apart and never stepped: nothing here touches the library's shared scratch state.
            var world = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, 0f));
            var bodies = new List<Body>();
            for (var i = 0; i < 16; i++) bodies.Add(world.CreateCircle(0.25f, 1f, new nkast.Aether.Physics2D.Common.Vector2(i * 2f, 0f)));
            foreach (var b in bodies) b.Enabled = false;
            BodyListRemoval.RemoveAll(world, bodies, new HashSet<Body>(bodies, ReferenceEqualityComparer.Instance), new List<Body>());
        }
        catch (Exception)
        {
            // Only a head start: the first freeze compiles whatever is missing.
        }
    }
}
