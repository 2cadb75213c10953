using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Presentation;

namespace Vellico.Game.SceneSetup;

/// <summary>The main camera, the sun, and the rig's viewpoints around the work spot and the shelves.</summary>
internal static class CameraBuilder
{
    /// <summary>Where the jar being decorated stands.</summary>
    public static readonly Vector3 WorkSpot = new(0, 0, 0);

    /// <summary>Centre of the shelf wall the jars are picked from.</summary>
    public static readonly Vector3 ShelfCentre = new(11f, 3.1f, 3.2f);

    public static (Camera camera, SceneObject light, CameraRig rig) Build()
    {
        var viewpoints = new SceneObject("Viewpoints");
        var original = View(viewpoints, "Original Pos", new Vector3(0, 2.7f, -11.5f), WorkSpot + new Vector3(0, 1.45f, 0));
        var sand = View(viewpoints, "Sand Pos", new Vector3(0, 3.1f, -7.4f), WorkSpot + new Vector3(0, 1.9f, 0));
        // The sticker view looks as the sand view does; the sticker step frames each jar along it.
        var sticker = View(viewpoints, "Sticker Pos", new Vector3(0, 3.1f, -7.4f), WorkSpot + new Vector3(0, 1.9f, 0));
        var end = View(viewpoints, "End Pos", new Vector3(0, 2.1f, -8.8f), WorkSpot + new Vector3(0, 1.75f, 0));
        // The pendant view only sets the direction, a little from above so the pendant reads against the jar's
        // front; the pendant step frames each jar along it.
        var pendant = View(viewpoints, "Pandant Pos", new Vector3(0, 3.1f, -7.4f), WorkSpot + new Vector3(0, 1.9f, 0));
        var shelves = View(viewpoints, "Select Bottle Pos", ShelfCentre + new Vector3(0, 0.45f, -14f), ShelfCentre + new Vector3(0, 0.2f, 0));
        var shelfSave = View(viewpoints, "Shelf Save Pos", new Vector3(-11f, 3.4f, -5.4f), new Vector3(-11f, 3.2f, 3.2f));

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 42f;
            c.ClearColor = new Color(0.97f, 0.89f, 0.8f);
            c.NearClip = 0.1f;
            c.FarClip = 200f;
        });
        cameraObject.AddComponent<CameraShake>(s => s.mainCamera = camera);

        var light = new SceneObject("Directional Light");
        light.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.95f, 0.86f);
            l.Intensity = 1.05f;
            l.Ambient = new Color(0.52f, 0.48f, 0.5f);
        });

        var rigObject = new SceneObject("Camera Rig");
        var rig = rigObject.AddComponent<CameraRig>(r =>
        {
            r.mainCam = camera;
            r.originalPos = original;
            r.sandPos = sand;
            r.endPos = end;
            r.pandantPos = pendant;
            r.selectBottlePos = shelves;
            r.shelfSavePos = shelfSave;
            r.StickerPos = sticker;
        });
        return (camera, light, rig);
    }

    private static SceneObject View(SceneObject parent, string name, Vector3 position, Vector3 lookAt)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.Position = position;
        o.Transform.Rotation = Rotations.LookRotation(lookAt - position, Vector3.UnitY);
        return o;
    }
}
