/*
 * Creates the menu layer and the chrome layer and runs the builders that fill them. Shop, settings
 * and level record go on the menu layer; the short notice and the exit panel go on the chrome
 * layer, whose higher sort order keeps them in front of an open menu.
 */
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Hud;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Menus;

/// <summary>The menus over the HUD (shop, settings, level record) and the screen's frame above everything.</summary>
internal static class MenusBuilder
{
    private const int MenusSortOrder = 50;
    private const int ChromeSortOrder = 300;

    public static void Build(SceneContext ctx, HudParts hud, SceneObject room)
    {
        var ui = ctx.Ui;
        var menus = ui.Layer("Menus", MenusSortOrder);
        var chrome = ui.Layer("Screen Chrome", ChromeSortOrder);
        // Built first because the settings panel's store and folder links take it as their notice.
        var notice = ScreenChromeBuilder.Notice(ctx, chrome.Transform);

        // The query is lazy: the name filter runs when ShopBuilder goes through the walls, not
        // here.
        var walls = room.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Owner.Name == RoomBuilder.BackWallName);
        ShopBuilder.Build(ctx, menus.Transform, hud.Manager, walls);
        if (hud.Manager.shopButton?.GetComponent<Button>() is { } shopButton) shopButton.Clicked += hud.Manager.OnShopButtonPressed;
        SettingsBuilder.Build(ctx, menus.Transform, hud, notice);
        LevelRecordBuilder.Build(ctx, menus.Transform, hud.Manager);
        ScreenChromeBuilder.ExitPanel(ctx, chrome.Transform);

        hud.Root.AddComponent<Canvas_ScreenSpaceManager>(c => c.settingsButton = hud.Manager.settingsButton);
        hud.Root.AddComponent<Canvas_SetWorldSpce>();
    }
}
