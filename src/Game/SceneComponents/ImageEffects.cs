/*
 * Polls its public switches each frame and runs the matching operation on imageOne. Take reads and
 * clears a switch, Work runs one ImageProcess operation and shows its Result on testObject, and
 * Save encodes the picture testObject is showing. Operations replace Result, so they build on each
 * other, within a frame in the order Update lists them. The static instance marks the one
 * component that stays.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures;

namespace Vellico.Game.SceneComponents;

/// <summary>
/// A developer switchboard for the image operations: set a switch and the next frame serves it once.
/// Survives scene loads; a second one removes itself.
/// </summary>
public sealed class ImageEffects : Component
{
    public static ImageEffects? instance;

    public MeshRenderer? testObject;
    public Picture? testCutout;
    public ImageProcess? imageOne;
    public bool toImage;
    public bool compress;
    public int compressTo = 256;
    public bool toCircle;
    public bool toSquare;
    public bool toEllipse;
    public bool toCutout;
    public bool save;
    public string fileName = "image effects.png";

    protected override void Awake()
    {
        // The IsLive test lets a new component take over when the remembered one has already been
        // destroyed.
        if (instance != null && instance.IsLive)
        {
            // The whole owner goes, not just this component, and returning here leaves instance on
            // the first one.
            Scenes.Destroy(Owner);
            return;
        }
        instance = this;
        Owner.KeepAcrossSceneLoads();
    }

    protected override void OnDestroy()
    {
        // A duplicate removed by Awake also ends up here; the comparison stops it from clearing
        // the survivor's reference.
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Take(ref toImage)) ShowSource();
        if (Take(ref compress)) Work(i => i.Compress(compressTo));
        if (Take(ref toCircle)) Work(i => i.ToCircle());
        if (Take(ref toSquare)) Work(i => i.ToSquare());
        if (Take(ref toEllipse)) Work(i => i.ToEllipse());
        if (Take(ref toCutout))
        {
            if (testCutout is { } mask) Work(i => i.Cutout(mask));
            else Log.Warning("ImageEffects: no cutout mask set.");
        }
        // Served last, so a picture made in this same frame is the one written.
        if (Take(ref save)) Save();
    }

    private static bool Take(ref bool flag)
    {
        var set = flag;
        // Cleared before the caller starts the operation, so one that throws is not tried again on
        // the next frame.
        flag = false;
        return set;
    }

    private void ShowSource()
    {
        if (imageOne?.SourceMesh is not { } mesh) return;
        // Shows Source, not Result: earlier operations are neither visible here nor undone.
        if (mesh.SharedMaterial is { } m) m.MainTexture = imageOne.Source;
    }

    private void Work(Action<ImageProcess> operation)
    {
        if (imageOne is null)
        {
            Log.Warning("ImageEffects: no image to work on.");
            return;
        }
        operation(imageOne);
        if (testObject != null) testObject.Material.MainTexture = imageOne.Result;
    }

    private void Save()
    {
        // Reads the picture from the test object rather than from imageOne, so with no operation
        // run yet it saves whatever the material already held.
        if (testObject?.SharedMaterial?.MainTexture is not { } picture)
        {
            Log.Warning("ImageEffects: the test object shows no picture to save.");
            return;
        }
        // Only a plain name: the file lands in the data folder whatever was typed.
        var name = Path.GetFileName(fileName);
        // A path ending in a separator, such as "pics/", leaves an empty name and is refused here;
        // "pics/a.png" passes as "a.png".
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning($"ImageEffects: '{fileName}' is not a file name; nothing saved.");
            return;
        }
        var png = PictureCodec.EncodePng(picture.Width, picture.Height, picture.Rgba);
        var written = AppFiles.WriteAllBytes(AppFolders.Current.DataFile(name), png);
        if (written.Ok) Log.Info($"ImageEffects: saved '{written.Path}'.");
        else Log.Warning($"ImageEffects: not saved. {written.Error}");
    }
}
