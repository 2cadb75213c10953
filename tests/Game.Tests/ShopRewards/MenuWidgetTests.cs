/*
 * Tests three menu widgets on the real scene: the slider picture, the level record that uses it,
 * and the store button. They are found by object name and driven through their own handlers or by
 * taps, then checked through positions, visible texts and the recording URL opener.
 */
using System.Numerics;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.UI;
using Vellico.Game.Progress;
using Vellico.Game.ShopRewards;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.ShopRewards;

/// <summary>The store link, the slider picture and the level record that carries it.</summary>
public class MenuWidgetTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// x is -175 + 350 * value with the value held to 0..1, so -0.3 and 1.7 land on the ends. NaN
    /// goes to the left end.
    /// </summary>
    [Theory]
    [InlineData(0f, -175f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 175f)]
    [InlineData(-0.3f, -175f)]
    [InlineData(1.7f, 175f)]
    [InlineData(float.NaN, -175f)]
    public void The_slider_picture_follows_the_value_between_the_ends_of_its_range(float value, float x)
    {
        using var scene = Open(content.Content, level: 4);
        var bar = scene.Host.FindAny("Today Bar")!;
        var wheel = bar.GetComponent<FortuneWheelSliderImage>()!;
        // Read before the change, because only x may move.
        var y = wheel.MovingRect!.AnchoredPosition.Y;

        wheel.OnWheelSliderValueChanged(value);

        Assert.Equal(new Vector2(x, y), wheel.MovingRect.AnchoredPosition);
    }

    /// <summary>
    /// Customers served is the level minus one, with the singular form for exactly one.
    /// </summary>
    [Theory]
    [InlineData(1, "Day 1", "0 customers served", "Today: 1 of 3")]
    [InlineData(2, "Day 1", "1 customer served", "Today: 2 of 3")]
    [InlineData(7, "Day 2", "6 customers served", "Today: 1 of 3")]
    public void The_level_record_shows_the_day_and_the_customers_served(int level, string day, string served, string today)
    {
        using var scene = Open(content.Content, level: level);
        Ui.OnLevelSelectionButtonPressed();
        scene.Host.Frame();

        var texts = scene.VisibleTexts();
        Assert.Contains(day, texts);
        Assert.Contains(served, texts);
        Assert.Contains(today, texts);
        var marker = scene.Host.FindAny("Today Bar")!.GetComponent<FortuneWheelSliderImage>()!.MovingRect!;
        var todayCount = int.Parse(today.Split(' ')[1]);
        // The count is the second word of the text: "Today: 1 of 3" gives -175 + 350 / 3, about
        // -58.33.
        Assert.Equal(-175f + 350f * todayCount / 3f, marker.AnchoredPosition.X, 3);

        scene.Host.TapButton("Level Record Close Button");
        Assert.False(Ui.levelSelectionHolder!.ActiveSelf);
    }

    /// <summary>
    /// The recording opener keeps the addresses it is given, so the whole list is compared: one
    /// press, one unchanged address.
    /// </summary>
    [Fact]
    public void The_store_button_hands_the_https_address_to_the_opener_as_it_stands()
    {
        using var scene = Open(content.Content, level: 4);
        var rate = scene.Host.FindAny("Settings Panel")!.GetComponentInChildren<Rateus_Button>(true)!;
        Assert.StartsWith("https://", rate.androidUrl);

        rate.OnButtonPressed();

        Assert.Equal([rate.androidUrl], ((RecordingUrlOpener)Services.UrlOpener).Opened);
        Assert.Equal([35], Vibration.PlayedLengths);
        Assert.DoesNotContain(Rateus_Button.FailedText, scene.VisibleTexts());
    }

    /// <summary>
    /// A file address must not reach the opener at all. The notice is visible 0.3 s after the press
    /// and gone 3 s later.
    /// </summary>
    [Fact]
    public void A_store_page_that_cannot_be_opened_shows_a_short_notice_that_goes_away()
    {
        using var scene = Open(content.Content, level: 4);
        var rate = scene.Host.FindAny("Settings Panel")!.GetComponentInChildren<Rateus_Button>(true)!;
        rate.androidUrl = "file:///etc/passwd";

        rate.OnButtonPressed();
        scene.Host.Step(0.3);

        Assert.Empty(((RecordingUrlOpener)Services.UrlOpener).Opened);
        Assert.Contains(Rateus_Button.FailedText, scene.VisibleTexts());
        scene.Host.Step(3);
        Assert.DoesNotContain(Rateus_Button.FailedText, scene.VisibleTexts());
    }
}
