/*
 * Builds a still-life scene in code, with its widgets laid over it. Registering stores a factory
 * under the scene's index, and loading that index runs it to create camera, light, objects and UI.
 * The sand hangs under the jar's transform, so the jar has to exist first; the other objects stand
 * at their own world positions. Random placement and particles use fixed seeds, which keeps the
 * picture repeatable.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.App.Showcase;

/// <summary>
/// A scene that shows what the renderer draws: a lit glass jar holding 3,000 sand grains on a wooden
/// shelf, a lid with an outline, a pendant with a drawn name, a sparkle burst, a swappable background
/// and one of each UI widget.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Register and the later load must use this same index, and it has to stay distinct from other
    /// scenes registered in the same runtime.
    /// </summary>
    public const int Index = 100;
    /// <summary>
    /// The sand's row count follows from this number, so raising it makes the heap taller, not
    /// denser: 50 more grains add one row of about 0.031 units.
    /// </summary>
    public const int GrainCount = 3000;

    /// <summary>
    /// Nothing is built here; the factory ignores its argument and calls Build when the scene is
    /// loaded.
    /// </summary>
    public static void Register(GameRuntime runtime) => runtime.RegisterScene(Index, _ => Build());

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 1.6f, -12f);
        // Aims from the position set just above, so the two steps cannot be swapped.
        camera.Transform.LookAt(new Vector3(0.35f, 0.15f, 0));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40;
            c.ClearColor = new Color(0.96f, 0.9f, 0.82f);
        });

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40, 30, 0);
        sun.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.96f, 0.9f);
            l.Ambient = new Color(0.5f, 0.48f, 0.52f);
        });

        Background();
        Shelf();
        var jar = Jar();
        Grains(jar);
        Pendant();
        Sparkles();
        ShowcaseUi.Build();
    }

    /// <summary>
    /// The wall stands at z = 6, behind the jar as seen from the camera at z = -12. It is unlit, so
    /// the gradient keeps its own colours whatever the sun does.
    /// </summary>
    private static void Background()
    {
        var wall = new SceneObject("Background");
        wall.Transform.Position = new Vector3(0, 1.5f, 6);
        wall.Transform.LocalScale = new Vector3(14, 16, 1);
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Quad();
            r.SharedMaterial = new Material("Wall")
            {
                MainTexture = ShowcasePictures.Gradient("wall", (250, 214, 182), (214, 140, 120)),
                Lit = false,
            };
        });
    }

    private static void Shelf()
    {
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(0, -0.25f, 0.4f);
        shelf.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Box(new Vector3(6, 0.3f, 3));
            r.SharedMaterial = new Material("Wood")
            {
                Color = new Color(0.78f, 0.55f, 0.36f),
                MainTexture = ShowcasePictures.Checker("wood"),
                TextureScale = new Vector2(0.5f, 0.5f),
                Specular = 0.1f,
            };
        });
    }

    /// <summary>
    /// Returns the jar so that the sand can be parented to it; the lid is already its child, and
    /// both follow when the jar moves. The glass is nearly clear (alpha 0.16) and double-sided, so
    /// the inner wall shows through the front, and its top is left open under the lid.
    /// </summary>
    private static SceneObject Jar()
    {
        var jar = new SceneObject("Jar");
        jar.Transform.Position = new Vector3(0, 1.1f, 0);
        jar.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Cylinder(1f, 2.2f, 48, topCap: false);
            r.SharedMaterial = new Material("Glass")
            {
                Color = new Color(0.8f, 0.92f, 1f, 0.16f),
                Blend = MaterialBlend.Transparent,
                Specular = 0.9f,
                Shininess = 80,
                Rim = 0.55f,
                DoubleSided = true,
            };
        });

        var lid = new SceneObject("Lid", jar.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 1.22f, 0);
        lid.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Cylinder(1.05f, 0.25f, 48);
            r.SharedMaterial = new Material("Cork") { Color = new Color(0.72f, 0.5f, 0.32f), Specular = 0.15f };
        });
        lid.AddComponent<Outline>(o => o.Color = new Color(1f, 0.85f, 0.2f));
        return jar;
    }

    /// <summary>
    /// Lays the grains row by row from the bottom of the jar, each one a sprite with its own scene
    /// object. They share one white picture, and the sprite colour tints it.
    /// </summary>
    private static void Grains(SceneObject jar)
    {
        var grain = ShowcasePictures.Grain();
        var colours = new[]
        {
            new Color(0.93f, 0.42f, 0.33f), new Color(0.98f, 0.76f, 0.28f), new Color(0.32f, 0.68f, 0.86f),
            new Color(0.52f, 0.78f, 0.42f), new Color(0.74f, 0.5f, 0.86f),
        };
        var holder = new SceneObject("Sand", jar.Transform);
        // Each grain draws its x jitter and then its y jitter from this one sequence, so a changed
        // seed, count or order of calls moves the grains.
        var random = new Random(7);
        const float spacing = 0.036f;
        const int perRow = 50;
        // Rounds up, so a part-filled row counts: 3000 grains give 60 rows, 3001 would give 61.
        var rows = (GrainCount + perRow - 1) / perRow;
        for (var i = 0; i < GrainCount; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            // Odd rows shift by half a spacing, so grains sit over the gaps of the row below. The
            // right-most centre is -0.88 + 49 * 0.036 + 0.018 + 0.006, about 0.91, inside the
            // jar's radius of 1.
            var x = -0.88f + col * spacing + (row % 2) * spacing * 0.5f + Jitter(random, 0.006f);
            var y = -1.08f + row * spacing * 0.87f + Jitter(random, 0.004f);
            // Wavy bands, like poured layers.
            var band = (row + MathF.Sin(x * 3.1f + row * 0.05f) * 3f) / rows * colours.Length;
            // The sine moves a band's border by up to 3 rows, so the value can leave the palette:
            // row 59 can reach 62 / 60 * 5 = 5.17, which is clamped to 4. Slightly negative values
            // at the bottom end as 0.
            var layer = Math.Clamp((int)band, 0, colours.Length - 1);
            var g = new SceneObject("Grain", holder.Transform);
            g.Transform.LocalPosition = new Vector3(x, y, -0.02f);
            // At 1.4 times the spacing, neighbouring grains overlap and leave no gaps between
            // them.
            g.Transform.LocalScale = new Vector3(spacing * 1.4f);
            var c = colours[layer];
            g.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = grain;
                s.Size = Vector2.One;
                s.Color = c;
                // The bottom band gets -1 and the top one -5, so the order is tied to the number
                // of colours.
                s.SortingOrder = -1 - layer;
            });
        }
    }

    /// <summary>
    /// Spreads a draw from 0 to 1 evenly over -amount to amount.
    /// </summary>
    private static float Jitter(Random r, float amount) => (float)(r.NextDouble() * 2 - 1) * amount;

    private static void Pendant()
    {
        var pendant = new SceneObject("Pendant");
        pendant.Transform.Position = new Vector3(1.35f, 1.5f, -1.05f);
        pendant.Transform.EulerAngles = new Vector3(0, 0, -8);
        pendant.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Cylinder(0.42f, 0.06f, 40);
            r.SharedMaterial = new Material("Brass") { Color = new Color(0.95f, 0.78f, 0.4f), Specular = 0.7f, Shininess = 40 };
        });
        // Turns the flat cylinder by a quarter about x so that its round face looks at the camera.
        // It adds to the tilt assigned above, so it has to come after it.
        pendant.Transform.Rotate(new Vector3(-90, 0, 0));

        // The stroke is not a child of the pendant: its points are scene coordinates centred near
        // the pendant's x of 1.35. Moving the pendant means moving them too.
        var stroke = new SceneObject("Name stroke");
        stroke.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.035f;
            l.Color = new Color(0.35f, 0.2f, 0.12f);
            var points = new List<Vector3>();
            for (var i = 0; i <= 40; i++)
            {
                var t = i / 40f;
                var x = 1.08f + t * 0.55f;
                // Two full sine waves over the stroke, plus a slope that climbs 0.08 from the
                // first to the last of the 41 points.
                var y = 1.5f + MathF.Sin(t * MathF.Tau * 2f) * 0.09f + (t - 0.5f) * 0.08f;
                points.Add(new Vector3(x, y, -1.1f));
            }
            l.SetPositions(points);
        });
    }

    private static void Sparkles()
    {
        var fx = new SceneObject("Sparkles");
        fx.Transform.Position = new Vector3(0, 2.7f, -0.2f);
        fx.AddComponent<ParticleEmitter>(p =>
        {
            p.Loop = true;
            p.Duration = 1.6f;
            p.BurstCount = 60;
            p.StartColor = new Color(1f, 0.85f, 0.3f);
            p.StartColorB = new Color(1f, 0.5f, 0.6f);
            p.MinSpeed = 1.2f;
            p.MaxSpeed = 2.6f;
            p.MinSize = 0.08f;
            p.MaxSize = 0.18f;
            p.GravityScale = 0.35f;
            // A fixed seed makes the burst's random values repeat from run to run.
            p.Seed(3);
        });
    }
}
