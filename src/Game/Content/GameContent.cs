using System.Diagnostics;
using Vellico.Engine.Logging;
using Vellico.Game.Content.Caching;
using Vellico.Game.Content.Loading;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Content.Sounds;
using Vellico.Game.Content.Strings;
using Vellico.Game.Data;

namespace Vellico.Game.Content;

/// <summary>
/// All of the game's content for one run: the data assets loaded and validated from content/*.json, and the
/// generated pictures, meshes and sounds. Broken entries are logged (file, entry, rule) and left out; the game
/// goes on with what is valid, with small built-in stand-ins where a table would otherwise be too short to play.
/// </summary>
public sealed class GameContent
{
    private Task _making = Task.CompletedTask;

    private GameContent(ContentReport report, PictureLibrary pictures, ContentCache? cache)
    {
        Report = report;
        Pictures = pictures;
        Cache = cache;
    }

    public ContentReport Report { get; }

    public ContentCache? Cache { get; }

    public PictureLibrary Pictures { get; }

    public SoundLibrary Sounds { get; private set; } = null!;

    public MeshLibrary Meshes { get; private set; } = null!;

    public PaletteData Palette { get; private set; } = new();

    public JarsData Jars { get; private set; } = new();

    public StickersData Stickers { get; private set; } = new();

    public PandantData Pendants { get; private set; } = new();

    public Requirements_Data Requirements { get; private set; } = new();

    public Avatars_Data Avatars { get; private set; } = new();

    public AvatarsNames_Data Names { get; private set; } = new();

    public CustomerOrder_Phrases Phrases { get; private set; } = new();

    public Types_Data Types { get; private set; } = new();

    public Words_Data Words { get; private set; } = new();

    public ShopItems_Data Shop { get; private set; } = new();

    public DailyRewardsData Daily { get; private set; } = new();

    public ReminderData Reminders { get; private set; } = new();

    public StoreLinksData StoreLinks { get; private set; } = new();

    /// <summary>The interface texts of every language, and the other languages' forms of the texts above.</summary>
    public StringsLibrary Strings { get; private set; } = null!;

    /// <summary>Loads the data assets and makes every picture, sound (the music too) and mesh they name (from the cache when warm).</summary>
    /// <param name="cacheDirectory">The app's cache folder; null generates without a disk cache.</param>
    /// <param name="source">The content folder; the shipped one by default.</param>
    public static GameContent Load(string? cacheDirectory, ContentSource? source = null, int version = ContentVersion.Current)
    {
        var content = Begin(cacheDirectory, source, version);
        content.WaitUntilMade();
        // The music too: whoever loads content this way (tests, tools) expects no work left running behind it.
        content.Sounds.MusicLoading().Wait();
        return content;
    }

    /// <summary>
    /// Loads the data assets and leaves the pictures, sounds and meshes making themselves on workers, so the scene
    /// can be built meanwhile: what it asks for is handed out at once (a picture blank until its pixels arrive).
    /// <see cref="WaitUntilMade"/> ends the wait; the music may still be on its way after that.
    /// </summary>
    public static GameContent Begin(string? cacheDirectory, ContentSource? source = null, int version = ContentVersion.Current)
    {
        var watch = Stopwatch.StartNew();
        source ??= ContentSource.Shipped();
        var cache = cacheDirectory is null ? null : new ContentCache(cacheDirectory, version);
        var report = new ContentReport();
        var pictures = new PictureLibrary(cache);
        StaticArt.Register(pictures);
        var content = new GameContent(report, pictures, cache);
        // The assets ask for their pictures one by one; they are drawn (or decoded) side by side meanwhile.
        pictures.BeginParallel();
        content.Palette = PaletteAsset.Load(source, report);
        content.Jars = JarsAsset.Load(source, report, pictures);
        content.Stickers = StickersAsset.Load(source, report, pictures);
        content.Pendants = PendantsAsset.Load(source, report, pictures);
        content.Requirements = RequirementsAsset.Load(source, report, content.Palette, content.Jars, pictures);
        content.Avatars = AvatarsAsset.Load(source, report, pictures);
        content.Names = NamesAsset.Load(source, report);
        content.Phrases = PhrasesAsset.Load(source, report, content.Avatars, content.Names);
        content.Types = TypesAsset.Load(source, report, pictures);
        content.Words = WordsAsset.Load(source, report);
        content.Shop = ShopAsset.Load(source, report, pictures);
        content.Daily = DailyAsset.Load(source, report);
        content.Reminders = RemindersAsset.Load(source, report);
        content.StoreLinks = StoreLinksAsset.Load(source, report);
        content.Strings = StringsAsset.Load(source, report);
        DressingArt.RegisterSigns(pictures, content.Strings);
        content.Sounds = new SoundLibrary(SoundsAsset.Load(source, report), cache);
        content.Meshes = new MeshLibrary(content.Jars, content.Pendants);
        // The scene asks for the rest as it is built: they are made now, side by side, rather than one by one then.
        foreach (var id in pictures.Ids.ToArray()) pictures.Get(id);
        // Sounds too: synthesising them on a fresh install takes longer than all the pictures. The music goes on
        // making itself while the game runs; its source starts when it is ready.
        content.Sounds.MusicLoading();
        content._making = Task.Run(() =>
        {
            content.Sounds.MakeEffects();
            // The jar, pendant and room meshes too, rather than one after another as the scene is built.
            content.Meshes.MakeAll();
            pictures.CompleteParallel();
            var problems = report.Problems.Count == 0 ? "no problems" : $"{report.Problems.Count} problem(s), see the errors above";
            Log.Info($"Content loaded from {source.Directory} in {watch.ElapsedMilliseconds} ms ({pictures.DrawnCount} pictures drawn, {pictures.CachedCount} from the cache; {problems}).");
        });
        return content;
    }

    /// <summary>Waits until everything <see cref="Begin"/> set making is made (the music aside); at once after that.</summary>
    public void WaitUntilMade() => _making.GetAwaiter().GetResult();

    /// <summary>Makes every picture and sound now, so nothing is generated later in play.</summary>
    public void MakeAll()
    {
        WaitUntilMade();
        Pictures.MakeAll();
        Sounds.MakeAll();
    }
}
