using Vellico.Engine.Logging;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>
/// Tween animations set up in the scene and played by id. A preset's tween is built the first time it
/// plays and kept: restarting puts the values it started from back and plays it again, so a shake or
/// a swing restarted halfway never drifts. Hiding the object pauses its presets; showing it resumes
/// them, or restarts them all when <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed class PresetTweens : Component
{
    private Dictionary<TweenPreset, Tween>? _live;
    private long _liveFor = -1;
    private List<Tween>? _heldWhileHidden;

    /// <summary>The presets, in the order they play when addressed together.</summary>
    public List<TweenPreset> Presets { get; set; } = new();

    /// <summary>Every activation restarts all presets from their start.</summary>
    public bool PlayOnEnable { get; set; }

    public PresetTweens Add(TweenPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        Presets.Add(preset);
        return this;
    }

    /// <summary>Restarts every preset from its start.</summary>
    public void Restart()
    {
        foreach (var p in Presets) Restart(p);
    }

    /// <summary>Restarts the presets with this id from their start.</summary>
    public void Restart(string id) => ForId(id, Restart);

    /// <summary>Resumes paused presets; starts those not running.</summary>
    public void Play()
    {
        foreach (var p in Presets) Play(p);
    }

    public void Play(string id) => ForId(id, Play);

    /// <summary>Holds every preset where it stands.</summary>
    public void Pause()
    {
        foreach (var p in Presets) Live.GetValueOrDefault(p)?.Pause();
    }

    public void Pause(string id) => ForId(id, p => Live.GetValueOrDefault(p)?.Pause());

    /// <summary>Stops every preset where it stands; a later restart still starts from the original start.</summary>
    public void Kill()
    {
        foreach (var t in Live.Values) t.Kill();
    }

    public bool IsPlaying(string id)
    {
        foreach (var p in Presets)
        {
            if (p.Id == id && Live.GetValueOrDefault(p) is { IsPlaying: true }) return true;
        }
        return false;
    }

    /// <summary>The tween of the first preset with this id, once it has played.</summary>
    public Tween? TweenOf(string id)
    {
        foreach (var p in Presets)
        {
            if (p.Id == id && Live.TryGetValue(p, out var t)) return t;
        }
        return null;
    }

    protected override void OnEnable()
    {
        _ = Live;
        if (PlayOnEnable)
        {
            _heldWhileHidden = null;
            Restart();
            return;
        }
        if (_heldWhileHidden is null) return;
        foreach (var t in _heldWhileHidden) t.Play();
        _heldWhileHidden = null;
    }

    protected override void OnDisable()
    {
        foreach (var t in Live.Values)
        {
            if (!t.IsPlaying) continue;
            t.Pause();
            (_heldWhileHidden ??= new List<Tween>()).Add(t);
        }
    }

    protected override void OnDestroy() => Kill();

    // Keyed to the object that created it: a copied component must not share its original's tweens.
    private Dictionary<TweenPreset, Tween> Live
    {
        get
        {
            if (_live is null || _liveFor != Owner.CreationIndex)
            {
                _live = new Dictionary<TweenPreset, Tween>();
                _liveFor = Owner.CreationIndex;
                _heldWhileHidden = null;
            }
            return _live;
        }
    }

    private void ForId(string id, Action<TweenPreset> action)
    {
        var found = false;
        foreach (var p in Presets)
        {
            if (p.Id != id) continue;
            found = true;
            action(p);
        }
        if (!found) Log.Warning($"No preset tween '{id}' on '{Name}'.");
    }

    private void Restart(TweenPreset preset)
    {
        if (Live.TryGetValue(preset, out var tween)) tween.Restart();
        else StartNew(preset);
    }

    private void Play(TweenPreset preset)
    {
        if (!Live.TryGetValue(preset, out var tween)) StartNew(preset);
        else if (tween.IsActive) tween.Play();
        else tween.Restart();
    }

    private void StartNew(TweenPreset preset)
    {
        var target = preset.TargetPath.Length == 0 ? Transform : Transform.Find(preset.TargetPath);
        if (target is null)
        {
            Log.Warning($"Preset tween '{preset.Id}' on '{Name}': no child '{preset.TargetPath}'.");
            return;
        }
        try
        {
            var tween = preset.Start(Owner, target);
            if (tween is null) Log.Warning($"Preset tween '{preset.Id}' on '{Name}' has nothing to build it.");
            else Live[preset] = tween;
        }
        catch (Exception e)
        {
            Log.Error($"Preset tween '{preset.Id}' on '{Name}': {e.Message}");
        }
    }
}
