using System.Collections;
using System.Globalization;
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Game.LevelEnd.Replay;
using Vellico.Game.Progress;
using Vellico.Game.Progress.Coins;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Home;

/// <summary>
/// The home gallery: which slots hold a kept picture, their prices and the picture count live in the store;
/// the pictures themselves come back from their files at every scene load.
/// </summary>
public sealed class HomeCanvas_Manager : Component
{
    public const int MinPrice = 40;
    public const int MaxPrice = 98;

    /// <summary>No capture is smaller; a stored side below it is damage and would hide every picture.</summary>
    public const int MinSide = 32;

    public static HomeCanvas_Manager? instance;

    public SceneObject? holder;
    public BuySellHomePanel? sellKeepPanel;
    public List<Home_Button> buttons = new();
    public int imageDimentionRef = 700;
    public int imageDimention;
    public int maxImagesCount = 6;
    public UiParticleBurst? coinParticles;
    public List<UiParticleBurst> pluscoinsParticles = new();
    public int lastPlayedParticles;
    public int currentImagesCount;
    public string imageCountSaveId = "ImageCountId";
    public List<bool> homeItems = new();
    public string savedDimentionID = "savedDimentionId";
    public string blockSaveId = "blockSaveID";
    public string priceSaveId = "priceSaveID";
    public int currentNextIndex;
    public Home_Button? home_Button;
    public bool firstTimeOpened;

    /// <summary>Slot pictures being decoded off the main loop; applied as they arrive.</summary>
    private GalleryPictureBatch? _pending;

    /// <summary>True while some kept pictures are still being read and decoded.</summary>
    public bool IsLoadingPictures => _pending is not null;

    /// <summary>Slots showing a kept picture (not the mark of a picture that could not be read).</summary>
    public int ShownPictures => buttons.Count(b => b != null && b.ShowsPicture);

    protected override void Awake()
    {
        if (instance == null) instance = this;
        currentImagesCount = SavedInts.Within(imageCountSaveId, 0, 0, maxImagesCount);
        // A side out of range says nothing of the pictures' real side: the gallery goes back to its default.
        imageDimention = SavedInts.Within(savedDimentionID, imageDimentionRef, MinSide, GalleryPictureLoader.MaxSide, repairTo: imageDimentionRef);
        Log.Info("image dimention " + imageDimention.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < buttons.Count; i++) homeItems.Add(Store.GetInt(blockSaveId + Slot(i), 0) == 1);
    }

    protected override void OnDestroy()
    {
        _pending?.Cancel();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // Decoding six large pictures would stall the level change, so the first refresh decodes in the background.
    protected override void Start() => RefreshItems(inBackground: true);

    protected override void Update()
    {
        if (_pending is null) return;
        foreach (var loaded in _pending.TakeFinished()) Show(loaded);
        if (_pending.IsDone) _pending = null;
    }

    /// <summary>Reads every occupied slot's picture and shows it with its price; works out the next free slot.</summary>
    public void RefreshItems() => RefreshItems(inBackground: false);

    private void RefreshItems(bool inBackground)
    {
        _pending?.Cancel();
        _pending = null;
        var requests = Requests();

        if (inBackground && requests.Count > 0)
        {
            _pending = GalleryPictureBatch.Start(requests);
            return;
        }
        foreach (var request in requests) Show(GalleryPictureLoader.Load(request));
    }

    /// <summary>A request for every occupied slot's picture; works out the next free slot.</summary>
    private List<GalleryPictureRequest> Requests()
    {
        var requests = new List<GalleryPictureRequest>();
        for (var i = 0; i < homeItems.Count && i < buttons.Count; i++)
        {
            if (homeItems[i]) requests.Add(new GalleryPictureRequest(i, PicturePath(i)));
        }
        currentNextIndex = homeItems.IndexOf(false);
        return requests;
    }

    private void Show(GalleryPictureResult loaded)
    {
        if (loaded.Problem is not null) Log.Warning($"Gallery picture '{loaded.Request.Path}' cannot be shown: {loaded.Problem}");
        var slot = loaded.Request.Slot;
        if (slot >= buttons.Count || slot >= homeItems.Count || !homeItems[slot]) return;
        buttons[slot].SetData(loaded.Picture, SavedInts.Within(priceSaveId + Slot(slot), 0, MinPrice, CoinLimits.MaxAmount));
    }

    /// <summary>The kept picture file of a slot in the data folder.</summary>
    public static string PicturePath(int slot) => AppFolders.Current.DataFile(PictureFileName(slot));

    public static string PictureFileName(int slot) => "shared" + Slot(slot) + "_img.png";

    private static string Slot(int i) => i.ToString(CultureInfo.InvariantCulture);

    public void SaveDimention(int value)
    {
        // The side of the pictures captured from now on; kept pictures of any side are still shown.
        imageDimention = value;
        Store.SetInt(savedDimentionID, value);
        Store.Save();
    }

    public int GetTotalCount() => buttons.Count;

    public int GetCurrentItemsCount() => currentImagesCount;

    public int GetCurrentNetIndex() => currentNextIndex;

    public bool IsThereIsEmptySpace() => currentNextIndex != -1;

    public void ActivateItems() => holder?.SetActive(true);

    public void DeactivateItem() => holder?.SetActive(false);

    /// <summary>The slot <see cref="GetNextItemPos"/> answers for; null when the gallery has no free slot.</summary>
    public Home_Button? NextItemSlot()
    {
        var k = Math.Min(currentNextIndex, buttons.Count - 1);
        return k >= 0 ? buttons[k] : null;
    }

    /// <summary>Hides the next free slot (the kept jar takes its place) and returns where on the shelf it stands.</summary>
    public Vector3 GetNextItemPos()
    {
        var k = Math.Min(currentNextIndex, buttons.Count - 1);
        if (k < 0)
        {
            // No free slot: nothing to hide; the gallery's own place is the best answer.
            Log.Warning("The gallery has no free slot to place a jar in.");
            return holder?.Transform.Position ?? Transform.Position;
        }
        var slot = buttons[k];
        slot.Owner.SetActive(false);
        return slot.ShelfPosition;
    }

    /// <summary>Marks the next free slot occupied, counts the picture and draws the slot's price.</summary>
    public void IncrementImageCount()
    {
        var slot = currentNextIndex;
        if (slot < 0 || slot >= homeItems.Count)
        {
            // Keeping is refused when the gallery is full; a call anyway must not write a flag for no slot.
            Log.Warning("A picture was kept with no free gallery slot; nothing was stored.");
            return;
        }
        homeItems[slot] = true;
        Store.SetInt(blockSaveId + Slot(slot), 1);
        currentImagesCount = Math.Clamp(currentImagesCount + 1, 0, maxImagesCount);
        Store.SetInt(imageCountSaveId, currentImagesCount);
        Store.SetInt(priceSaveId + Slot(slot), Rand.Int(MinPrice, MaxPrice + 1));
        Store.Save();
    }

    /// <summary>Frees a slot in the store; its price and picture file stay where they are, its replay goes.</summary>
    public void DecrementImageCount(int id)
    {
        if (id < 0 || id >= homeItems.Count) return;
        ReplayFiles.Remove(id);
        homeItems[id] = false;
        Store.SetInt(blockSaveId + Slot(id), 0);
        currentImagesCount = Math.Clamp(currentImagesCount - 1, 0, maxImagesCount);
        Store.SetInt(imageCountSaveId, currentImagesCount);
        Store.Save();
    }

    /// <summary>Doubles a slot's stored price (a price never drawn counts as 20).</summary>
    public void DoubleItemPrice(int index)
    {
        var key = priceSaveId + Slot(index);
        Store.SetInt(key, (int)Math.Min(Store.GetInt(key, 20) * 2L, CoinLimits.MaxAmount));
        Store.Save();
    }

    public void PlayCoinParticles(SceneObject place)
    {
        if (coinParticles == null) return;
        coinParticles.Transform.Position = place.Transform.Position;
        coinParticles.Play();
    }

    public void PlayParticlePlusOne(SceneObject place)
    {
        if (pluscoinsParticles.Count == 0) return;
        lastPlayedParticles = (lastPlayedParticles + 1) % pluscoinsParticles.Count;
        var effect = pluscoinsParticles[lastPlayedParticles];
        effect.Transform.Position = place.Transform.Position;
        effect.Play();
    }

    public void ShowSellPanel(Home_Button value)
    {
        home_Button = value;
        if (sellKeepPanel == null) return;
        sellKeepPanel.SetData(value.GetImageSprite(), value.GetPriceValue(), value);
        sellKeepPanel.Owner.SetActive(true);
    }

    /// <summary>
    /// The first level's sale offer: the slots are read again so the picture just kept is there. The pictures are
    /// decoded on workers and the offer shows the next frame, taking them then (waiting for a slow one), so it comes
    /// the same frame in every run.
    /// </summary>
    public void ShowFirstSellPanel()
    {
        firstTimeOpened = true;
        if (!Owner.ActiveInHierarchy)
        {
            RefreshItems();
            if (buttons.Count > 0) ShowSellPanel(buttons[0]);
            return;
        }
        _pending?.Cancel();
        _pending = null;
        var reading = new List<Task<GalleryPictureResult>>();
        foreach (var request in Requests()) reading.Add(Task.Run(() => GalleryPictureLoader.Load(request)));
        StartRoutine(ShowFirstSell(reading));
    }

    private IEnumerator ShowFirstSell(List<Task<GalleryPictureResult>> reading)
    {
        yield return null;
        foreach (var read in reading) Show(read.GetAwaiter().GetResult());
        if (buttons.Count > 0) ShowSellPanel(buttons[0]);
    }

    public void OnSellItemPressed()
    {
        home_Button?.SellItem();
        if (firstTimeOpened) ShowFinalUiOfEndPanel();
    }

    public void OnKeepItemButtonPressed()
    {
        if (firstTimeOpened) ShowFinalUiOfEndPanel();
    }

    public void SetBuySellPanel(BuySellHomePanel value) => sellKeepPanel = value;

    /// <summary>Hands control back to the end panel, which lives on the HUD's end screen.</summary>
    private static void ShowFinalUiOfEndPanel()
    {
        var endPanel = UIManager.instance?.screenShareEndPanel;
        if (endPanel is null) return;
        foreach (var component in endPanel.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is IFinalUiShower shower)
            {
                shower.ShowFinalUI();
                return;
            }
        }
    }
}
