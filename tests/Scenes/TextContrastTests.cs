using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Every text the game chooses a colour for reads against what is painted behind it: 4.5:1, or 3:1 for large
/// text (the game's face is bold, so 18.7 pixels and up), in every scene and layer at five window shapes.
/// In the dark look the colours the rules fix (the digits, the found fade, the hint red) are measured in the
/// report, not here; the light and high-contrast looks choose their own and are held to them too. The
/// high-contrast look promises more: 7:1 for every text, and 3:1 for every edge and stroke.
/// </summary>
public sealed class TextContrastTests
{
    private static readonly Color32[] RuleColours = [CommonNS.originalColor, CommonNS.colorDoneBlur, CommonNS.colorHint];

    public static IEnumerable<string> Unreadable(GameHarness h, string view) => Unreadable(h, view, GameTheme.Dark);

    private static IEnumerable<string> Unreadable(GameHarness h, string view, GameTheme theme) => Unreadable(h.Host.LastDraw, theme);

    private static IEnumerable<string> Unreadable(DrawList draw, GameTheme theme)
    {
        bool high = theme == GameTheme.HighContrast;
        var items = draw.Items.ToArray();
        for (int j = 0; j < items.Length; j++)
        {
            var t = items[j];
            if (t.Kind != DrawKind.Text || !DrawnBoxes.Visible(t)) continue;
            // The board's digits and list labels keep the colours the rules give them.
            if (theme == GameTheme.Dark && !t.Ui && RuleColours.Contains(t.Color.ToBytes())) continue;
            var behind = Behind(draw, items, j, t.X, t.Y);
            var ink = Contrast.Over(t.Color, behind);
            double ratio = Contrast.Ratio(ink, behind);
            double needed = high ? 7 : t.H >= 18.7f ? 3 : 4.5;
            if (ratio < needed) yield return $"\"{t.Text}\" {ratio:0.00}:1 (needs {needed}) {t.Color.ToBytes()} on {behind.ToBytes()}";
        }
    }

    /// <summary>Every edge and stroke of the high-contrast look stands out 3:1 from what lies behind it.</summary>
    private static IEnumerable<string> FaintEdges(GameHarness h)
    {
        var draw = h.Host.LastDraw;
        var items = draw.Items.ToArray();
        for (int j = 0; j < items.Length; j++)
        {
            var d = items[j];
            if (!DrawnBoxes.Visible(d)) continue;
            if (d.Kind == DrawKind.Rect && d.Outline > 0 && d.Color2.A > 0.02f)
            {
                // The edge lies just outside the rectangle's fill, over what was painted before it there.
                var behind = Behind(draw, items, j, d.X - d.W / 2 - d.Outline / 2, d.Y);
                double ratio = Contrast.Ratio(Contrast.Over(d.Color2, behind), behind);
                if (ratio < 3) yield return $"edge of a {d.W:0}x{d.H:0} box {ratio:0.00}:1 {d.Color2.ToBytes()} on {behind.ToBytes()}";
            }
            else if (d.Kind == DrawKind.Line)
            {
                var behind = Behind(draw, items, j, (d.X + d.X2) / 2, (d.Y + d.Y2) / 2);
                double ratio = Contrast.Ratio(Contrast.Over(d.Color, behind), behind);
                if (ratio < 3) yield return $"stroke {ratio:0.00}:1 {d.Color.ToBytes()} on {behind.ToBytes()}";
            }
        }
    }

    // What lies behind a point: every rectangle drawn before item j there, over the background.
    private static ColorF Behind(DrawList draw, DrawCommand[] items, int j, float x, float y)
    {
        ColorF behind = draw.Background with { A = 1 };
        for (int k = 0; k < j; k++)
        {
            var r = items[k];
            if (r.Kind != DrawKind.Rect || !DrawnBoxes.Of(r).Contains(x, y)) continue;
            behind = Contrast.Over(r.Color, behind);
        }
        return behind;
    }

    public static TheoryData<string> Looks => new(GameTheme.Choices.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_text_the_game_colours_reads_against_what_is_behind_it_in_every_scene(string look)
    {
        var theme = GameTheme.Choices.Single(t => t.Name == look);
        SceneWalk.Check((h, view) => Unreadable(h, view, theme), theme == GameTheme.Dark ? null : theme);
    }

    /// <summary>The same view drawn with the pointer resting on every button at once, so each caption is read on its hover colour.</summary>
    private static IEnumerable<string> UnreadableHovered(GameHarness h, GameTheme theme)
    {
        var buttons = h.Engine.ActiveScene.FindAll<UiButton>().Where(b => b.Node.ActiveInHierarchy).ToArray();
        foreach (var b in buttons) b.hovered = true;
        var draw = new DrawList();
        h.Engine.BuildDrawList(draw);
        foreach (var b in buttons) b.hovered = false;
        Assert.All(buttons, b => Assert.NotNull(b.hoverColor));
        return Unreadable(draw, theme).Select(f => "hovered: " + f).ToArray();
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_button_has_a_hover_colour_its_caption_reads_on_in_every_scene(string look)
    {
        var theme = GameTheme.Choices.Single(t => t.Name == look);
        SceneWalk.Check((h, _) => UnreadableHovered(h, theme), theme == GameTheme.Dark ? null : theme);
    }

    [Fact]
    public void Every_edge_and_stroke_of_the_high_contrast_look_stands_out_in_every_scene() =>
        SceneWalk.Check((h, _) => FaintEdges(h), GameTheme.HighContrast);
}
