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
            var behind = Behind(draw, items, j, t.X, t.Y, strokes: true);
            var ink = Contrast.Over(t.Color, behind);
            // A translucent stroke drawn over the text (a kept find over its digits) tints both the ink and its ground.
            for (int k = j + 1; k < items.Length; k++)
            {
                if (items[k].Kind != DrawKind.Line || !DrawnBoxes.Visible(items[k]) || !OnStroke(items[k], t.X, t.Y)) continue;
                ink = Contrast.Over(items[k].Color, ink);
                behind = Contrast.Over(items[k].Color, behind);
            }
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

    // What lies behind a point: every rectangle (and, for a text, every stroke) drawn before item j there, over the background.
    private static ColorF Behind(DrawList draw, DrawCommand[] items, int j, float x, float y, bool strokes = false)
    {
        ColorF behind = draw.Background with { A = 1 };
        for (int k = 0; k < j; k++)
        {
            var r = items[k];
            bool there = r.Kind switch
            {
                DrawKind.Rect => DrawnBoxes.Of(r).Contains(x, y),
                DrawKind.Line => strokes && OnStroke(r, x, y),
                _ => false,
            };
            if (there) behind = Contrast.Over(r.Color, behind);
        }
        return behind;
    }

    // Whether a point lies under a stroke: within half its width (which runs from W to W2) of its segment.
    private static bool OnStroke(in DrawCommand d, float x, float y)
    {
        float dx = d.X2 - d.X, dy = d.Y2 - d.Y, length2 = dx * dx + dy * dy;
        float t = length2 > 0 ? Math.Clamp(((x - d.X) * dx + (y - d.Y) * dy) / length2, 0, 1) : 0;
        float px = d.X + t * dx - x, py = d.Y + t * dy - y;
        float half = (d.W + (d.W2 - d.W) * t) / 2;
        return px * px + py * py <= half * half;
    }

    public static TheoryData<string> Looks => new(GameTheme.Choices.Select(t => t.Name));

    /// <summary>Every look as it starts, then the settings that change what the board's texts are painted in.</summary>
    public static TheoryData<string, string> LooksAndSettings
    {
        get
        {
            var looks = new TheoryData<string, string>();
            foreach (var theme in GameTheme.Choices) looks.Add(theme.Name, "");
            looks.Add("Light", "high-visibility hint");
            looks.Add("High contrast", "high-visibility hint");
            foreach (var theme in GameTheme.Choices) looks.Add(theme.Name, "colourful finds");
            return looks;
        }
    }

    [Theory]
    [MemberData(nameof(LooksAndSettings))]
    public void Every_text_the_game_colours_reads_against_what_is_behind_it_in_every_scene(string look, string setting)
    {
        var theme = GameTheme.Choices.Single(t => t.Name == look);
        SceneWalk.Check((h, view) => Unreadable(h, view, theme), theme == GameTheme.Dark ? null : theme, Setting(setting));
    }

    private static Action<IKeyValueStore>? Setting(string name) => name switch
    {
        "" => null,
        "high-visibility hint" => store => store.SetInt(SavedKeys.HintColour.Name, (int)HintColourChoice.HighVisibility),
        "colourful finds" => store => store.SetInt(SavedKeys.ColourfulFinds.Name, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such setting."),
    };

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
