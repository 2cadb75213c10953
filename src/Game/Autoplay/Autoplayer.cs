using System.Collections;
using Vellico.Engine.Logging;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.Autoplay;

/// <summary>
/// Watches the level and hands each step to the player that knows it. Before the level starts it serves
/// the next customer from the start screen, as a person would.
/// </summary>
public sealed class Autoplayer : Component
{
    /// <summary>
    /// Built once and shared by all instances, so a player that kept state in fields would carry it
    /// into later levels.
    /// </summary>
    private static readonly IReadOnlyList<IStepPlayer> Players = FindPlayers();

    /// <summary>How long the last home screen stays up before an autoplay run ends.</summary>
    private const float HomeScreenSeconds = 2f;

    /// <summary>
    /// Game seconds a step may stay put after its player is through before it is played again: a tap lost to a
    /// slow frame or a moving camera must not leave the level waiting for ever.
    /// </summary>
    public const float RetrySeconds = 8f;

    private RoutineHandle? _running;
    private GameSteps? _playing;
    private bool _servedCustomer;
    private bool _endPanelPlayed;
    private float _idle;

    protected override void Update()
    {
        var session = AutoplaySession.Current;
        var level = LevelManager.instance;
        if (session is null || session.Finished || level is null) return;
        if (session.Done)
        {
            if (_running is null) _running = StartRoutine(Finish(session));
            return;
        }

        if (!level.LevelStarted)
        {
            if (!_servedCustomer && UIManager.instance?.startGameHolder is { ActiveInHierarchy: true })
            {
                _servedCustomer = true;
                _running = StartRoutine(ServeCustomer(session.Hand));
            }
            return;
        }
        if (_endPanelPlayed) return;
        if (EndPanelPlayer.Showing() is { } endPanel)
        {
            _endPanelPlayed = true;
            StopRoutine(_running);
            if (session.Hand.IsDown) session.Hand.Release();
            _running = StartRoutine(new EndPanelPlayer().Play(session.Hand, endPanel, session));
            return;
        }
        if (_playing == level.gameStep)
        {
            if (_running is { IsRunning: true } || !level.isPlaying)
            {
                _idle = 0f;
                return;
            }
            _idle += Engine.Timing.Time.DeltaTime;
            if (_idle < RetrySeconds) return;
            Log.Warning($"Autoplay: the step '{level.gameStep}' did not move on {RetrySeconds:0} s after it was played; playing it again.");
        }

        StopRoutine(_running);
        if (session.Hand.IsDown) session.Hand.Release();
        _playing = level.gameStep;
        _idle = 0f;
        var player = Players.FirstOrDefault(p => p.Plays(level.gameStep));
        if (player is null)
        {
            Log.Warning($"Autoplay: nobody plays the step '{level.gameStep}' yet.");
            _running = null;
            return;
        }
        _running = StartRoutine(Settle(player.Play(session.Hand)));
    }

    private static IEnumerator ServeCustomer(AutoplayHand hand)
    {
        // The shop visit comes first, because both ways of taking an order below end by pressing
        // Go Button.
        if (ShopPlayer.WantsVisit(GameManager.instance?.currentLevel ?? 1))
        {
            yield return Wait.Seconds(0.8f);
            yield return ShopPlayer.Visit(hand);
        }
        if (Home.HomeCanvas_Manager.instance is not null)
        {
            yield return HomeScreenPlayer.Play(hand);
            yield break;
        }
        yield return Wait.Seconds(0.8f);
        yield return hand.TapButton("Serve Button");
        yield return Wait.Seconds(0.6f);
        yield return hand.TapButton("Go Button");
    }

    /// <summary>Every level is played: lets the home screen of the next level show, then says the run may end.</summary>
    private static IEnumerator Finish(AutoplaySession session)
    {
        var waited = 0f;
        while (Home.HomeCanvas_Manager.instance is { IsLoadingPictures: true } && waited < 5f)
        {
            waited += 0.1f;
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(HomeScreenSeconds);
        Log.Info($"Autoplay: played {session.LevelsFinished} level(s); now on level {GameManager.instance?.currentLevel ?? GameManager.StoredLevel()}.");
        session.Finished = true;
    }

    /// <summary>Lets the step's own entry animation run before the finger moves.</summary>
    private static IEnumerator Settle(IEnumerator play)
    {
        yield return Wait.Seconds(0.4f);
        yield return play;
    }

    /// <summary>
    /// Sorting by full name with ordinal comparison fixes the order, so the same player wins each
    /// run if two accept one step.
    /// </summary>
    private static List<IStepPlayer> FindPlayers() =>
        typeof(IStepPlayer).Assembly.GetTypes()
            .Where(t => typeof(IStepPlayer).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IStepPlayer)Activator.CreateInstance(t)!)
            .ToList();
}
