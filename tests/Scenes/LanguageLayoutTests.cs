/*
 * Walks one game through its scenes and panels and inspects the picture drawn at each stop. Views
 * is a lazy iterator: it acts on the harness, yields a view's name, and goes on only when the
 * caller asks for the next, so the caller must read the harness's last drawing inside its loop.
 * The tests share that walk and differ in what they measure: boxes, covered buttons and
 * untranslated words in each language, or caption sizes in English.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// The scenes and panels whose texts come from the catalogue, in every language and the stretched pseudo-language, at
/// a tall, a laptop and a wide screen: every text inside its box and no button covered.
/// </summary>
public sealed class LanguageLayoutTests
{
    /// <summary>
    /// Passes codes, not language objects, so each case is named by a plain string; the test turns
    /// the code back into a language.
    /// </summary>
    public static TheoryData<string> AllLanguages() => new(Languages.Offered.Append(Languages.Pseudo).Select(l => l.Code));

    private static readonly (int W, int H)[] Sizes = [(540, 960), (1280, 800), (1920, 1080)];

    /// <summary>The title, the settings, the how-to card, the board's Hint and Menu, over it the pause menu, its settings and the restart question, and the completion panel's buttons.</summary>
    private static IEnumerable<string> Views(GameHarness h)
    {
        h.StartTitle();
        yield return "title";
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        h.Host.Frame();
        yield return "settings";
        h.Host.PressKey("Escape");
        h.Host.Frame();
        h.Click(h.Button("Play"));
        h.Host.Frame();
        yield return "how-to card";
        h.Click(h.Button("GotIt"));
        h.Host.Frame();
        // Two finds put found numbers on the board before it is measured; the loop before the
        // completion panel skips them through its found filter.
        h.FindNumber(h.Game.targets[0]);
        h.FindNumber(h.Game.targets[1]);
        h.Host.Frame();
        yield return "board";
        h.Host.PressKey("Escape");
        yield return "pause menu";
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        yield return "pause settings";
        h.Host.PressKey("Escape");
        h.Click(h.Button("Restart"));
        h.Host.Frame();
        Assert.True(h.Pause.RestartPromptOpen);
        yield return "restart question";
        // The first Escape closes the restart question and the second the pause menu, so the
        // remaining numbers are found on an open board.
        h.Host.PressKey("Escape");
        h.Host.PressKey("Escape");
        foreach (var t in h.Game.targets.Where(t => !t.found)) h.FindNumber(t);
        h.Host.Advance(2.1f);
        Assert.True(h.Button("Next").Node.ActiveInHierarchy);
        yield return "completion panel";
        h.Click(h.Button("Next"));
        h.Host.Frame();
        h.Host.Frame();
        h.Host.PressKey("Escape");
        h.Click(h.Button("Title"));
        h.Host.Frame();
        h.Host.Frame();
        yield return "title under way";
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_text_fits_its_box_and_no_button_is_covered(string code)
    {
        var language = Languages.ByCode(code)!;
        var faults = new List<string>();
        foreach (var (w, hgt) in Sizes)
        {
            var h = new GameHarness(screen: SceneWalk.Screen(w, hgt), levelTexts: TestLevels.AllLevels(SceneWalk.WideNumbers));
            // Must be set before Views runs, since its first step starts the title and builds the
            // captions.
            h.Context.LanguageGiven = language;
            foreach (var view in Views(h))
            {
                // Faults are gathered over all sizes and views and asserted once at the end, so a
                // single run shows everything that does not fit.
                foreach (var fault in LayoutCoverTests.TextsOutOfTheirBoxes(h, view).Concat(LayoutCoverTests.CoveredButtons(h, view)))
                    faults.Add($"{w}x{hgt} {view}: {fault}");
                // An English caption drawn in another language, the pseudo-language included,
                // means that a text did not come from the catalogue.
                if (language != Languages.English)
                    Assert.DoesNotContain(h.Host.LastDraw.Items.ToArray(), d => d.Kind == DrawKind.Text && d.Text is "Settings" or "Resume" or "Back");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void English_captions_are_drawn_at_the_size_the_layout_gives_them()
    {
        var h = new GameHarness(screen: SceneWalk.Screen(540, 960));
        // The view's name is not needed here; the loop only drives the walk, and the buttons are
        // read afresh at each stop.
        foreach (var _ in Views(h))
            foreach (var b in h.Engine.ActiveScene.FindAll<UiButton>().Where(b => b.Node.ActiveInHierarchy))
                Assert.True(b.CaptionSize == b.fontSize, $"\"{b.caption}\" is drawn smaller");
    }
}
