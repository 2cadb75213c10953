using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Autoplay;
using Vellico.Game.Home;
using Vellico.Game.LevelEnd;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>The kept jar's flight to the gallery, frame by frame, on a level played to its end.</summary>
public class KeptJarFlightTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_jar_flies_whole_over_a_still_gallery_and_lands_in_its_frame_at_the_frame_size(int width, int height)
    {
        using var game = new PlayedGame(content.Content, seed: 8, width: width, height: height);
        var host = game.Host;
        ScreenShareEndPanel Panel() => LevelManager.instance!.screenShareEndPanel!;
        Assert.True(host.RunUntil(() => Panel().Phase == EndPanelPhase.ToShelf, 300), $"at {LevelManager.instance?.gameStep}, {Panel().Phase}");

        var jar = LevelManager.instance!.currentBottle!;
        // The jar's sand and each sticker's.
        var sand = jar.GetComponentsInChildren<SettledSandPicture>().Select(p => p.Sprite!).ToList();
        Assert.NotEmpty(sand);
        var gallery = HomeCanvas_Manager.instance!;
        var frame = gallery.buttons[0];
        var others = gallery.buttons.Where(b => b.Owner.ActiveSelf).ToList();
        Assert.Equal(gallery.buttons.Count - 1, others.Count);
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        var frames = others.Select(b => b.GetComponent<LayoutRect>()!.ScreenCenter).ToList();
        var shapes = sand.Select(Shape).ToList();

        for (var t = 0.0; t < KeptJarFlight.Seconds + 0.1; t += 1.0 / 60)
        {
            host.Frame();
            // The sand is a flat picture: turned away from the camera it would thin to a sliver.
            Assert.All(sand.Zip(shapes), p => Assert.InRange(Shape(p.First) / p.Second, 0.9f, 1.1f));
            Assert.Equal(eye, camera.Transform.Position);
            Assert.All(others.Zip(frames), p => Assert.True(Vector2.Distance(p.First.GetComponent<LayoutRect>()!.ScreenCenter, p.Second) < 0.5f, $"{p.First.Owner.Name} moved"));
        }

        // Landed over its frame's picture, as large as the picture shows it.
        var (min, max) = ScreenBox(jar.bottleRender!);
        var picture = frame.image!.Rect;
        var centre = new Vector2(camera.WorldToScreenPoint(frame.ShelfPosition).X, camera.WorldToScreenPoint(frame.ShelfPosition).Y);
        var side = frame.PictureSidePixels(camera.WorldToScreenPoint(frame.ShelfPosition).Z);
        // The layout scales with the screen's height.
        Assert.InRange(side, picture.Size.Y * height / 1920f * 0.95f, picture.Size.Y * height / 1920f * 1.05f);
        Assert.InRange((min.X + max.X) / 2, centre.X - side / 2, centre.X + side / 2);
        Assert.InRange((min.Y + max.Y) / 2, centre.Y - side / 2, centre.Y + side / 2);
        // The glass's box, its corners nearer the eye included, reads a few percent larger than the glass's outline.
        Assert.InRange(max.Y - min.Y, side * 0.4f, side * 1.05f);
        Assert.InRange(max.X - min.X, side * 0.3f, side * 1.05f);
    }

    /// <summary>Width over height of the sand picture on screen.</summary>
    private static float Shape(SpriteRenderer sprite)
    {
        var t = sprite.Transform;
        var half = sprite.Size / 2f;
        var corners = new[] { new Vector3(-half.X, -half.Y, 0), new Vector3(half.X, -half.Y, 0), new Vector3(half.X, half.Y, 0), new Vector3(-half.X, half.Y, 0) }
            .Select(c => Camera.Main!.WorldToScreenPoint(t.TransformPoint(c))).ToList();
        return (corners.Max(c => c.X) - corners.Min(c => c.X)) / (corners.Max(c => c.Y) - corners.Min(c => c.Y));
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(MeshRenderer glass)
    {
        var (lo, hi) = glass.Mesh!.Bounds;
        var points = new List<Vector2>();
        foreach (var x in new[] { lo.X, hi.X })
        foreach (var y in new[] { lo.Y, hi.Y })
        foreach (var z in new[] { lo.Z, hi.Z })
        {
            var s = Camera.Main!.WorldToScreenPoint(glass.Transform.TransformPoint(new Vector3(x, y, z)));
            points.Add(new Vector2(s.X, s.Y));
        }
        return (new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
    }
}
