/*
 * Lays out the sandbox's on-screen controls and connects them to scene objects. Build makes the
 * state drop-down and subscribes the basin to it, adds a sparkle burst fired by a button, then
 * calls ImageBench for the portrait card and its button. The basin has to exist before Build runs,
 * because its stateDropDown field is filled in here.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneComponents;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Sandbox;

/// <summary>The sandbox's controls: the basin's state drop-down and a splash over the basin.</summary>
internal static class SandboxPanel
{
    /// <summary>
    /// The drop-down lists these in this order, so an entry's place is its index there. The first
    /// three follow the order of the looks in LiquidParticleTemplate; None has no look there.
    /// </summary>
    public static readonly string[] StateNames = ["Water", "Gas", "Lava", "None"];

    public static void Build(SceneContext ctx, ControllLiquidState basin)
    {
        var ui = ctx.Ui;
        var layer = ui.Layer("Sandbox Canvas", 0);
        ui.Label(layer.Transform, "Title", "Liquid sandbox: drag to draw walls", UiStyle.Small, Anchor.Top, new Vector2(0, -60), new Vector2(1000, 60), new Color(0.95f, 0.95f, 0.95f), bold: true);

        var drop = ui.Image(layer.Transform, "State Dropdown", "ui_panel", Anchor.Top, new Vector2(-220, -150), new Vector2(420, 96));
        var caption = ui.Label(drop.Transform, "Caption", "", UiStyle.Body, Anchor.Center, Vector2.Zero, new Vector2(380, 70));
        var dropdown = drop.Owner.AddComponent<Dropdown>(d =>
        {
            // The spread makes a new collection, so changing the drop-down's options leaves the
            // shared StateNames array alone.
            d.Options = [.. StateNames];
            d.CaptionText = caption;
            d.ListPicture = ctx.Picture("ui_panel");
            d.ListBorder = new Vector4(24);
        });
        // The caption was created empty, so it is refreshed once the options and caption are both
        // set. StateChanged is subscribed only afterwards, so this refresh cannot reach the basin.
        dropdown.RefreshShownValue();
        basin.stateDropDown = dropdown;
        dropdown.ValueChanged += basin.StateChanged;

        var splash = new SceneObject("Basin Splash");
        splash.Transform.Position = new Vector3(0, -1f, -0.5f);
        var emitter = splash.AddComponent<ParticleEmitter>(p =>
        {
            p.Texture = ctx.Picture("particle_sparkle");
            // The burst waits for the Splash button instead of firing when the scene appears.
            p.PlayOnEnable = false;
            p.BurstCount = 24;
            p.MinSize = 0.12f;
            p.MaxSize = 0.25f;
            p.MinSpeed = 2f;
            p.MaxSpeed = 4f;
            p.StartColor = new Color(1f, 0.9f, 0.6f);
        });
        var player = splash.AddComponent<PlayParticles>(p => p.particles.Add(emitter));
        ui.Button(layer.Transform, "Splash Button", "ui_button_primary", Anchor.Top, new Vector2(250, -150), new Vector2(300, 96), player.Play, "Splash");
        ImageBench(ctx, layer.Transform);
    }

    /// <summary>A customer's portrait on a card, and a button that cuts it to a circle through the image switchboard.</summary>
    private static void ImageBench(SceneContext ctx, Transform layer)
    {
        // With no avatar to show, both the card and the Circle button are left out.
        if (ctx.Content.Avatars.avatarsSprites.FirstOrDefault() is not { } portrait) return;
        var card = new SceneObject("Image Card");
        card.Transform.Position = new Vector3(2.1f, 2.9f, 0);
        var renderer = card.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Engine.Rendering.Primitives.PrimitiveMeshes.Quad(1.1f, 1.1f);
            r.SharedMaterial = new Material("Image Card") { MainTexture = portrait, Lit = false, Blend = MaterialBlend.Transparent };
        });
        // An existing ImageEffects is reused and a new one made only if there is none; either way
        // its target and image are then set to this card.
        var effects = ImageEffects.instance ?? new SceneObject("Image Effects").AddComponent<ImageEffects>();
        effects.testObject = renderer;
        effects.imageOne = new ImageProcess(portrait, renderer);
        // The click only raises a flag on the captured component; no image work happens in the
        // handler.
        ctx.Ui.Button(layer, "Circle Button", "ui_button_secondary", Anchor.Top, new Vector2(250, -260), new Vector2(300, 86), () => effects.toCircle = true, "Circle");
    }
}
