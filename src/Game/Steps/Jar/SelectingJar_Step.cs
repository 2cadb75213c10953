/*
 * Lets the player choose a jar and then open it. While isPlaying is set, Update passes a new touch
 * to TapShelf, which picks the shelf jar under it, and MoveToStart glides that jar to the work
 * spot. OnSelectJarButtonPressed has Spawn create a catalogue copy there instead. Both routes put
 * the jar in bottle and in LevelManager.currentBottle, and _bottleFromCatalogue records which was
 * taken. A shelf jar advances the level itself after its glide, while a catalogue jar turns on the
 * Next button. GoToOpenJar then leads to the tap-to-open panel, and OpenBottlePressed opens the
 * lid and advances again.
 */
using System.Collections;
using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Logging;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Tweens;
using Vellico.Game.Data;
using Vellico.Game.Guidance;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Steps.Jar;

/// <summary>The first two steps of a level: pick a jar from the shelves or the catalogue, then open it.</summary>
public class SelectingJar_Step : LevelStep
{
    public const float ShelfScale = 0.35f;
    public const float PickedScale = 0.4f;
    public const float RayLength = 25f;

    /// <summary>The hand's zigzag over the shelves (the name step reuses it), in the hand layer's anchored units.</summary>
    public static readonly Vector2[] JarChoicePath = [new(-100, 150), new(100, 50), new(-100, -50), new(100, -150)];

    /// <summary>
    /// Layer mask for the shelf raycast; ~0 has every bit set, so no layer is filtered out unless
    /// the scene narrows it.
    /// </summary>
    public int bottleLayer = ~0;
    public Bottles_Data bottles_Data = new();
    public SceneObject? spawnPoint;
    public Bottle? bottle;
    public Camera? mainCam;
    public Outline? outline;
    public RaycastHit3D hit;
    public Touch touch;

    /// <summary>
    /// True while bottle is a copy made by Spawn. It decides whether a new shelf tap destroys the
    /// old jar or shrinks it, and whether GoToOpenJar must move the camera first.
    /// </summary>
    private bool _bottleFromCatalogue;

    protected override void Start() => mainCam = Camera.Main;

    public override void OnStepStartPlaying(bool shwhint)
    {
        showHint = shwhint;
        isPlaying = true;
        if (showHint) SwipeHintImage.instance?.SwipeBetweenPoints(JarChoicePath);
    }

    public override void OnStepStopPlaying()
    {
        isPlaying = false;
        UIManager.instance?.DestroySelectingJar();
        if (showHint)
        {
            SwipeHintImage.instance?.StopHand();
            UIManager.instance?.customerREquirment_UI?.HidePanel();
        }
    }

    protected override void Update()
    {
        // Reacts to the Began phase alone, so a finger held or dragged across the shelves picks
        // once.
        if (!isPlaying || !Input.TryGetWorldTouch(out touch) || touch.Phase != TouchPhase.Began) return;
        TapShelf(touch.Position);
    }

    private void TapShelf(Vector2 screenPoint)
    {
        mainCam ??= Camera.Main;
        if (mainCam == null) return;
        // A tap that hits nothing leaves here, before the current jar and its outline are touched.
        if (!Physics3D.Raycast(mainCam.ScreenPointToRay(screenPoint), out hit, RayLength, bottleLayer)) return;

        if (bottle != null && _bottleFromCatalogue)
        {
            // A catalogue jar has no shelf to go back to: left at the work spot it would stand inside the tapped one.
            Scenes.Destroy(bottle.Owner);
            // The level must not keep a reference to the destroyed jar, and Next goes off until
            // another jar is ready.
            if (LevelManager.instance?.currentBottle == bottle) LevelManager.instance.currentBottle = null;
            UIManager.instance?.DeActivateNextButton();
        }
        else if (bottle != null)
        {
            bottle.Transform.ScaleTo(ShelfScale, 0.2f);
            if (outline != null) outline.Enabled = false;
        }
        _bottleFromCatalogue = false;
        // The outline sits on the collider's own object, the Bottle on its parent. A hit on
        // something without a Bottle leaves nothing selected, as the previous jar has already been
        // put back or destroyed.
        outline = hit.Collider.GetComponent<Outline>();
        bottle = hit.Collider.Transform.Parent?.Owner.GetComponent<Bottle>();
        if (bottle == null) return;

        var level = GameManager.instance?.currentLevel ?? 1;
        if (bottle.bottleReqiure == BottleReqiure.ad)
        {
            Refuse();
            UIManager.instance?.ShowNoAdPanel();
        }
        else if (bottle.bottleReqiure == BottleReqiure.levelToUnlock && level < bottle.levelsNeeded)
        {
            Refuse();
            // Integer division turns levels into the number shown: levelsNeeded 9 gives 3, and so
            // does 10. The lock itself compares whole levels, so with 9 needed, level 8 is refused
            // and level 9 passes.
            UIManager.instance?.EnableRequireAdPanel(GameText.Format("locked.header", bottle.levelsNeeded / 3));
            bottle.Transform.ScaleTo(PickedScale, 0.2f);
            if (outline != null) outline.Enabled = true;
        }
        else
        {
            bottle.Transform.ScaleTo(PickedScale, 0.2f);
            OnDoneButtonPressed();
            if (showHint)
            {
                SwipeHintImage.instance?.StopHand();
                UIManager.instance?.customerREquirment_UI?.HidePanel();
            }
            Services.Vibration.Vibrate(50);
        }
    }

    private void Refuse()
    {
        Services.Vibration.Vibrate(100);
        if (showHint) SwipeHintImage.instance?.StopHand();
        UIManager.instance?.DeActivateDoneButton();
    }

    /// <summary>Takes the tapped jar to the work spot.</summary>
    public void OnDoneButtonPressed()
    {
        if (bottle == null) return;
        if (outline != null) outline.Enabled = false;
        if (LevelManager.instance != null) LevelManager.instance.currentBottle = bottle;
        StartRoutine(MoveToStart());
    }

    /// <summary>
    /// Works on the jar a refused tap left in bottle, and sends it on without looking at its
    /// requirement again.
    /// </summary>
    public void RewardedAdClamed()
    {
        if (bottle == null) return;
        if (LevelManager.instance != null) LevelManager.instance.currentBottle = bottle;
        StartRoutine(MoveToStart());
        if (outline != null) outline.Enabled = false;
    }

    /// <summary>
    /// Reverts the look alone: bottle stays assigned, so a later call can still act on it.
    /// </summary>
    public void UnSelectSelectedBottle()
    {
        if (bottle == null) return;
        bottle.Transform.ScaleTo(ShelfScale, 0.2f);
        if (outline != null) outline.Enabled = false;
    }

    /// <summary>
    /// Needs a non-null bottle, which both callers check. The jar is held in a local so the glide
    /// keeps to one jar even if the field changes.
    /// </summary>
    private IEnumerator MoveToStart()
    {
        var jar = bottle!;
        CameraRig.instance?.GoToOriginalPos(1f);
        // Parented before the moves start, because their targets are local to the work spot.
        if (spawnPoint != null) jar.Transform.SetParent(spawnPoint.Transform, true);
        // The jar's index must match its place in bottlePrefabs, since the resting position comes
        // from that prefab; an index out of range falls back to the spawn point's origin.
        var template = TemplateOf(jar.index);
        jar.Transform.LocalMoveTo(template?.Transform.LocalPosition ?? Vector3.Zero, 1f);
        jar.Transform.LocalRotateTo(Vector3.Zero, 1f);
        jar.Transform.ScaleTo(Vector3.One, 1f);
        LevelManager.instance?.ligthTransform?.Transform.RotateTo(new Vector3(50, 150, 0), 1f);
        if (showHint) SwipeHintImage.instance?.StopHand();
        // Further shelf taps and catalogue choices are ignored while the jar travels.
        isPlaying = false;
        // Outlasts the 1 s moves by 0.2 s, so the jar has settled before the level goes on.
        yield return Wait.Seconds(1.2f);
        LevelManager.instance?.OnNextButtonPressed();
    }

    /// <summary>Takes catalogue jar <paramref name="id"/> straight to the work spot.</summary>
    public void OnSelectJarButtonPressed(int id)
    {
        if (!isPlaying) return;
        if (showHint)
        {
            var next = UIManager.instance?.GetNextButtonRect();
            if (next != null) SwipeHintImage.instance?.ChangeHandPos(next);
            UIManager.instance?.customerREquirment_UI?.HidePanel();
        }
        if (id < 0 || id >= bottles_Data.bottlePrefabs.Count)
        {
            Log.Info("Jar count error");
            return;
        }
        Spawn(id);
    }

    public void SpawnFirstItem() => Spawn(0);

    private void Spawn(int id)
    {
        var template = TemplateOf(id);
        // Checked before the old jar is destroyed, so an id without a prefab leaves the current
        // choice in place.
        if (template == null) return;
        if (bottle != null) Scenes.Destroy(bottle.Owner);
        var at = spawnPoint?.Transform;
        var copy = Scenes.Instantiate(template, at?.Position ?? Vector3.Zero, Quaternion.Identity, at);
        // Uses the prefab's own local offset, the same resting place MoveToStart gives a shelf
        // jar.
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        bottle = copy.GetComponent<Bottle>();
        _bottleFromCatalogue = true;
        if (LevelManager.instance != null) LevelManager.instance.currentBottle = bottle;
        UIManager.instance?.ActivateNextButton();
    }

    private SceneObject? TemplateOf(int id) =>
        id >= 0 && id < bottles_Data.bottlePrefabs.Count ? bottles_Data.bottlePrefabs[id] : null;

    public void GoToOpenJar(bool shwhint)
    {
        showHint = shwhint;
        // From here only the tap-to-open panel takes input: a second Next or a shelf tap would skip the lid.
        isPlaying = false;
        UIManager.instance?.DeActivateNextButton();
        UIManager.instance?.DestroySelectingJar();
        if (showHint) SwipeHintImage.instance?.StopHand();
        if (_bottleFromCatalogue) StartRoutine(BringCatalogueJarIntoView());
        else UIManager.instance?.ActivateTapToOpen();
    }

    /// <summary>A shelf jar flies the camera to the work spot as it glides in; a catalogue jar appeared there while the camera stayed on the shelves.</summary>
    private IEnumerator BringCatalogueJarIntoView()
    {
        CameraRig.instance?.GoToOriginalPos(1f);
        LevelManager.instance?.ligthTransform?.Transform.RotateTo(new Vector3(50, 150, 0), 1f);
        // Waits out the 1 s camera flight, so the panel appears once the jar is in view.
        yield return Wait.Seconds(1f);
        UIManager.instance?.ActivateTapToOpen();
    }

    public void OpenBottlePressed()
    {
        bottle?.OpenBottle();
        // Gives the lid's 1 s jump in Bottle.OpenBottle time to finish before the next step.
        StartRoutine(NextAfter(1f));
    }

    private static IEnumerator NextAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        LevelManager.instance?.OnNextButtonPressed();
    }
}
