using System.Globalization;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.Progress;

/// <summary>
/// The level record: the day, the customers served so far and today's customers on a bar. It only reads
/// the progress; levels are played in order, so there is nothing to choose here.
/// </summary>
public sealed class LevelRecordPanel : Component
{
    public const int CustomersPerDay = 3;

    public TextLabel? DayText;
    public TextLabel? ServedText;
    public TextLabel? TodayText;
    public Slider? TodayBar;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var level = GameManager.instance?.currentLevel ?? 1;
        var served = Math.Max(0, level - 1);
        // Days and today's customers are counted as the top bar counts them.
        var day = Math.Max(1, level / CustomersPerDay);
        var today = Math.Clamp(level - CustomersPerDay * (level / CustomersPerDay), 0, CustomersPerDay);
        LabelTexts.Show(DayText, () => GameText.Format("common.day", day));
        LabelTexts.Show(ServedText, () => GameText.Count("record.served", served));
        LabelTexts.Show(TodayText, () => GameText.Format("record.today", today, CustomersPerDay));
        if (TodayBar != null) TodayBar.Value = today / (float)CustomersPerDay;
    }

    public void OnCloseButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        Owner.SetActive(false);
        AudioManagerMain.instance?.Play("pop");
    }
}
