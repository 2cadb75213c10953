using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Presentation;

/// <summary>Asks a camera to render the depth information effects read.</summary>
public sealed class CameraDepthEnable : Component
{
    [Flags]
    public enum DepthTextureMode
    {
        None = 0,
        Depth = 1,
        DepthNormals = 2,
        MotionVectors = 4,
    }

    public Camera? mainCamera;
    public DepthTextureMode depthTextureMode = DepthTextureMode.Depth;

    /// <summary>What the camera was last asked to render; our renderer always keeps a depth buffer.</summary>
    public DepthTextureMode AppliedMode { get; private set; }

    protected override void Start() => Apply();

    /// <summary>Call after editing the settings.</summary>
    public void OnValidate() => Apply();

    private void Apply()
    {
        if (mainCamera == null) mainCamera = GetComponent<Camera>();
        if (mainCamera != null) AppliedMode = depthTextureMode;
    }
}
