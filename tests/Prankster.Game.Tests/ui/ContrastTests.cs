/*
 * Computes contrast ratios for the colours of the UI theme and the button styles and fails where a
 * text falls below the limit. Luminance feeds Ratio, and Over first blends a see-through plate
 * with what lies behind it, because Ratio ignores alpha. Failure messages carry the measured ratio
 * where a blend or pair is checked by name.
 */
using System.Reflection;
using Prankster.Engine.Rendering;
using Prankster.Game.Ui;

namespace Prankster.Game.Tests.Ui;

/// <summary>Text against what it is drawn on, by the contrast ratio of relative luminances (small text needs 4.5:1).</summary>
public sealed class ContrastTests
{
    private const double SmallText = 4.5;

    /// <summary>
    /// Channels are made linear before they are weighted, since stored colour values are not
    /// proportional to light. The weights add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>
    /// The order of the arguments does not matter, as the lighter colour is put on top. White
    /// against black gives 1.05 / 0.05 = 21, and equal colours give 1.
    /// </summary>
    private static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    // A see-through plate as it shows over what lies behind it.
    private static Color Over(Color plate, Color behind) => new(
        plate.R * plate.A + behind.R * (1f - plate.A), plate.G * plate.A + behind.G * (1f - plate.A), plate.B * plate.A + behind.B * (1f - plate.A));

    /// <summary>
    /// The names are read by reflection, so a style added as a public static field is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Styles() =>
        [.. typeof(ButtonStyle).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name)];

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_button_caption_reads_on_its_fill(string style)
    {
        var look = (ButtonStyle)typeof(ButtonStyle).GetField(style)!.GetValue(null)!;
        // A see-through fill is judged over the darkest screen it is used on.
        var fill = Over(look.Fill, UiTheme.Background);
        Assert.True(Ratio(fill, look.Caption) >= SmallText, $"{style}: {Ratio(fill, look.Caption):0.00}:1");
    }

    [Fact]
    public void Texts_on_windows_screens_and_key_hints_read()
    {
        (string What, Color Text, Color Under)[] pairs =
        [
            ("window text", UiTheme.WindowText, UiTheme.Window),
            ("faint window text", UiTheme.SubtleText, UiTheme.Window),
            ("screen text", UiTheme.Text, UiTheme.Background),
            ("muted screen text", UiTheme.MutedText, UiTheme.Background),
            ("key hint", UiTheme.KeyHintText, Over(UiTheme.KeyHintPlate, UiTheme.Shade)),
        ];
        Assert.All(pairs, p => Assert.True(Ratio(p.Text, p.Under) >= SmallText, $"{p.What}: {Ratio(p.Text, p.Under):0.00}:1"));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]       // a white wall or a lamp
    [InlineData(0f, 0f, 0f)]       // a dark corner
    [InlineData(0.85f, 0.7f, 0.5f)] // the office floor
    public void Text_over_the_3D_view_reads_on_its_plate_whatever_lies_behind(float r, float g, float b)
    {
        var behind = new Color(r, g, b);
        // A plate with alpha 0.85 lets 15% of the background through: white adds 0.15 to each
        // channel and black adds nothing, so these two rows are the extremes.
        foreach (var (what, plate) in new[] { ("caption plate", UiTheme.CaptionPlate), ("banner", UiTheme.Banner), ("subtitle plate", UiTheme.Shade.WithAlpha(0.85f)) })
            Assert.True(Ratio(UiTheme.Text, Over(plate, behind)) >= SmallText, $"{what}: {Ratio(UiTheme.Text, Over(plate, behind)):0.00}:1");
        Assert.True(Ratio(UiTheme.KeyHintText, Over(UiTheme.KeyHintPlate, behind)) >= SmallText, "key hint");
    }
}
