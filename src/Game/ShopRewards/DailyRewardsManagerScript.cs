using System.Collections;
using System.Globalization;
using Vellico.Engine.Logging;
using Vellico.Engine.Routines;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Presentation;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Progress;
using Vellico.Game.UiEffects;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.ShopRewards;

/// <summary>
/// The daily calendar: pays a growing day's coins once a whole day has passed since the last claim, judged by the
/// backend's time text (never the device clock), and counts down to the next claim otherwise.
/// </summary>
public sealed class DailyRewardsManagerScript : Component
{
    public const string DayKey = "Day";
    public const string FirstTimeKey = "FirstTime";
    public const string LastTimeKey = "LastTime";

    private const float CloseSeconds = 0.45f;
    private const float OpenFadeSeconds = 0.25f;
    private const int LoggedBodyLength = 120;

    public static DailyRewardsManagerScript? instance;

    public DateTime arrivalTime;
    public DateTime departureTime;
    public TimeSpan travelTime;
    public SceneObject? rewardPanelHolder;
    public GroupFader? windowsCG;
    public DailyReward_Day[] days = Array.Empty<DailyReward_Day>();
    public int[] daysValues = Array.Empty<int>();
    public TextLabel? timerText;
    public UIShaker? presentAnim;
    public Button? claimButton;
    public TextLabel? claimButtonText;
    public SceneObject? collectParticles;
    public bool rewardReady;
    public string url = "";
    public string newTime = "";
    public bool once;
    public int hour;
    public int min;
    public int sec;

    private RoutineHandle? _fetch;
    private RoutineHandle? _close;

    /// <summary>Shown only while the countdown runs (its caption and the time).</summary>
    public SceneObject? CountdownHolder { get; set; }

    /// <summary>The home screen's calendar button effect, running while a reward waits to be claimed.</summary>
    public IUiEffect? OpenButtonEffect { get; set; }

    /// <summary>A fetch is under way or waiting to try again.</summary>
    public bool IsFetching => _fetch is { IsRunning: true };

    /// <summary>Failed fetches of the current fetch, for the log and the tests.</summary>
    public int FailedFetches { get; private set; }

    private string TickTimer => "DailyRewards.tick." + GetHashCode().ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (instance == null) instance = this;
        else Log.Error("Rewarded Error");
        RepairStoredDay();
        _fetch = StartRoutine(GetBackendTime());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        GameRuntime.Current?.Timers.Cancel(TickTimer);
    }

    public void OnOpenButtonPressed()
    {
        Services.Vibration.Vibrate(40);
        AudioManagerMain.instance?.Play("button");
        StopRoutine(_close);
        if (rewardPanelHolder != null) rewardPanelHolder.SetActive(true);
        if (windowsCG != null)
        {
            // The close routine leaves the window clear; it fades back in.
            windowsCG.Interactable = true;
            windowsCG.BlocksRaycasts = true;
            windowsCG.Alpha = 0f;
            windowsCG.FadeTo(1f, OpenFadeSeconds);
        }
        ShowSettingsButton(false);
    }

    public void OnCloseButtonPressed()
    {
        Services.Vibration.Vibrate(40);
        AudioManagerMain.instance?.Play("button");
        _close = StartRoutine(DeactivatePanelReward());
        ShowSettingsButton(true);
    }

    public void ClaimRewardButton()
    {
        if (!rewardReady)
        {
            AudioManagerMain.instance?.Play("button");
            _close = StartRoutine(DeactivatePanelReward());
            Services.Vibration.Vibrate(40);
            ShowSettingsButton(true);
            return;
        }
        if (once) return;
        once = true;
        var d = Store.GetInt(DayKey, 0);
        if (!IsPayableDay(d))
        {
            Log.Error("Wrong Day Format");
            return;
        }
        var cell = d - 1 < days.Length ? days[d - 1] : null;
        cell?.Collect();
        Log.Info("Claim Reward Day " + d.ToString(CultureInfo.InvariantCulture));

        if (collectParticles?.GetComponent<LayoutRect>() is { } effect && cell?.GetComponent<LayoutRect>() is { } at)
        {
            effect.SetScreenPosition(at.ScreenCenter);
        }
        GameManager.instance?.AddCoinsAmount(daysValues[d - 1], CoinCause.Daily);
        var next = d + 1;
        if (next >= daysValues.Length) next = 1;
        Store.SetString(FirstTimeKey, "1");
        Store.SetInt(DayKey, next);
        Store.SetString(LastTimeKey, newTime);
        Store.Save();
        Timer(24, 0, 0);

        if (collectParticles != null)
        {
            collectParticles.SetActive(true);
            collectParticles.GetComponentInChildren<UiParticleBurst>()?.Play();
        }
        ShowClaimButton(GameText.Get("common.close"));
        rewardReady = false;
        UIManager.instance?.DailyRewardNotReady();
        OpenButtonEffect?.PauseEffect();
        Services.Vibration.Vibrate(125);
        presentAnim?.PauseEffect();
    }

    public void PrepareRewardeMenu()
    {
        var d = Store.GetInt(DayKey, 0);
        foreach (var day in days) day.UnCollected();
        for (var i = 0; i < d - 1 && i < days.Length; i++) days[i].Collect();
        if (rewardReady)
        {
            ShowClaimButton(GameText.Get("calendar.collect"));
            if (d >= 1 && d <= days.Length) days[d - 1].ReadyToCollect();
            presentAnim?.StartEffect();
        }
        else
        {
            ShowClaimButton(GameText.Get("common.close"));
        }
    }

    /// <summary>The first fetch of a load: judges the fetched time against the stored one.</summary>
    private IEnumerator GetBackendTime()
    {
        yield return FetchUntilParsed(logBody: false);
        if (Store.HasKey(FirstTimeKey))
        {
            if (!Judge())
            {
                PrepareRewardeMenu();
                yield break;
            }
        }
        else
        {
            SetDay(1);
        }
        BecomeReady();
    }

    /// <summary>
    /// The fetch when the countdown ends. The fresh time is judged again, so a backend clock that went back
    /// (or a countdown that ran fast) never pays early; on an honest clock a whole day has passed by now.
    /// </summary>
    private IEnumerator GetNewTime()
    {
        yield return FetchUntilParsed(logBody: true);
        if (Store.HasKey(FirstTimeKey) && !Judge()) yield break;
        BecomeReady();
    }

    /// <summary>
    /// True when a whole day or more has passed since "LastTime"; two or more start the run of days again. Less
    /// than a day (or a time earlier than the stored one) starts the countdown to the rest of the day.
    /// </summary>
    private bool Judge()
    {
        var stored = Store.GetString(LastTimeKey, "");
        if (!BackendTime.TryParse(stored, out departureTime))
        {
            // A stored text that no longer reads cannot say when the last claim was: the run starts again.
            Log.Warning($"Daily rewards: the stored time '{LogText.Quote(stored)}' does not read as a date; the calendar starts again at day 1.");
            SetDay(1);
            return true;
        }
        BackendTime.TryParse(newTime, out arrivalTime);
        travelTime = arrivalTime - departureTime;
        if (travelTime < -TimeSpan.FromDays(1))
        {
            // A claim cannot lie in the future: a stored time that far ahead would lock the calendar until then.
            Log.Warning($"Daily rewards: the stored time '{LogText.Quote(stored)}' is {-travelTime.TotalDays:0.#} days later than the backend's '{LogText.Quote(newTime)}'; the calendar starts again at day 1.");
            SetDay(1);
            return true;
        }
        if (travelTime.Days <= 0)
        {
            Timer(23 - travelTime.Hours, 59 - travelTime.Minutes, 59 - travelTime.Seconds);
            return false;
        }
        if (travelTime.Days >= 2) SetDay(1);
        return true;
    }

    private void BecomeReady()
    {
        rewardReady = true;
        UIManager.instance?.ShowDailyRewardReady();
        OpenButtonEffect?.StartEffect();
        PrepareRewardeMenu();
    }

    /// <summary>
    /// Asks until an answer reads as a date-time, after each failure waiting the pause the web-time service keeps
    /// before its next request (every failure, an unreadable answer included, counts towards it); sets <see cref="newTime"/>.
    /// </summary>
    private IEnumerator FetchUntilParsed(bool logBody)
    {
        FailedFetches = 0;
        while (true)
        {
            var request = Services.WebTime.Get(url, BackendTime.ProblemOf);
            yield return request;
            var result = request.Result;
            if (logBody) Log.Info(LogText.Quote(result.Text, LoggedBodyLength));
            if (result.Succeeded)
            {
                newTime = result.Text;
                yield break;
            }
            FailedFetches++;
            var pause = (float)result.RetryAfter.TotalSeconds;
            Log.Error($"null: call backend again {LogText.Quote(result.Text, LoggedBodyLength)} ({result.Error}; next try in {pause:0.#} s)");
            yield return Wait.RealSeconds(pause);
        }
    }

    public void Timer(int h, int m, int s)
    {
        hour = h;
        min = m;
        sec = s;
        ShowTime();
        CountdownHolder?.SetActive(true);
        GameRuntime.Current?.Timers.Every(TickTimer, 1f, 1f, UpdateTimer);
    }

    public void UpdateTimer()
    {
        if (sec > 0)
        {
            sec--;
        }
        else if (min > 0)
        {
            min--;
            sec = 59;
        }
        else if (hour > 0)
        {
            hour--;
            min = sec = 59;
        }
        else
        {
            GameRuntime.Current?.Timers.Cancel(TickTimer);
            CountdownHolder?.SetActive(false);
            if (Owner.ActiveInHierarchy && !IsFetching) _fetch = StartRoutine(GetNewTime());
        }
        ShowTime();
    }

    private IEnumerator DeactivatePanelReward()
    {
        if (windowsCG != null)
        {
            windowsCG.Interactable = false;
            windowsCG.BlocksRaycasts = false;
        }
        var t = 0f;
        while (t < CloseSeconds)
        {
            if (windowsCG != null) windowsCG.Alpha = 1f - t / CloseSeconds;
            yield return Wait.NextFrame;
            t += Engine.Timing.Time.DeltaTime;
        }
        if (windowsCG != null) windowsCG.Alpha = 0f;
        rewardPanelHolder?.SetActive(false);
        once = false;
    }

    private void ShowTime()
    {
        if (timerText != null) timerText.Text = $"{hour}:{min}:{sec}";
    }

    private void ShowClaimButton(string caption)
    {
        claimButton?.Owner.SetActive(true);
        if (claimButtonText != null) claimButtonText.Text = caption;
    }

    private static void ShowSettingsButton(bool show) => Canvas_ScreenSpaceManager.instance?.ChangeSettingsButtonPressed(show);

    private bool IsPayableDay(int d) => d >= 1 && d < daysValues.Length;

    /// <summary>
    /// A stored day the counter can never reach (0, negative, past the last payable day) would be refused at every
    /// claim from now on: it is said as the claim would say it, and the run of days starts again.
    /// </summary>
    private void RepairStoredDay()
    {
        if (!Store.HasKey(DayKey) || daysValues.Length < 2) return;
        var d = Store.GetInt(DayKey, 0);
        if (IsPayableDay(d)) return;
        Log.Error("Wrong Day Format");
        SavedInts.LogRepair(DayKey, d, 1, daysValues.Length - 1, 1);
        SetDay(1);
    }

    private static void SetDay(int day)
    {
        Store.SetInt(DayKey, day);
        Store.Save();
    }

}
