using Vellico.Engine.Inputs;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// Routes touch 0 to 3D colliders right after the UI has had it: a touch that begins over no blocking
/// widget casts from the main camera through its point (against the layers the camera draws), and every
/// <see cref="IColliderPointerHandler"/> on the hit object hears the press; when the touch ends or is
/// cancelled the same object hears the release. Added to the runtime by the first enabled collider.
/// </summary>
public sealed class ColliderPointerSystem3D : RuntimeSystem
{
    private GameRuntime? _runtime;
    private SceneObject? _pressed;
    private bool _touchDown;

    /// <summary>After the UI pointer routing (-1000), before everything else.</summary>
    public override int Order => -900;

    /// <summary>The object holding the current press, if any.</summary>
    public SceneObject? PressedObject => _pressed;

    public override void AfterInput()
    {
        var runtime = _runtime ??= GameRuntime.Current;
        if (runtime is null) return;
        var touches = runtime.Input.Touches;
        if (touches.Count == 0)
        {
            // The touch vanished without an end (a scene load, a lost window): close the press.
            if (_touchDown) Release();
            return;
        }
        var touch = touches[0];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (_touchDown) Release();
                _touchDown = true;
                Press(runtime, touch);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Release();
                break;
        }
    }

    public override void SceneUnloading()
    {
        _pressed = null;
        _touchDown = false;
    }

    private void Press(GameRuntime runtime, Touch touch)
    {
        if (runtime.Input.IsOverWidget(touch.Position)) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(touch.Position);
        if (!Physics3D.Raycast(ray, out var hit, camera.FarClip - camera.NearClip, camera.CullingMask)) return;
        _pressed = hit.Object;
        Notify(hit.Object, pressed: true);
    }

    private void Release()
    {
        _touchDown = false;
        var target = _pressed;
        _pressed = null;
        if (EngineObject.Exists(target)) Notify(target, pressed: false);
    }

    private void Notify(SceneObject target, bool pressed)
    {
        // Copy first: a handler may add or remove components.
        var handlers = new List<IColliderPointerHandler>();
        foreach (var c in target.Components)
        {
            if (c is IColliderPointerHandler h && c.IsActiveAndEnabled) handlers.Add(h);
        }
        foreach (var h in handlers)
        {
            try
            {
                if (pressed) h.OnColliderPressed();
                else h.OnColliderReleased();
            }
            catch (Exception e)
            {
                Logging.Log.Error($"{h.GetType().Name} on '{target.Name}': {e}");
            }
        }
    }
}
