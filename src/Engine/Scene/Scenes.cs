using System.Numerics;

namespace Vellico.Engine.Scene;

/// <summary>Scene-wide operations: find, copy templates, destroy, load the game scene.</summary>
public static class Scenes
{
    private static SceneRegistry Registry => SceneRegistry.Current ?? throw new InvalidOperationException("No scene is running.");

    public static SceneObject? Find(string name) => Registry.Find(name);

    public static SceneObject? FindWithTag(string tag) => Registry.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => Registry.FindAllWithTag(tag);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => Registry.FindAll<T>(includeInactive);

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => Registry.FindFirst<T>(includeInactive);

    /// <summary>Copies a template with its subtree; under a parent it keeps the template's local placement unless told otherwise.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = TemplateCloner.Clone(template, Registry);
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                var pos = template.Transform.Position;
                var rot = template.Transform.Rotation;
                copy.Transform.SetParent(parent, false);
                copy.Transform.SetPositionAndRotation(pos, rot);
            }
            else
            {
                copy.Transform.SetParent(parent, false);
            }
        }
        return copy;
    }

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiate(template, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Copies the template object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var index = template.Owner.Components.ToList().IndexOf(template);
        var copy = Instantiate(template.Owner, parent, worldPositionStays);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!EngineObject.Exists(target)) return;
        Registry.QueueDestroy(target, delay, Timing.Time.GameTime);
    }

    public static void DestroyNow(EngineObject? target)
    {
        if (!EngineObject.Exists(target)) return;
        Registry.DestroyNow(target);
    }

    /// <summary>Asks for the scene to be loaded again at the end of the frame.</summary>
    public static void Load(int index) => Runtime.GameRuntime.Current?.RequestSceneLoad(index);
}
