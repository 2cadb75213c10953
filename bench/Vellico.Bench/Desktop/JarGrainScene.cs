using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;
using Vellico.Game.Content;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Data;

namespace Vellico.Bench.Desktop;

/// <summary>
/// The frame the game draws most while pouring: a lit glass jar from the catalogue, its lid, the back wall, and
/// world-space sand grains (one sprite each, all the same picture) stacked in poured bands from the floor up. The
/// grains come in groups that <see cref="Show"/> switches on, so every grain count is one switch away.
/// </summary>
public sealed class JarGrainScene
{
    private const float Spacing = 0.022f;

    private static readonly Color[] Bands =
    {
        new(0.95f, 0.44f, 0.37f), new(0.97f, 0.6f, 0.29f), new(0.96f, 0.77f, 0.26f), new(0.36f, 0.79f, 0.65f),
        new(0.37f, 0.66f, 0.91f), new(0.66f, 0.54f, 0.85f),
    };

    private readonly List<(int Upto, SceneObject Holder)> _groups = new();

    /// <summary>Builds the scene with the grains in groups that end at each of <paramref name="counts"/>, all shown.</summary>
    public JarGrainScene(GameContent content, JarDesign jar, IReadOnlyList<int> counts)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 1.9f, -9.5f);
        camera.Transform.LookAt(new Vector3(0, 1.55f, 0));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40;
            c.ClearColor = new Color(0.96f, 0.9f, 0.82f);
        });

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40, 30, 0);
        sun.AddComponent<Light>();

        var wall = new SceneObject("Back wall");
        wall.Transform.Position = new Vector3(0, 1.6f, 5);
        wall.Transform.LocalScale = new Vector3(12, 14, 1);
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Quad();
            r.SharedMaterial = new Material("Wall") { MainTexture = content.Pictures.Get("bg_00"), Lit = false };
        });

        var root = new SceneObject("Jar");
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = content.Meshes.Get(MeshLibrary.JarGlassId(jar));
            r.SharedMaterial = new Material("Glass")
            {
                // Clearer than the catalogue tint, so the capture shows the grains it paid for.
                Color = jar.GlassTint.WithAlpha(0.16f),
                Blend = MaterialBlend.Transparent,
                Specular = 0.9f,
                Shininess = 64f,
                Rim = 0.35f,
                DoubleSided = true,
            };
        });
        var lid = new SceneObject("Lid", root.Transform);
        lid.Transform.LocalPosition = JarMeshes.LidRestPosition(jar);
        lid.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = content.Meshes.Get(MeshLibrary.JarLidId(jar));
            r.SharedMaterial = new Material("Lid") { Color = jar.Lid.Color, Specular = 0.25f };
        });

        Grains(content, jar, root, counts.Where(c => c > 0).Order().ToArray());
    }

    /// <summary>Shows the first <paramref name="count"/> grains (a count the scene was built with).</summary>
    public void Show(int count)
    {
        if (count != 0 && _groups.All(g => g.Upto != count)) throw new ArgumentException($"No group of grains ends at {count}.", nameof(count));
        foreach (var (upto, holder) in _groups) holder.SetActive(upto <= count);
    }

    private void Grains(GameContent content, JarDesign jar, SceneObject root, int[] ends)
    {
        var picture = content.Pictures.Get("sand_grain");
        var g = new JarGeometry(jar.Profile);
        var sand = new SceneObject("Sand", root.Transform);
        var random = new Random(7);
        var count = ends.Length == 0 ? 0 : ends[^1];
        SceneObject? holder = null;
        var placed = 0;
        for (var row = 0; placed < count; row++)
        {
            var y = g.InnerFloorY + Spacing * 0.5f + row * Spacing * 0.87f;
            if (y > g.NeckBase) throw new InvalidOperationException($"{count} grains do not fit in jar '{jar.Id}'.");
            var half = g.InnerRadiusAt(y) - Spacing * 0.5f;
            var band = Math.Clamp((int)(row * Spacing * 0.87f / 0.4f), 0, Bands.Length - 1);
            for (var x = -half + (row % 2) * Spacing * 0.5f; x <= half && placed < count; x += Spacing, placed++)
            {
                if (holder is null || placed == _groups[^1].Upto)
                {
                    var upto = ends.First(e => e > placed);
                    holder = new SceneObject($"Grains to {upto}", sand.Transform);
                    _groups.Add((upto, holder));
                }
                var grain = new SceneObject("Grain", holder.Transform);
                grain.Transform.LocalPosition = new Vector3(x + Jitter(random), y + Jitter(random), -0.02f);
                grain.Transform.LocalScale = new Vector3(Spacing * 1.4f);
                var colour = Bands[band];
                var order = -1 - band;
                grain.AddComponent<SpriteRenderer>(s =>
                {
                    s.Sprite = picture;
                    s.Size = Vector2.One;
                    s.Color = colour;
                    s.SortingOrder = order;
                    // As the game's grains are drawn.
                    s.AsPoint = true;
                });
            }
        }
    }

    private static float Jitter(Random r) => (float)(r.NextDouble() * 2 - 1) * Spacing * 0.15f;
}
