/*
 * Plays the jar picking step on a headless host, tapping at screen points projected from the jars'
 * meshes, and checks the level state that follows. Each test begins with Picking, which resets the
 * stored level and the static services, loads the scene and waits until the step plays. The static
 * accessors read the current LevelManager, so they hold only after that call. Shelf jars are
 * looked up by name, while catalogue jars arrive at the spawn point through panel buttons. The
 * later tests press Next as well and follow the chosen jar into opening its lid.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Rendering;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Jar;

/// <summary>Picking a jar from the real shelves with real taps.</summary>
public class JarSelectionTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The level is stored before the scene loads so that the game starts from it, and the service
    /// doubles are in place before any scene code can vibrate. The host comes back with the step
    /// already playing, and the caller owns it and must dispose it.
    /// </summary>
    private HeadlessHost Picking(int level)
    {
        Store.Reset();
        Store.SetInt(GameManager.levelSaveId, level);
        Services.UseDoubles();
        var host = new HeadlessHost();
        GameScene.Register(host.Runtime, content.Content);
        host.Load(GameScene.Index);
        host.Step(0.3);
        // At level 1 picking begins by itself within the wait below; at higher levels the start
        // press comes first.
        if (level > 1) UIManager.instance!.OnStartGamePressed(false);
        Assert.True(host.RunUntil(() => Step.IsPlaying, 5));
        return host;
    }

    /// <summary>
    /// Looked up afresh on each use, since every test loads its own scene and with it another
    /// LevelManager.
    /// </summary>
    private static SelectingJar_Step Step => LevelManager.instance!.selectingJar_Step!;

    /// <summary>
    /// The cast holds only after Services.UseDoubles has run, which Picking does.
    /// </summary>
    private static RecordingVibration Vibration => (RecordingVibration)Services.Vibration;

    /// <summary>
    /// Searches under the shelves alone, so a catalogue jar at the spawn point is not found here.
    /// Single throws when the name is missing or appears twice.
    /// </summary>
    private static Bottle ShelfJar(string id) =>
        LevelManager.instance!.pickingBottleShelfs!.GetComponentsInChildren<Bottle>().Single(b => b.Owner.Name == $"Jar {id}");

    /// <summary>
    /// Takes the middle of the mesh's local bounds, moves it into the world with the renderer's
    /// transform and projects it, dropping the depth. It must be computed while the jar is where
    /// the tap should meet it, because the result does not follow later movement.
    /// </summary>
    private static Vector2 ScreenPointOf(Bottle jar)
    {
        var (min, max) = jar.bottleRender!.Mesh!.Bounds;
        var s = Camera.Main!.WorldToScreenPoint(jar.bottleRender.Transform.TransformPoint((min + max) / 2f));
        return new Vector2(s.X, s.Y);
    }

    private static Outline OutlineOf(Bottle jar) => jar.bottleRender!.GetComponent<Outline>()!;

    [Fact]
    public void A_free_jar_tapped_on_the_shelf_glides_to_the_work_spot_and_the_step_moves_on()
    {
        using var host = Picking(1);
        var jar = ShelfJar("round");
        host.Tap(ScreenPointOf(jar));
        // Checked before the glide is stepped: the choice is recorded and the step stops playing
        // at the tap, while the machine's move to openJar is checked only after 1.3 s.
        Assert.Same(jar, LevelManager.instance!.currentBottle);
        Assert.False(Step.IsPlaying);
        host.Step(1.3);
        Assert.Equal(Vector3.One, jar.Transform.LocalScale);
        Assert.Equal(GameSteps.openJar, LevelManager.instance.gameStep);
        Assert.Contains(50, Vibration.PlayedLengths);
    }

    /// <summary>
    /// Levels 3 and 7 lie on either side of the bubble jar's unlocking. At 3 the tap raises the day
    /// popup and no bottle becomes current; at 7 the same tap chooses the jar.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    public void A_jar_unlocked_by_level_asks_for_its_day_until_that_level(int level, bool locked)
    {
        using var host = Picking(level);
        var jar = ShelfJar("bubble");
        host.Tap(ScreenPointOf(jar));
        host.Step(0.3);
        var popup = UIManager.instance!.bottleRequireAdPanel!;
        Assert.Equal(locked, popup.ActiveInHierarchy);
        if (locked)
        {
            Assert.Contains("Bottle Require Day 2", UiQueries.VisibleTexts());
            // A locked jar still reacts to the tap: it is held at scale 0.4 with its outline on,
            // though it is not taken.
            Assert.Equal(new Vector3(0.4f), jar.Transform.LocalScale);
            Assert.True(OutlineOf(jar).Enabled);
            Assert.Null(LevelManager.instance!.currentBottle);
        }
        else
        {
            Assert.Same(jar, LevelManager.instance!.currentBottle);
        }
    }

    [Fact]
    public void A_second_tapped_jar_shrinks_the_first_back_and_drops_its_outline()
    {
        using var host = Picking(3);
        var first = ShelfJar("bubble");
        host.Tap(ScreenPointOf(first));
        host.Step(0.3);
        // The first tap leaves the day popup open, so it is skipped and given half a second before
        // the next jar is tapped.
        host.TapButton("Skip Button");
        host.Step(0.5);
        var second = ShelfJar("apothecary");
        host.Tap(ScreenPointOf(second));
        host.Step(0.3);
        Assert.Equal(new Vector3(SelectingJar_Step.ShelfScale), first.Transform.LocalScale);
        Assert.False(OutlineOf(first).Enabled);
        Assert.True(OutlineOf(second).Enabled);
    }

    [Fact]
    public void An_ad_jar_only_vibrates_hides_done_and_shows_the_no_advertisement_popup()
    {
        using var host = Picking(3);
        var jar = ShelfJar("honey");
        // Done is raised first, so finding it hidden afterwards proves that the tap hid it.
        UIManager.instance!.ActivateDoneButton();
        host.Tap(ScreenPointOf(jar));
        Assert.Contains(100, Vibration.PlayedLengths);
        Assert.False(UIManager.instance.doneButton!.ActiveSelf);
        Assert.True(UIManager.instance.noAdAvailble!.ActiveSelf);
        // Unlike a jar locked by level, an ad jar stays at its shelf scale.
        Assert.Equal(new Vector3(SelectingJar_Step.ShelfScale), jar.Transform.LocalScale);
        Assert.Null(LevelManager.instance!.currentBottle);
        Assert.True(Step.IsPlaying);
    }

    [Fact]
    public void A_touch_that_begins_over_a_button_or_keeps_moving_selects_nothing()
    {
        using var host = Picking(1);
        var jar = ShelfJar("round");
        var button = UIManager.instance!.selectingJarPanel!.GetComponentsInChildren<Engine.UI.Button>()[0];

        // First gesture: the press lands on a button and only the release is over the jar.
        host.Press(button.Rect.ScreenCenter);
        host.MoveTo(ScreenPointOf(jar));
        host.Release();
        // Second gesture: the press starts 300 pixels away from the jar, slides onto it and rests
        // there 0.2 s before the release.
        host.Press(ScreenPointOf(jar) + new Vector2(0, 300));
        host.MoveTo(ScreenPointOf(jar));
        host.Step(0.2);
        host.Release();

        // This rules out the shelf jar alone and leaves open whether another bottle is current.
        Assert.NotSame(jar, LevelManager.instance!.currentBottle);
        Assert.Equal(new Vector3(SelectingJar_Step.ShelfScale), jar.Transform.LocalScale);
    }

    [Fact]
    public void A_catalogue_button_puts_its_jar_at_the_work_spot_and_shows_next()
    {
        using var host = Picking(1);
        host.TapButton("Jar Button 2");
        var jar = LevelManager.instance!.currentBottle!;
        Assert.Equal(2, jar.index);
        Assert.Same(Step.spawnPoint!.Transform, jar.Transform.Parent);
        Assert.True(UIManager.instance!.nextButton!.ActiveSelf);
        // An index far beyond those used here must leave the current bottle in place.
        Step.OnSelectJarButtonPressed(99);
        Assert.Same(jar, LevelManager.instance.currentBottle);
    }

    [Fact]
    public void Closing_returns_the_lid_to_where_it_started()
    {
        using var host = Picking(1);
        host.TapButton("Jar Button 0");
        host.Step(0.1);
        var jar = LevelManager.instance!.currentBottle!;
        var lid = jar.bottleCloser!.Transform;
        // Read before opening and in local space, so the comparison concerns the lid's own travel
        // and not where the jar stands.
        var start = lid.LocalPosition;
        jar.OpenBottle();
        host.Step(1.1);
        Assert.NotEqual(start, lid.LocalPosition);
        jar.CloseBottle();
        host.Step(1.1);
        Assert.True(Vector3.Distance(start, lid.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void A_shelf_jar_tapped_after_a_catalogue_jar_takes_the_catalogue_jar_away()
    {
        using var host = Picking(1);
        host.TapButton("Jar Button 1");
        var catalogue = LevelManager.instance!.currentBottle!;
        var shelf = ShelfJar("round");
        host.Tap(ScreenPointOf(shelf));
        host.Step(1.3);
        Assert.False(catalogue.Owner.IsLive);
        Assert.Same(shelf, LevelManager.instance.currentBottle);
        // A single child shows that the catalogue jar has left the spawn point rather than being
        // hidden beside the new one.
        Assert.Single(Step.spawnPoint!.Transform.Children);
    }

    /// <summary>
    /// Leaves the machine at openJar with jar 0 current and its lid still closed. The caller
    /// disposes the host.
    /// </summary>
    private HeadlessHost CatalogueJarTakenWithNext()
    {
        var host = Picking(1);
        host.TapButton("Jar Button 0");
        host.Step(0.1);
        host.TapButton("Next Button");
        host.Step(0.1);
        return host;
    }

    [Fact]
    public void Next_after_a_catalogue_jar_is_used_once_and_the_lid_must_still_be_opened()
    {
        using var host = CatalogueJarTakenWithNext();
        Assert.Equal(GameSteps.openJar, LevelManager.instance!.gameStep);
        Assert.False(UIManager.instance!.nextButton!.ActiveSelf);

        // Where Next was: a second press there must not skip the lid.
        host.Tap(UIManager.instance.nextButton.GetComponent<Engine.UI.LayoutRect>()!.ScreenCenter);
        // Two seconds give a wrongly accepted press time to show its effect before the step is
        // checked again.
        host.Step(2);
        Assert.Equal(GameSteps.openJar, LevelManager.instance.gameStep);

        host.TapButton("Tap To Open");
        host.Step(1.2);
        Assert.Equal(GameSteps.chooseColorFill, LevelManager.instance.gameStep);
        Assert.False(UIManager.instance.nextButton.ActiveSelf);
    }

    [Fact]
    public void After_next_on_a_catalogue_jar_a_shelf_tap_changes_nothing()
    {
        using var host = CatalogueJarTakenWithNext();
        var chosen = LevelManager.instance!.currentBottle!;
        var shelf = ShelfJar("round");
        host.Tap(ScreenPointOf(shelf));
        host.Step(1.5);
        Assert.True(chosen.Owner.IsLive);
        Assert.Same(chosen, LevelManager.instance.currentBottle);
        // An unchanged scale shows that the shelf jar was not even marked as selected, besides not
        // being taken.
        Assert.Equal(new Vector3(SelectingJar_Step.ShelfScale), shelf.Transform.LocalScale);
        Assert.Equal(GameSteps.openJar, LevelManager.instance.gameStep);
    }

    [Fact]
    public void The_camera_reaches_the_working_view_before_the_tap_panel_of_a_catalogue_jar_shows()
    {
        using var host = CatalogueJarTakenWithNext();
        var panel = UIManager.instance!.tapToOpenPanel!;
        var working = CameraRig.instance!.originalPos!.Transform.Position;
        // The panel has to start hidden; otherwise the wait below would end at once and say
        // nothing about the order.
        Assert.False(panel.ActiveSelf);
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 3));
        // RunUntil stops as soon as the panel is active, so this measures the camera at that
        // moment and not after some further settling.
        Assert.True(Vector3.Distance(working, Camera.Main!.Transform.Position) < 0.05f);
    }
}
