/*
 * Registers the scene under GameScene.Index and builds it whenever the runtime calls the factory,
 * with a new SceneContext each time. Build waits for the content, then makes the camera and 2D
 * world, then the basin, the lava generator, the drawing board and the panel. The camera comes
 * early because the board is sized from its aspect, and the basin's state control is passed on to
 * the panel. Positions throughout are world units in a view ten units high.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Game.Content;
using Vellico.Game.SceneComponents;

namespace Vellico.Game.SceneSetup.Sandbox;

/// <summary>
/// A developer scene for the liquid demo and the finger line: a basin of water particles, a stream of lava
/// poured into it, a drop-down that sets the basin's state, and lines drawn with the pointer as new walls.
/// </summary>
public static class SandboxScene
{
    public const float ViewHalfHeight = 5f;

    public static void Register(GameRuntime runtime, GameContent content) =>
        runtime.RegisterScene(GameScene.Index, _ => Build(new SceneContext(content)));

    private static void Build(SceneContext ctx)
    {
        // Has to come before anything asks for a picture: SceneContext.Picture gives null for one
        // the content does not have, and the sprites keep whatever they get here.
        ctx.Content.WaitUntilMade();
        var camera = Camera();
        var world = new SceneObject("Sandbox Physics");
        world.AddComponent<WorldGravity>();
        world.AddComponent<ScreenEdgeColliders>();
        PhysicsWorld2D.Current.Gravity = new Vector2(0, -9.81f);

        var basin = Basin(ctx);
        var template = LiquidParticleTemplate.Build(ctx);
        var stream = new SceneObject("Lava Stream");
        // Left of the basin's rim at x -1.9 and 3 units above it; the push along +x below carries
        // the lava over the opening, so change position and force together.
        stream.Transform.Position = new Vector3(-2.2f, 3.6f, 0);
        stream.AddComponent<ParticleGenerator>(g =>
        {
            g.LiquidParticle = template;
            g.particlesState = STATES.LAVA;
            g.particleForce = new Vector3(6f, 0, 0);
            g.particlesParent = new SceneObject("Stream Particles");
            g.SPAWN_INTERVAL = 0.12f;
        });
        FingerLine(camera);
        SandboxPanel.Build(ctx, basin);
    }

    private static Camera Camera()
    {
        // The tag needs the qualified name because in an expression plain Camera means this
        // method, not the type.
        var o = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = ViewHalfHeight;
            c.ClearColor = new Color(0.16f, 0.18f, 0.22f);
        });
    }

    /// <summary>A U of static edges with water particles stacked inside, all children of the state control.</summary>
    private static ControllLiquidState Basin(SceneContext ctx)
    {
        var walls = new SceneObject("Basin Walls");
        walls.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Static);
        walls.AddComponent<EdgeShape2D>(e => e.SetPoints([new(-1.9f, 0.6f), new(-1.6f, -2.6f), new(1.6f, -2.6f), new(1.9f, 0.6f)]));
        walls.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.08f;
            l.Color = new Color(0.85f, 0.9f, 1f);
            // The same four points as the edge shape above; move both together, or particles will
            // rest on a wall that is drawn elsewhere.
            l.SetPositions([new(-1.9f, 0.6f, 0), new(-1.6f, -2.6f, 0), new(1.6f, -2.6f, 0), new(1.9f, 0.6f, 0)]);
        });

        var holder = new SceneObject("Liquid");
        for (var row = 0; row < 6; row++)
        {
            for (var col = 0; col < 9; col++)
            {
                var p = LiquidParticleTemplate.Fill(ctx, new SceneObject($"Drop {row}-{col}", holder.Transform));
                // Steps of 0.32 across and 0.3 up exceed the 0.28 particle diameter, so no two
                // drops start overlapped. Columns run from x -1.3 to 1.26, odd rows 0.1 further
                // right to 1.36, which stays inside the floor's 1.6.
                p.Transform.Position = new Vector3(-1.3f + col * 0.32f + (row % 2) * 0.1f, -2.3f + row * 0.3f, 0);
            }
        }
        return holder.AddComponent<ControllLiquidState>();
    }

    /// <summary>The line is drawn on an invisible board that fills the view, so its texture points are screen points.</summary>
    private static void FingerLine(Camera camera)
    {
        var line = SceneObject.CreateTemplate("Drawn Line");
        line.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.09f;
            l.Color = new Color(1f, 0.85f, 0.45f);
        });
        line.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Static);
        line.AddComponent<EdgeShape2D>();

        var board = new SceneObject("Drawing Board");
        board.Transform.Position = new Vector3(0, 0, 1f);
        var aspect = camera.Aspect;
        // Matches the orthographic view: 2 * 5 = 10 high, and 20 wide at an aspect of 2. Without
        // perspective, the board's depth does not alter the size it needs.
        board.AddComponent<MeshCollider3D>(m => m.Mesh = PrimitiveMeshes.Quad(2 * ViewHalfHeight * aspect, 2 * ViewHalfHeight));
        board.AddComponent<DrawLine>(d =>
        {
            d.linePrefap = line;
            d.gameCamera = camera;
            d.mainCamera = camera;
        });
    }
}
