using System.Collections;
using System.Runtime.CompilerServices;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Game.Data;
using Vellico.Game.Progress.Coins;

namespace Vellico.Game.Progress;

/// <summary>The player's lasting progress (coins, level) and the current customer's order.</summary>
public sealed class GameManager : Component
{
    /// <summary>
    /// Store keys of the saved progress; changing one would make existing saves read as the
    /// defaults, 0 coins or level 1.
    /// </summary>
    public const string coinSaveID = "coinSaveId";
    public const string levelSaveId = "levelSaveId";

    /// <summary>The level of a fresh install.</summary>
    public const int FirstLevel = 1;

    /// <summary>The last level a finished one leads to (a customer a day for thousands of years): it is played again rather than wrap.</summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>The level the save stands at, read before the scene's manager exists.</summary>
    public static int StoredLevel() => Store.GetInt(levelSaveId, FirstLevel);

    public static GameManager? instance;

    public Avatars_Data avatars_Data = new();
    public AvatarsNames_Data avatarsNames = new();
    public Requirements_Data requirements_Data = new();
    public int levelsToShowHint = 3;
    public SceneObject? backGrounds;
    public SceneObject? day5Object;
    public SceneObject? day10Object;
    public int currentCoinAmount;
    public int currentLevel;
    public int selectedAvatarIndex;
    public string selectedName = "";
    public List<Color> selectedColors = new();
    public int selectedBottle;
    public TypesData? typeSelected;

    /// <summary>The home screen's own chrome (header, shop, calendar, settings), hidden at once on level 1.</summary>
    public SceneObject? HomeScreen;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        else Log.Info("Game Manager error");

        currentCoinAmount = ReadCoins();
        // Only a level below the first is repaired: lowering one above the last would take the player back.
        currentLevel = SavedInts.Within(levelSaveId, FirstLevel, FirstLevel, int.MaxValue);
        selectedAvatarIndex = Rand.Int(0, Math.Max(1, avatars_Data.avatarsSprites.Count));
        selectedName = avatarsNames.names.Count > 0 ? avatarsNames.names[Rand.Int(0, avatarsNames.names.Count)] : "";
        DrawColors();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void DrawColors()
    {
        // With fewer than two distinct colours the redraw loop below could never end, so the order
        // takes up to two entries as they come.
        var distinct = requirements_Data.colors.Distinct().Count();
        if (distinct < 2)
        {
            Log.Error($"The order colour table needs two distinct colours; it has {distinct}.");
            selectedColors.AddRange(requirements_Data.colors.Take(2));
            return;
        }
        for (var i = 0; i < 2; i++)
        {
            Color c;
            do
            {
                // Redrawn until new: from a table of red, red and blue, a first pick of red is
                // followed by draws until blue comes up.
                c = requirements_Data.colors[Rand.Int(0, requirements_Data.colors.Count)];
            }
            while (selectedColors.Contains(c));
            selectedColors.Add(c);
        }
    }

    protected override void Start()
    {
        if (currentLevel < levelsToShowHint)
        {
            LevelManager.instance?.ActivateHints();
            if (currentLevel == 1)
            {
                HomeScreen?.SetActive(false);
                UIManager.instance?.OnStartGamePressed(true);
            }
        }

        var images = requirements_Data.bottleImages;
        var range = currentLevel < levelsToShowHint ? Math.Min(3, images.Count) : images.Count;
        selectedBottle = Rand.Int(0, Math.Max(1, range));

        var ui = UIManager.instance;
        if (ui != null)
        {
            ui.UpdateCoinsText(currentCoinAmount);
            ui.ChangeLevelNumber(currentLevel);
            ui.SetAvatarImage(GetSelectedAvatar());
            ui.SetAvatarName(selectedName);
            var bottle = selectedBottle < images.Count ? images[selectedBottle] : null;
            ui.customerREquirment_UI?.SetUp(bottle, selectedColors.ToArray());
            ui.inGame_CustomerRequirements?.SetUp(bottle, selectedColors.ToArray());
        }

        if (currentLevel >= 15) day5Object?.SetActive(false);
        if (currentLevel >= 30) day10Object?.SetActive(false);
    }

    public int GetCurrentLevel() => currentLevel;

    public int GetCoinsAmount() => currentCoinAmount;

    public Picture? GetSelectedAvatar() =>
        selectedAvatarIndex < avatars_Data.avatarsSprites.Count ? avatars_Data.avatarsSprites[selectedAvatarIndex] : null;

    public string GetSelectedName() => selectedName;

    public TypesData? GetSelectedType() => typeSelected;

    // Every caller says why the coins change; the ledger books the change under that cause.
    public void AddCoinsAmount(int value, CoinCause cause) => ChangeCoins(value, cause);

    public void AddCoinsAmountRefresh(int value, CoinCause cause) => ChangeCoins(value, cause);

    public void CutFromCoins(int value, CoinCause cause) => ChangeCoins(-value, cause);

    private void ChangeCoins(int delta, CoinCause cause)
    {
        var wanted = (long)currentCoinAmount + delta;
        var next = (int)Math.Clamp(wanted, 0, CoinLimits.MaxBalance);
        if (next != wanted) WarnOnce(CoinsCapped, $"The coin balance stays within 0..{CoinLimits.MaxBalance}: a change of {delta} by {CoinLedger.Name(cause)} from {currentCoinAmount} became {next - currentCoinAmount}.");
        if (next == currentCoinAmount && delta != 0) return;
        CoinLedger.Record(coinSaveID, currentCoinAmount, next - currentCoinAmount, cause);
        currentCoinAmount = next;
        Store.Save();
        UIManager.instance?.UpdateCoinsText(currentCoinAmount);
    }

    /// <summary>The saved balance, brought back within its limits (and the ledger told why) when it is not.</summary>
    private static int ReadCoins()
    {
        var coins = Store.GetInt(coinSaveID, 0);
        if (coins is >= 0 and <= CoinLimits.MaxBalance) return coins;
        var repaired = Math.Clamp(coins, 0, CoinLimits.MaxBalance);
        CoinLedger.RecordRepair(coinSaveID, repaired);
        Store.Save();
        SavedInts.LogRepair(coinSaveID, coins, 0, CoinLimits.MaxBalance, repaired);
        return repaired;
    }

    // One warning per save: a balance stuck at its limit would otherwise log at every coin of the trickle.
    private static readonly ConditionalWeakTable<IKeyValueStore, object> CoinsCapped = new();
    private static readonly ConditionalWeakTable<IKeyValueStore, object> LevelCapped = new();

    private static void WarnOnce(ConditionalWeakTable<IKeyValueStore, object> warned, string message)
    {
        if (!warned.TryAdd(Store.Current, warned)) return;
        Log.Warning(message);
    }

    public void StartButtonPressed() => StartRoutine(HideHome());

    private IEnumerator HideHome()
    {
        yield return Wait.Seconds(0.55f);
        Home.HomeCanvas_Manager.instance?.DeactivateItem();
    }

    /// <summary>Levels finished since the process started, across scene loads (for snapshots).</summary>
    public static int LevelsCompletedThisRun { get; private set; }

    public void LevelCompleted()
    {
        LevelsCompletedThisRun++;
        if (currentLevel >= MaxLevel)
        {
            WarnOnce(LevelCapped, $"Level {currentLevel} is the last one; it is played again.");
            return;
        }
        currentLevel += 1;
        Store.SetInt(levelSaveId, currentLevel);
        Store.Save();
    }

    public void OnRestartLevel() => Scenes.Load(0);

    public void ChangeBackGrounds_State(bool value) => backGrounds?.SetActive(value);
}
