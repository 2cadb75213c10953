/*
 * Drives the scripted player from a per-frame check of the level's state, running one routine at a
 * time on this component. Before the level starts it serves a customer once; afterwards each
 * change of game step stops the running routine and starts the first player that accepts the new
 * step. The end panel takes precedence over steps and, once seen, ends the switching for this
 * instance. Nothing happens without a session, or once that session has finished its levels.
 */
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

    private RoutineHandle? _running;
    /// <summary>
    /// The step last handed out; null until the first, so the first step always counts as a change.
    /// </summary>
    private GameSteps? _playing;
    private bool _servedCustomer;
    private bool _endPanelPlayed;

    protected override void Update()
    {
        var session = AutoplaySession.Current;
        var level = LevelManager.instance;
        if (session is null || session.Done || level is null) return;

        if (!level.levelStarted)
        {
            if (!_servedCustomer && UIManager.instance?.startGameHolder is { ActiveInHierarchy: true })
            {
                // Set before the routine starts, so later frames with the start screen still
                // showing do not start a second one.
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
            // The stopped routine may have been between press and release; without this the finger
            // would stay down into the next routine.
            if (session.Hand.IsDown) session.Hand.Release();
            _running = StartRoutine(new EndPanelPlayer().Play(session.Hand, endPanel, session));
            return;
        }
        if (_playing == level.gameStep) return;

        StopRoutine(_running);
        if (session.Hand.IsDown) session.Hand.Release();
        // Recorded before the lookup, so a step without a player logs its warning once and not
        // every frame.
        _playing = level.gameStep;
        var player = Players.FirstOrDefault(p => p.Plays(level.gameStep));
        if (player is null)
        {
            Log.Warning($"Autoplay: nobody plays the step '{level.gameStep}' yet.");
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
