namespace Vellico.Engine.Runtime;

/// <summary>
/// A service the frame loop drives at fixed points: physics, tweens, the renderer, the UI's pointer
/// routing. Hooks are called in the order systems were added.
/// </summary>
public abstract class RuntimeSystem
{
    /// <summary>Systems run in rising order within each hook (UI pointer routing before 3D pointer routing, and so on).</summary>
    public virtual int Order => 0;

    /// <summary>Right after input is sampled, before any component sees it.</summary>
    public virtual void AfterInput() { }

    /// <summary>One fixed step of game time, before the components' FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After Update and the routines resumed by it: game and real seconds of this frame.</summary>
    public virtual void AfterUpdate(float gameDelta, float realDelta) { }

    /// <summary>After LateUpdate: draw the frame.</summary>
    public virtual void Draw() { }

    /// <summary>The scene is about to be unloaded; drop what belongs to it.</summary>
    public virtual void SceneUnloading() { }

    /// <summary>The runtime is being disposed, after its objects: free what only this system holds.</summary>
    public virtual void RuntimeEnding() { }
}
