using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Every text the game chooses a colour for reads against what is painted behind it: 4.5:1, or 3:1 for large
/// text (the game's face is bold, so 18.7 pixels and up), in every scene and layer at five window shapes.
/// The colours the rules fix (the digits, the found fade, the hint red) are measured in the report, not here.
/// </summary>
public sealed class TextContrastTests
{
    private static readonly Color32[] RuleColours = [CommonNS.originalColor, CommonNS.colorDoneBlur, CommonNS.colorHint];

    public static IEnumerable<string> Unreadable(GameHarness h, string view)
    {
        var draw = h.Host.LastDraw;
        var items = draw.Items.ToArray();
        for (int j = 0; j < items.Length; j++)
        {
            var t = items[j];
            if (t.Kind != DrawKind.Text || !DrawnBoxes.Visible(t)) continue;
            // The board's digits and list labels keep the colours the rules give them.
            if (!t.Ui && RuleColours.Contains(t.Color.ToBytes())) continue;
            // What lies behind the text's middle: every rectangle drawn before it there, over the background.
            ColorF behind = draw.Background with { A = 1 };
            for (int k = 0; k < j; k++)
            {
                var r = items[k];
                if (r.Kind != DrawKind.Rect || !DrawnBoxes.Of(r).Contains(t.X, t.Y)) continue;
                behind = Contrast.Over(r.Color, behind);
            }
            var ink = Contrast.Over(t.Color, behind);
            double ratio = Contrast.Ratio(ink, behind);
            double needed = t.H >= 18.7f ? 3 : 4.5;
            if (ratio < needed) yield return $"\"{t.Text}\" {ratio:0.00}:1 (needs {needed}) {t.Color.ToBytes()} on {behind.ToBytes()}";
        }
    }

    [Fact]
    public void Every_text_the_game_colours_reads_against_what_is_behind_it_in_every_scene() =>
        SceneWalk.Check(Unreadable);
}
