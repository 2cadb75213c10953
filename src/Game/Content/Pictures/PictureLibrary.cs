using SkiaSharp;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Game.Content.Caching;

namespace Vellico.Game.Content.Pictures;

/// <summary>
/// Pictures by id. A picture is made once per run: decoded from the cache when a file of its current
/// fingerprint is there, drawn otherwise (and then written to the cache). Unknown ids log once and give a
/// small magenta stand-in, so a bad reference never stops the game.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, PictureRecipe> _recipes = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly Dictionary<string, Picture> _made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<Picture>> _making = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);
    private readonly ContentCache? _cache;
    private readonly object _gate = new();
    private Picture? _missing;
    private List<Task>? _batch;

    public PictureLibrary(ContentCache? cache) => _cache = cache;

    /// <summary>Pictures drawn by this library (cache misses).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Pictures decoded from the cache.</summary>
    public int CachedCount { get; private set; }

    public IReadOnlyList<string> Ids => _order;

    public bool Has(string id) => _recipes.ContainsKey(id);

    public PictureRecipe? Recipe(string id) => _recipes.GetValueOrDefault(id);

    /// <summary>Adds a recipe; false (and nothing changes) when the id is taken.</summary>
    public bool Register(PictureRecipe recipe)
    {
        lock (_gate)
        {
            if (!_recipes.TryAdd(recipe.Id, recipe)) return false;
            _order.Add(recipe.Id);
            return true;
        }
    }

    /// <summary>
    /// From now until <see cref="CompleteParallel"/>, a picture asked for is handed out at once, blank, and made on
    /// another core: start-up asks for dozens one after another, and each takes a while to draw or decode.
    /// </summary>
    public void BeginParallel()
    {
        lock (_gate) _batch ??= new List<Task>();
    }

    /// <summary>Waits until every picture handed out blank has its pixels.</summary>
    public void CompleteParallel()
    {
        List<Task>? batch;
        lock (_gate)
        {
            batch = _batch;
            _batch = null;
        }
        if (batch is null) return;
        foreach (var task in batch)
        {
            try
            {
                task.Wait();
            }
            catch (AggregateException e)
            {
                Log.Error($"A picture could not be made: {e.InnerException?.Message ?? e.Message}");
            }
        }
    }

    public Picture Get(string id)
    {
        PictureRecipe? recipe;
        lock (_gate)
        {
            if (_made.TryGetValue(id, out var done)) return done;
            recipe = _recipes.GetValueOrDefault(id);
            if (recipe is not null && _batch is not null)
            {
                var shell = new Picture(recipe.Id, recipe.Width, recipe.Height) { Repeat = recipe.Repeat };
                _made[id] = shell;
                _batch.Add(Task.Run(() => Fill(recipe, shell)));
                return shell;
            }
        }
        if (recipe is null) return Missing(id);
        // Made once, whoever asks first: two makers of one cache entry would see each other's half-written file.
        Lazy<Picture> making;
        lock (_gate)
        {
            if (_made.TryGetValue(id, out var raced)) return raced;
            if (!_making.TryGetValue(id, out making!))
            {
                making = new Lazy<Picture>(() => Make(recipe), LazyThreadSafetyMode.ExecutionAndPublication);
                _making[id] = making;
            }
        }
        var picture = making.Value;
        lock (_gate)
        {
            _made.TryAdd(id, picture);
            _making.Remove(id);
            return _made[id];
        }
    }

    /// <summary>Makes every registered picture (start-up warm-up, the contact sheet, measurements), in parallel.</summary>
    public void MakeAll() => Parallel.ForEach(_order.ToArray(), id => Get(id));

    /// <summary>Draws a recipe into a fresh bitmap; the caller owns it.</summary>
    public static SKBitmap Draw(PictureRecipe recipe)
    {
        var bitmap = new SKBitmap(PictureCodec.Info(recipe.Width, recipe.Height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        recipe.Draw(canvas, new PictureCanvas(recipe.Width, recipe.Height, new Random((int)StableHash.Of(recipe.Id))));
        canvas.Flush();
        return bitmap;
    }

    private void Fill(PictureRecipe recipe, Picture shell)
    {
        Make(recipe).Rgba.CopyTo(shell.Rgba, 0);
        shell.MarkChanged();
    }

    private Picture Make(PictureRecipe recipe)
    {
        var file = $"pictures/{recipe.Id}-{StableHash.Hex($"{recipe.Width}x{recipe.Height}|{recipe.Fingerprint}")}.png";
        var cached = _cache?.TryRead(file);
        if (cached is not null)
        {
            var rgba = PictureCodec.DecodePng(cached, recipe.Width, recipe.Height);
            if (rgba is not null)
            {
                lock (_gate) CachedCount++;
                return Wrap(recipe, rgba);
            }
            Log.Warning($"Cached picture '{file}' is unreadable; drawing it again.");
        }
        using var bitmap = Draw(recipe);
        var pixels = PictureCodec.ToUnpremulRgba(bitmap);
        _cache?.Write(file, PictureCodec.EncodePng(recipe.Width, recipe.Height, pixels));
        lock (_gate) DrawnCount++;
        return Wrap(recipe, pixels);
    }

    private static Picture Wrap(PictureRecipe recipe, byte[] rgba) =>
        new(recipe.Id, recipe.Width, recipe.Height, rgba) { Repeat = recipe.Repeat };

    private Picture Missing(string id)
    {
        lock (_gate)
        {
            if (_missingLogged.Add(id)) Log.Error($"Picture '{id}' has no generator; a stand-in is shown.");
            if (_missing is null)
            {
                _missing = new Picture("missing", 2, 2);
                for (var i = 0; i < 4; i++) _missing.SetPixel(i % 2, i / 2, 255, 0, 255, 255);
            }
            return _missing;
        }
    }
}
