/*
 * Turns a press and drag into a line: Begin creates it from the prefab, Extend lengthens it while
 * the button is held, and release can hand it to physics. Both get their points from SurfacePoint
 * and keep fingerPositions, the drawn line and the collider in step.
 */
using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>
/// A finger-drawn line with an edge collider. The pointer's ray meets a surface that shows what the game
/// camera sees; the hit's texture point maps into the game camera's world, where the line is drawn.
/// </summary>
public sealed class DrawLine : Component
{
    public SceneObject? linePrefap;
    public Camera? gameCamera;
    public Camera? mainCamera;
    public float MinmumDistanceBetweenLinePositions = 0.1f;
    public bool allowLineToHaveRigidBody;
    public List<Vector2> fingerPositions = new();

    public SceneObject? CurrentLine;
    public LineRenderer? LineRenderer;
    public EdgeShape2D? EdgeCollider;
    public Vector2 tempFingerPosition;
    public bool allowLineToDraw;
    public Vector3 position;

    protected override void Start()
    {
        // If either camera is missing, both are replaced, so the two always come as a pair.
        if (gameCamera == null || mainCamera == null) gameCamera = mainCamera = Camera.Main;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Begin();
        else if (Input.GetMouseButton(0) && allowLineToDraw) Extend();
        if (Input.GetMouseButtonUp(0) && allowLineToHaveRigidBody && allowLineToDraw && CurrentLine != null && CurrentLine.IsLive)
        {
            if (CurrentLine.GetComponent<Body2D>() is { } body) body.Kind = BodyKind2D.Dynamic;
            else CurrentLine.AddComponent<Body2D>();
        }
    }

    private void Begin()
    {
        // Decided once per press: a stroke begun over a widget stays blocked until the next press.
        allowLineToDraw = !Input.IsPointerOverWidget() && linePrefap != null;
        if (!allowLineToDraw) return;
        CurrentLine = Scenes.Instantiate(linePrefap!, Vector3.Zero, Quaternion.Identity);
        LineRenderer = CurrentLine.GetComponent<LineRenderer>();
        EdgeCollider = CurrentLine.GetComponent<EdgeShape2D>();
        fingerPositions.Clear();
        var p = SurfacePoint();
        fingerPositions.Add(p);
        // The first point is stored twice so that line and collider have a segment from the start.
        fingerPositions.Add(p);
        if (LineRenderer != null)
        {
            LineRenderer.PositionCount = 2;
            LineRenderer.SetPosition(0, new Vector3(p, 0));
            LineRenderer.SetPosition(1, new Vector3(p, 0));
        }
        EdgeCollider?.SetPoints(fingerPositions);
    }

    private void Extend()
    {
        var p = SurfacePoint();
        tempFingerPosition = p;
        // Measured from the last kept point, so slow movement adds up: at 0.1, steps of 0.04 add a
        // point on the third, at 0.12.
        if (fingerPositions.Count == 0 || Vector2.Distance(p, fingerPositions[^1]) <= MinmumDistanceBetweenLinePositions) return;
        fingerPositions.Add(p);
        LineRenderer?.AddPosition(new Vector3(p, 0));
        EdgeCollider?.SetPoints(fingerPositions);
    }

    private Vector2 SurfacePoint()
    {
        if (mainCamera != null && gameCamera != null && Physics3D.Raycast(mainCamera.ScreenPointToRay(Input.MousePosition), out var hit))
        {
            var uv = hit.TextureCoord;
            // Texture coordinates scale to pixels: (0.5, 0.25) on an 800 by 400 view gives (400,
            // 100). When the ray misses during a drag, position keeps its last value and Extend
            // drops the repeat.
            position = gameCamera.ScreenToWorldPoint(new Vector3(uv.X * gameCamera.PixelWidth, uv.Y * gameCamera.PixelHeight, 0));
        }
        return new Vector2(position.X, position.Y);
    }
}
