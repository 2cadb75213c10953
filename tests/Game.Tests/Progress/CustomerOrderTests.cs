/*
 * Covers the order from the draw of its colours to the interface that shows it. The draw tests
 * build a bare scene with only a game manager through DrawOrders, reloading it under one random
 * seed after another. The others open level 2 of the real scene and work the popup and the
 * slide-in panel with taps, stepping time to look at fades and slides midway and at their end.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Progress;

/// <summary>The customer's order: its two colours, the popup's sentence and the slide-in panel's tab.</summary>
public class CustomerOrderTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The first table is five parts red to one part blue, so picking two entries by position would
    /// often give red twice; the draw has to compare colours, not positions.
    /// </summary>
    public static TheoryData<Color[]> ColourTables => new()
    {
        // Duplicates of one colour count as that colour.
        new[] { Color.Red, Color.Red, Color.Red, Color.Red, Color.Red, Color.Blue },
        new[] { Color.Blue, Color.Red, Color.Blue, Color.Blue },
        // Colours differing in one channel only are two colours.
        new[] { Color.Red, Color.Red with { A = 0.999f } },
    };

    [Theory]
    [MemberData(nameof(ColourTables))]
    public void The_two_order_colours_always_differ_and_come_from_the_table(Color[] table)
    {
        var orders = DrawOrders(table, 60);
        Assert.All(orders, o =>
        {
            Assert.Equal(2, o.Count);
            Assert.NotEqual(o[0], o[1]);
            Assert.All(o, c => Assert.Contains(c, table));
        });
        // Kept in draw order: either colour can come first.
        Assert.Equal(2, orders.Select(o => o[0]).Distinct().Count());
    }

    [Fact]
    public void A_table_without_two_distinct_colours_is_reported_and_the_order_is_still_made()
    {
        var orders = DrawOrders([Color.Green, Color.Green], 1);
        Assert.True(Log.Contains("two distinct colours", LogLevel.Error));
        // With no second colour to find, the order still holds two entries, so code that expects a
        // pair is not broken by a poor table.
        Assert.Equal([Color.Green, Color.Green], orders[0]);
    }

    [Fact]
    public void The_order_panels_show_the_ordered_colours_in_draw_order()
    {
        using var scene = Open(content.Content, level: 2);
        var ordered = Manager.selectedColors;
        // The comparison covers order as well as content, so swapped swatches would fail.
        Assert.Equal(ordered, Swatches(Ui.customerREquirment_UI!.colorHolder!));
        Assert.Equal(ordered, Swatches(Ui.inGame_CustomerRequirements!.colorHolder!));
    }

    [Fact]
    public void The_order_sentence_joins_one_entry_of_each_phrase_pool_with_single_spaces()
    {
        using var scene = Open(content.Content, level: 2);
        var phrases = content.Content.Phrases;
        var popup = Ui.customerOrderPanel!;
        var sentences = new HashSet<string>();
        for (var i = 0; i < 5; i++)
        {
            scene.Host.TapButton("Serve Button");
            var text = popup.customerRequireText!.Text;
            // Looks for a first phrase that starts the text, then for a second and third that
            // complete it exactly, so a doubled or missing space finds no match.
            Assert.Contains(phrases.part1, p1 => text.StartsWith(p1 + " ", StringComparison.Ordinal)
                && phrases.part2.Any(p2 => phrases.part3.Any(p3 => text == p1 + " " + p2 + " " + p3)));
            Assert.Contains(popup.avatarImage!.Picture, phrases.avatars_Data.avatarsSprites);
            sentences.Add(text);
            scene.Host.TapButton("Close Button");
            scene.Host.Step(0.4);
            Assert.False(popup.Owner.ActiveSelf);
        }
        // Every showing composes the sentence afresh.
        Assert.True(sentences.Count > 1);

        // Pools of one entry leave a single possible sentence, so the text can be compared
        // exactly.
        popup.phrases = new CustomerOrder_Phrases { part1 = ["Hello"], part2 = ["my"], part3 = ["friend"] };
        popup.SetupPanel(customerOrderType.special);
        Assert.Equal("Hello my friend", popup.customerRequireText!.Text);
    }

    [Fact]
    public void A_closed_order_popup_opens_again_visible_and_its_close_button_uninteractive_while_it_fades()
    {
        using var scene = Open(content.Content, level: 2);
        var popup = Ui.customerOrderPanel!;
        // The second round is the real check: the first fade takes the popup's alpha down, and
        // opening must bring it back for the texts to be visible again.
        for (var i = 0; i < 2; i++)
        {
            scene.Host.TapButton("Serve Button");
            Assert.Contains(popup.customerRequireText!.Text, scene.VisibleTexts());
            Assert.Contains("Let's make it!", scene.VisibleTexts());
            // Cleared once the popup is open, so the list holds only the pulse of the close
            // button.
            Vibration.Clear();

            scene.Host.TapButton("Close Button");
            Assert.False(popup.cv!.Interactable);
            Assert.Equal([50], Vibration.PlayedLengths);
            // The fade is caught midway at 0.2 seconds and must have switched the popup off by 0.4
            // seconds.
            scene.Host.Step(0.2);
            Assert.InRange(popup.cv.Alpha, 0.01f, 0.99f);
            scene.Host.Step(0.2);
            Assert.False(popup.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void A_tab_tap_while_the_panel_slides_is_ignored()
    {
        using var scene = Open(content.Content, level: 2);
        var panel = Ui.customerREquirment_UI!;
        var rect = panel.GetComponent<LayoutRect>()!;
        // The card starts tucked beside the gallery; bring it out first.
        Assert.False(panel.panelShown);
        panel.ShowPanelCall();
        scene.Host.Step(0.5);
        Assert.True(panel.panelShown);
        Vibration.Clear();

        scene.Host.TapButton("Tab");
        Assert.True(panel.rotineActive);
        scene.Host.Step(0.2);
        // This tap falls 0.2 seconds into the slide. By 0.5 seconds the panel must rest tucked in
        // at X -150, as after a single tap; had the second tap counted, the panel would be turning
        // back or still moving.
        scene.Host.TapButton("Tab");
        scene.Host.Step(0.3);
        Assert.False(panel.rotineActive);
        Assert.False(panel.panelShown);
        Assert.Equal(-150f, rect.AnchoredPosition.X, 3);
        Assert.Same(panel.openArrow, panel.arrowImage!.Picture);
        // Every tap vibrates, even an ignored one.
        Assert.Equal([30, 30], Vibration.PlayedLengths);

        scene.Host.TapButton("Tab");
        // With the slide over, the same button works again and brings the panel to X 15, its shown
        // position.
        scene.Host.Step(0.5);
        Assert.True(panel.panelShown);
        Assert.Equal(15f, rect.AnchoredPosition.X, 3);
        Assert.Same(panel.closeArrow, panel.arrowImage.Picture);
    }

    [Fact]
    public void After_HidePanel_a_tab_tap_slides_the_panel_all_the_way_out()
    {
        using var scene = Open(content.Content, level: 2);
        var panel = Ui.customerREquirment_UI!;
        var rect = panel.GetComponent<LayoutRect>()!;
        panel.HidePanel();
        scene.Host.Step(0.4);
        // HidePanel goes further out than the tab does, to X -200 instead of -150, so the next
        // slide starts from a different place and must still end at X 15.
        Assert.Equal(-200f, rect.AnchoredPosition.X, 3);

        scene.Host.TapButton("Tab");
        scene.Host.Step(0.5);
        Assert.True(panel.panelShown);
        Assert.Equal(15f, rect.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Returns one order for each seed from 0 to count - 1, so the draws are the same on every run.
    /// The log is reset only at the start, which lets the caller read afterwards what the draws
    /// reported.
    /// </summary>
    private static List<List<Color>> DrawOrders(Color[] table, int count)
    {
        Log.Reset();
        Store.Reset();
        using var host = new HeadlessHost();
        // The scene's builder runs again at each load, giving a new game manager that draws its
        // own colours from the table.
        host.Runtime.RegisterScene(0, _ =>
            new SceneObject("Managers").AddComponent<GameManager>(g => g.requirements_Data = new Requirements_Data { colors = table.ToList() }));
        var orders = new List<List<Color>>();
        for (var seed = 0; seed < count; seed++)
        {
            // Seeded before the load, because the colours are drawn while the scene loads.
            Rand.Seed(seed);
            host.Load(0);
            orders.Add(GameManager.instance!.selectedColors.ToList());
        }
        return orders;
    }

    /// <summary>
    /// Reads the colours in the order of the holder's children, which is what lets the panels be
    /// compared with the draw order. Each child must carry an image.
    /// </summary>
    private static List<Color> Swatches(SceneObject holder) =>
        holder.Transform.Children.Select(c => c.Owner.GetComponent<Image>()!.Color).ToList();
}
