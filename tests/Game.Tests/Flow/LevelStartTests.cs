/*
 * Drives the real scene from FlowScene on its manual clock and checks state on both sides of each
 * delay. Ui, Level and Manager come from FlowScene and look up the current instance at each use,
 * so after a reload they return the new scene's objects. Tests that care only about the level
 * manager's switching swap in RecordingSteps once the scene is open.
 */
using System.Numerics;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Flow;

/// <summary>How one load of the game scene begins: level 1 at once, later levels through the start screen and the order popup.</summary>
public class LevelStartTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void A_fresh_install_plays_level_1_at_once_with_hints_and_never_shows_the_start_screen()
    {
        // With no level or coins given, nothing is written to the fresh store, so the defaults of
        // level 1 and 0 coins are under test too.
        using var scene = Open(content.Content);
        Assert.Equal(1, Manager.currentLevel);
        Assert.Equal(0, Manager.currentCoinAmount);

        scene.Host.Step(0.15);
        Assert.True(Level.isPlaying);
        Assert.Equal(GameSteps.selectingBottle, Level.gameStep);
        Assert.True(Level.showHint);
        Assert.False(Ui.startGameHolder!.ActiveSelf);
        Assert.True(Ui.inGameHolder!.ActiveSelf);
        Assert.False(Ui.customerOrderPanel!.Owner.ActiveSelf);
        Assert.False(Ui.customerREquirment_UI!.Owner.ActiveSelf);
        var texts = scene.VisibleTexts();
        Assert.Contains("Customer 1", texts);
        Assert.Contains("Day 1", texts);
        Assert.Contains("0", texts);
        Assert.DoesNotContain("Serve next customer", texts);
        Assert.Same(Ui.stateCompleteSprite, Ui.stateImages[0].Picture);

        // The camera reaches the shelves 1.6 s after the level started.
        var shelves = CameraRig.instance!.selectBottlePos!.Transform.Position;
        var camera = CameraRig.instance.mainCam!.Transform;
        scene.Host.Step(1.4);
        // 0.15 + 1.4 = 1.55 s have passed, just short of the arrival; the next 0.3 s bring it to
        // 1.85 s, which leaves room for the short delay before the level starts.
        Assert.True(Vector3.Distance(shelves, camera.Position) > 0.01f);
        scene.Host.Step(0.3);
        Assert.True(Vector3.Distance(shelves, camera.Position) < 1e-3f);
        Assert.True(Ui.inGame_CustomerRequirements!.bootleReq!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Later_levels_wait_on_the_start_screen_until_the_order_is_accepted(int level, bool hints)
    {
        using var scene = Open(content.Content, level);
        // The recorders replace the level manager's steps, so they can go in only after Open has
        // created it.
        var steps = scene.SwapInRecordingSteps();
        // Three seconds is longer than level 1 needs to start and reach the shelves, so a level
        // starting by itself would be noticed.
        scene.Host.Step(3);
        Assert.False(Level.isPlaying);
        Assert.Equal(hints, Level.showHint);
        Assert.True(Ui.startGameHolder!.ActiveSelf);
        Assert.False(Ui.inGameHolder!.ActiveSelf);
        Assert.Contains("Serve next customer", scene.VisibleTexts());
        Assert.Contains($"Customer {level}", scene.VisibleTexts());

        scene.Host.TapButton("Serve Button");
        Assert.True(Ui.customerOrderPanel!.Owner.ActiveInHierarchy);
        Assert.False(Level.isPlaying);

        scene.Host.TapButton("Go Button");
        scene.Host.Step(0.15);
        Assert.True(Level.isPlaying);
        Assert.True(Ui.inGameHolder.ActiveSelf);
        Assert.False(Ui.startGameHolder.ActiveSelf);
        // The level is playing but the jar step has not been started yet; that follows within the
        // next 1.6 s.
        Assert.Empty(steps.Calls);

        scene.Host.Step(1.6);
        // The whole list is compared, so a second start or a call to another step fails too. The
        // flag is printed as a C# bool: "jar start True" for level 2, "jar start False" for level
        // 3.
        Assert.Equal([$"jar start {hints}"], steps.Calls);
    }

    [Fact]
    public void After_Go_the_in_game_buttons_can_be_tapped()
    {
        using var scene = Open(content.Content, level: 2);
        scene.SwapInRecordingSteps();
        scene.Host.TapButton("Serve Button");
        scene.Host.TapButton("Go Button");
        // Lets the level begin and the jar step start before the button is brought up.
        scene.Host.Step(1.8);
        // The recording jar step only logs its calls, so the test activates the button itself.
        Ui.ActivateNextButton();

        scene.Host.TapButton("Next Button");
        Assert.Equal(GameSteps.openJar, Level.gameStep);
    }

    [Fact]
    public void The_white_cover_fades_away_over_half_a_second_when_the_scene_starts()
    {
        using var scene = Open(content.Content, level: 2);
        var fade = Ui.fadeImage!;
        Assert.True(fade.Owner.ActiveSelf);
        scene.Host.Step(0.25);
        // Half of the half-second fade has passed; the wide range allows for easing and frame
        // rounding. After another 0.3 s the total is 0.55 s and the cover must be inactive.
        Assert.InRange(fade.Color.A, 0.2f, 0.8f);
        scene.Host.Step(0.3);
        Assert.False(fade.Owner.ActiveSelf);
    }

    [Fact]
    public void A_settings_reload_keeps_level_and_coins_and_draws_a_new_customer_each_time()
    {
        using var scene = Open(content.Content, level: 2, coins: 40);
        var audio = AudioManagerMain.instance;
        Assert.NotNull(audio);
        var customers = new List<string> { Customer(Manager) };

        for (var i = 0; i < 3; i++)
        {
            // The old manager is kept so that NotSame can prove the scene was really rebuilt, not
            // just reset.
            var before = Manager;
            before.OnRestartLevel();
            scene.Host.Step(0.1);
            Assert.NotSame(before, Manager);
            Assert.Equal(2, Manager.currentLevel);
            Assert.Equal(40, Manager.currentCoinAmount);
            Assert.True(Ui.startGameHolder!.ActiveSelf);
            Assert.Contains("Customer 2", scene.VisibleTexts());
            Assert.Contains("40", scene.VisibleTexts());
            customers.Add(Customer(Manager));
        }

        Assert.Equal(2, Store.GetInt(GameManager.levelSaveId, 1));
        Assert.Equal(40, Store.GetInt(GameManager.coinSaveID, 0));
        // Four customers are compared, and at least two must differ; demanding four different ones
        // would fail on a chance repeat.
        Assert.True(customers.Distinct().Count() > 1, string.Join(" / ", customers));
        // The audio manager outlives the reloads and is never made twice.
        Assert.Same(audio, AudioManagerMain.instance);
        // Walks the scene's objects, because a second audio manager could exist without becoming
        // the instance.
        Assert.Single(scene.Host.Runtime.Scene.Walk(), o => o.GetComponent<AudioManagerMain>() is not null);
    }

    [Fact]
    public void The_next_level_path_pays_100_coins_fades_to_white_and_reloads_one_level_higher()
    {
        using var scene = Open(content.Content, coins: 5);
        scene.Host.Step(0.5);
        // Completing the level stores the new level number at once, ahead of the coins and the
        // reload.
        Manager.LevelCompleted();
        Assert.Equal(2, Store.GetInt(GameManager.levelSaveId, 1));

        // Taken before LoadNextLevel, so the checks below can tell a pending reload from one that
        // has happened.
        var loads = scene.Host.Runtime.SceneLoads;
        Ui.LoadNextLevel();
        // 5 + 100 = 105 is already stored before the fade begins, so the reward does not depend on
        // the reload.
        Assert.Equal(105, Store.GetInt(GameManager.coinSaveID, 0));
        Assert.Contains("105", scene.VisibleTexts());
        // Brackets the reload: none at 0.4 s, with the cover more than 60% opaque, and exactly one
        // by 0.6 s.
        scene.Host.Step(0.4);
        Assert.Equal(loads, scene.Host.Runtime.SceneLoads);
        Assert.True(Ui.fadeImage!.Owner.ActiveSelf);
        Assert.True(Ui.fadeImage.Color.A > 0.6f);

        scene.Host.Step(0.2);
        Assert.Equal(loads + 1, scene.Host.Runtime.SceneLoads);
        Assert.Equal(2, Manager.currentLevel);
        Assert.Equal(105, Manager.currentCoinAmount);
        Assert.True(Ui.startGameHolder!.ActiveSelf);
        Assert.Contains("Customer 2", scene.VisibleTexts());
    }

    /// <summary>
    /// Flattens a customer into one string, so that Distinct can compare avatar, name, colours and
    /// jar together and a failure can print them.
    /// </summary>
    private static string Customer(GameManager g) =>
        $"{g.selectedAvatarIndex}|{g.selectedName}|{string.Join(",", g.selectedColors)}|{g.selectedBottle}";
}
