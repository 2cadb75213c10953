/*
 * Registers the game scene with the runtime and builds it in a single pass, with a new
 * SceneContext over the same content for each build. The order of the pass follows what each
 * builder needs: language first, then camera, room and shelves, then one "Managers" object
 * carrying the game manager, the level manager and the level's steps. The HUD, panels and dressing
 * come after, since they are handed those managers or steps, or write into them. Session helpers
 * are added near the end, and the build returns once the content is complete.
 */
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Diagnostics.Shots;
using Vellico.Game.Presentation;
using Vellico.Game.Presentation.Language;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Dressing;
using Vellico.Game.SceneSetup.Home;
using Vellico.Game.SceneSetup.Hud;
using Vellico.Game.SceneSetup.LevelEnd;
using Vellico.Game.SceneSetup.Menus;
using Vellico.Game.SceneSetup.Rewards;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Name;
using Vellico.Game.Steps.Pendant;
using Vellico.Game.Steps.Sticker;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup;

/// <summary>Builds the game scene: one builder per area, then the managers that tie them together.</summary>
public static class GameScene
{
    public const int Index = 0;

    public static void Register(GameRuntime runtime, GameContent content) =>
        runtime.RegisterScene(Index, _ => Build(new SceneContext(content)));

    private static void Build(SceneContext ctx)
    {
        // The labels are made in the language the player chose, or the system's.
        LanguageChoice.Apply(ctx.Content.Strings);
        LabelTexts.Listen();
        AudioBuilder.Build(ctx);
        LaunchServicesBuilder.Build(ctx);
        var (camera, light, rig) = CameraBuilder.Build();
        var room = RoomBuilder.Build(ctx);
        var catalogue = JarTemplates.Build(ctx);
        var shelves = ShelfBuilder.Build(ctx, catalogue);
        var spawnPoint = new SceneObject("Spawn Point");
        // The same work spot is passed to the celebration below and is the base for the
        // opening-day sign and balloons, so all of them move together if it changes.
        spawnPoint.Transform.Position = CameraBuilder.WorkSpot;
        Pools(ctx);
        LiquidBuilder.Build(ctx);

        var managers = new SceneObject("Managers");
        // Declared out here because it is assigned deep inside the level manager's callback but
        // needed again for the pendant panel. That works because AddComponent runs its callback
        // before returning.
        ChoosePendant_LevelStep? pendantStep = null;
        managers.AddComponent<GameManager>(g =>
        {
            g.avatars_Data = ctx.Content.Avatars;
            g.avatarsNames = ctx.Content.Names;
            g.requirements_Data = ctx.Content.Requirements;
        });
        // The steps are added to the same object while the level manager is still being
        // configured. Order counts inside: the sticker builder takes the sand step, and both
        // framings take the pendant templates, so those must exist first.
        managers.AddComponent<LevelManager>(l =>
        {
            l.cameraRig = rig;
            l.ligthTransform = light;
            l.pickingBottleShelfs = shelves;
            l.selectingJar_Step = managers.AddComponent<SelectingJar_Step>(j =>
            {
                j.bottleLayer = Layers.Mask(Layers.ShelfJars);
                j.bottles_Data = catalogue;
                j.spawnPoint = spawnPoint;
            });
            l.colorSand_LevelStep = SandBuilder.Build(ctx, managers);
            l.puttingSticker_LevelStep = StickerBuilder.Build(ctx, managers, l.colorSand_LevelStep);
            var pendants = PendantTemplates.Build(ctx);
            var pendantFraming = managers.AddComponent<PendantViewFraming>(f =>
            {
                // ToDictionary throws on a repeated key, so every jar design needs an index of its
                // own. The pendant list below keeps the order of the templates, so a position in
                // one matches the same position in the other.
                f.Designs = ctx.Content.Jars.Jars.ToDictionary(j => j.index);
                f.Pendants = pendants.items.Select(i => i.Design).ToList();
            });
            l.choosePendant_LevelStep = pendantStep = managers.AddComponent<ChoosePendant_LevelStep>(p =>
            {
                p.pandantData = pendants;
                p.ViewFraming = pendantFraming;
            });
            l.writePandantName = NameBuilder.Build(managers);
            // Reads the field set on the line above, so the name step must be assigned first. The
            // frame's size and position come from EndPreCaptureBuilder's own values, so a change
            // there reaches this framing as well.
            l.writePandantName.EndFraming = managers.AddComponent<EndViewFraming>(f =>
            {
                f.Designs = ctx.Content.Jars.Jars.ToDictionary(j => j.index);
                f.Pendants = pendants.items.Select(i => i.Design).ToList();
                f.FrameSize = EndPreCaptureBuilder.FrameSize;
                f.FramePosition = EndPreCaptureBuilder.FramePosition;
            });
        });
        // Must follow the managers: it stores the room, the bunting and the balloons in the game
        // manager's fields.
        DayDressingBuilder.Build(ctx, room, managers.GetComponent<GameManager>()!);
        var hud = HudBuilder.Build(ctx);
        ColorButtonsBuilder.Build(ctx, hud, managers.GetComponent<LevelManager>()!.colorSand_LevelStep!);
        PendantPanelBuilder.Build(ctx, hud, pendantStep!);
        HomeScreenBuilder.Build(ctx, hud, rig, managers.GetComponent<GameManager>()!);
        var level = managers.GetComponent<LevelManager>()!;
        CelebrationBuilder.Build(ctx, level, CameraBuilder.WorkSpot, hud.Manager);
        // The inner call runs first, so the end panel exists before the replay is built from its
        // result.
        ReplayBuilder.Build(ctx, EndPanelBuilder.Build(ctx, hud, level));
        MenusBuilder.Build(ctx, hud, room);
        // The end panel sits over the home screen, which has a gear of its own: the level's gear goes with the step buttons.
        if (hud.InGame.Transform.Find(SettingsBuilder.InGameButton) is { } gear) level.decativateButtons.Add(gear.Owner);
        CalendarBuilder.Build(ctx, hud);
        // Looks up the coin icon, gallery header and sell panel by name, so it must run after
        // whatever creates them. One that isn't found, or has been renamed, just goes without its
        // effect and raises no error.
        HomeDressingBuilder.Build(ctx, rig);
        SaveNoticeBuilder.Build(ctx);
        FestiveBurstBuilder.Build(ctx, managers.GetComponent<LevelManager>()!, camera);
        KeyPlay.KeyPlayBuilder.Build();
        // The two sessions are checked separately, so a run can have either helper, both or
        // neither.
        if (AutoplaySession.Current is not null) new SceneObject("Autoplayer").AddComponent<Autoplayer>();
        if (ShotSession.Current is not null) new SceneObject("Shot Taker").AddComponent<ShotTaker>();
        // The first build runs while the content is still being made; nothing is drawn before all of it is.
        ctx.Content.WaitUntilMade();
    }

    /// <summary>Pool 0 holds the colour splashes a pour throws off.</summary>
    private static void Pools(SceneContext ctx)
    {
        // The splash is made as a template for the pool to take as its prefab, with a size of 6
        // under tag 0. It doesn't play on being enabled, so whoever takes one must start it.
        var splash = SceneObject.CreateTemplate("Color Splash");
        splash.AddComponent<ParticleEmitter>(p =>
        {
            p.Texture = ctx.Picture("particle_splash");
            p.BurstCount = 14;
            p.PlayOnEnable = false;
            p.MinSize = 0.05f;
            p.MaxSize = 0.12f;
            p.Loop = false;
            p.StartColor = Color.White;
        });
        var holder = new SceneObject("Object Pool");
        holder.AddComponent<MyObjectPool>(p => p.pools.Add(new Pool { indexTag = 0, prefap = splash, size = 6 }));
    }
}
