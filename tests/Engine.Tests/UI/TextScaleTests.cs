using System.Numerics;
using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.UI;

/// <summary>The player's text size: labels grow by it where their boxes hold the text whole, and never below their own size.</summary>
public class TextScaleTests
{
    [Theory]
    // A roomy box takes the whole growth.
    [InlineData("Sell", 600, 200, 1.5f, 30f)]
    // A box the text just fits keeps the text's own size rather than cut it or spill over.
    [InlineData("Serve next customer", 230, 24.5f, 1.5f, 20f)]
    // A wrapping box grows the text only while no word has to be broken across lines.
    [InlineData("Unbelievable", 160, 400, 1.5f, null)]
    public void A_label_grows_as_far_as_its_box_holds_it(string text, float width, float height, float scale, float? expected)
    {
        using var ui = new UiFixture();
        var r = UiFixture.Box("label", ui.Root, Vector2.Zero, new Vector2(width, height) * 2);
        r.Owner.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = 40;
        });
        ui.Host.Runtime.Screen.TextScale = scale;

        var item = UiDrawList.Build(ui.Host.Runtime).Items.OfType<UiTextItem>().Single();
        Assert.True(item.FontSize >= 20f, "smaller than the label's own size");
        if (expected is { } size) Assert.Equal(size, item.FontSize, 1);
        Assert.All(item.Lines, l => Assert.True(l.Width <= width + 0.01f, $"'{l.Text}' is wider than the box"));
        Assert.True(item.Lines.Count * item.LineHeight <= height + 0.01f || item.FontSize <= 20f, "the lines overflow the box");
        Assert.Equal(text.Replace(" ", ""), string.Concat(item.Lines.Select(l => l.Text.Replace(" ", ""))));
        if (text == "Unbelievable") Assert.Single(item.Lines);
    }

    [Fact]
    public void Changing_the_size_lays_the_text_out_again_at_once()
    {
        using var ui = new UiFixture();
        var r = UiFixture.Box("label", ui.Root, Vector2.Zero, new Vector2(1000, 400));
        r.Owner.AddComponent<TextLabel>(t => t.Text = "Settings");
        float Size() => UiDrawList.Build(ui.Host.Runtime).Items.OfType<UiTextItem>().Single().FontSize;
        var normal = Size();
        ui.Host.Runtime.Screen.TextScale = 1.25f;
        Assert.Equal(normal * 1.25f, Size(), 1);
        ui.Host.Runtime.Screen.TextScale = 1f;
        Assert.Equal(normal, Size(), 1);
    }
}
