using Vellico.Engine.Runtime;
using System.Collections;
using System.Numerics;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;

namespace Vellico.Game.Home;

/// <summary>A coin burst: each time it is shown, coins pop out one after another, scatter and jump into the coin counter.</summary>
public sealed class CoinsCollectSpawner : Component
{
    public static CoinsCollectSpawner? instance;

    public LayoutRect? pointStart;
    public LayoutRect? pointEnd;
    public SceneObject? parent;
    public int numberOfCoins = 10;
    public float TimeSpwaning = 1f;
    public float TimeFlying = 1f;
    public float SpawnDistance = 150f;
    public bool RandSpeed;
    public float speedOfCoinRotation = 15f;
    public float JumpPower = 0.1f;
    public int numberOfJumps = 1;
    public SceneObject? coin;

    private Vector3 _start;
    private int _coinsLeft;
    private float _coinsTotal;

    /// <summary>Coins made by bursts since the scene loaded (the snapshot and tests read it).</summary>
    public int CoinsSpawned { get; private set; }

    protected override void Awake()
    {
        // The first spawner to wake keeps the slot; a later one still works but is not reachable
        // through it.
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable() => SpawnCoins();

    public void SpawnCoins()
    {
        _coinsLeft = numberOfCoins;
        _coinsTotal = numberOfCoins;
        _start = pointStart?.Transform.LocalPosition ?? Vector3.Zero;
        // Coins flying to the counter are a flight: with reduced motion the counter just changes.
        var motion = MotionSettings.Current;
        if (motion.Reduced) _coinsLeft = 0;
        else if (_coinsLeft > 0) motion.Started(MotionSettings.Flight);
        if (_coinsLeft > 0) StartRoutine(SpawnAll());
        StartRoutine(HideWhenDone());
    }

    private IEnumerator SpawnAll()
    {
        while (true)
        {
            Transform_pickup();
            if (_coinsLeft < 1) yield break;
            // With the defaults, 1 s over 10 coins gives one every 0.1 s, the last at about 0.9 s.
            yield return Wait.Seconds(TimeSpwaning / _coinsTotal);
        }
    }

    private IEnumerator HideWhenDone()
    {
        // With the defaults this is 1 + 1 + 0.5 = 2.5 s.
        yield return Wait.Seconds(TimeSpwaning + TimeFlying + 0.5f);
        Owner.SetActive(false);
    }

    /// <summary>One coin at the start point, scattering over a second before it flies.</summary>
    public void Transform_pickup()
    {
        if (coin == null) return;
        var holder = (parent ?? Owner).Transform;
        var c = Scenes.Instantiate(coin, holder);
        c.SetActive(true);
        c.Transform.LocalRotation = Quaternion.Identity;
        c.Transform.LocalScale = Vector3.One;
        c.Transform.LocalPosition = _start;
        var from = pointStart?.Transform.LocalPosition ?? _start;
        var scatter = new Vector3(Rand.Float(-SpawnDistance, SpawnDistance), Rand.Float(-SpawnDistance, SpawnDistance), 0);
        c.Transform.LocalPathTo([from, from + scatter], 1f, PathKind.Straight, 20);
        // This is what ends SpawnAll, so a direct call during a burst takes one coin from it.
        _coinsLeft -= 1;
        CoinsSpawned++;
    }
}
