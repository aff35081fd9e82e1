/*
 * Checks that hints already shown survive a rebuilt board. Started opens a game on a given store
 * and ShowHints uses one hint of each kind, returning which targets they fell on. The tests then
 * force a new layout, or leave through the title and continue, and look at the text colours on the
 * new board. The last test covers the text form that carries the shown hints.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Hints shown stay shown when the board is built again: a new layout, or Continue after leaving.</summary>
public sealed class HintsSurviveTests
{
    /// <summary>
    /// The how-to card is marked as seen first, so it does not open over the first board.
    /// </summary>
    private static GameHarness Started(MemoryStore store)
    {
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        return new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
    }

    private static ColorF LabelColour(GameHarness h, int i) => h.Game.targetLabels[i].labelObject.GetComponentInChildren<TextLabel>()!.color;

    private static ColorF DigitColour(GameHarness h, CellCoord c) =>
        h.Game.boardCells[c.row, c.col].cellObject.GetComponentInChildren<TextLabel>()!.color;

    /// <summary>
    /// Finds target 0, then presses H for a label hint and T for a cell hint, and works out from
    /// the colours which targets were picked. The label must be found, but cells is -1 when no
    /// other unfound target has all its digits in the hint colour, so callers must check it before
    /// using it as an index.
    /// </summary>
    private static (int label, int cells) ShowHints(GameHarness h)
    {
        h.FindNumber(h.Game.targets[0]);
        h.Host.PressKey("H");
        int label = h.Game.targets.FindIndex(t => !t.found && LabelColour(h, h.Game.targets.IndexOf(t)) == (ColorF)CommonNS.colorHint);
        h.Host.PressKey("T");
        int cells = h.Game.targets.FindIndex(t => !t.found && t.cells!.All(c => DigitColour(h, c) == (ColorF)CommonNS.colorHint) && h.Game.targets.IndexOf(t) != label);
        Assert.True(label >= 0);
        return (label, cells);
    }

    [Fact]
    public void A_relayout_to_the_wide_board_keeps_the_hints_shown_and_counts_them_once()
    {
        var h = Started(new MemoryStore());
        var (label, cells) = ShowHints(h);
        Assert.Equal(2, h.Session.HintsUsed);
        // The engine's screen delegate and the rebuild call get the same size, so the new board is
        // laid out for the screen that the change was reported for.
        h.Engine.ScreenForNextScene = () => new ScreenInfo(1280, 720, 180);
        Assert.True(SceneRelayout.RebuildIfScreenChanged(h.Engine, new ScreenInfo(1280, 720, 180)));
        h.Host.Frame();
        h.Host.Frame();

        Assert.True(h.Game.wideLayout);
        Assert.Equal((ColorF)CommonNS.colorHint, LabelColour(h, label));
        if (cells >= 0) Assert.All(h.Game.targets[cells].cells!, c => Assert.Equal((ColorF)CommonNS.colorHint, DigitColour(h, c)));
        // Colouring the hints again on the new board must not count as using them, so the total
        // stays at two.
        Assert.Equal(2, h.Session.HintsUsed);
    }

    [Fact]
    public void Continue_after_leaving_shows_the_hints_again_except_for_a_number_found_since()
    {
        var store = new MemoryStore();
        var h = Started(store);
        var (label, _) = ShowHints(h);
        h.Host.PressKey("Escape");
        h.Click(h.Button("Title"));
        h.Host.Frame();

        h.Click(h.Button("Play"));
        h.Host.Frame();
        // Resumed shows that the board came from the saved record; a newly dealt one would prove
        // nothing about hints.
        Assert.True(h.Keeper.Resumed);
        Assert.Equal((ColorF)CommonNS.colorHint, LabelColour(h, label));

        // Found now, its hint is over: leaving and coming back does not colour it again.
        h.FindNumber(h.Game.targets[label]);
        h.Host.PressKey("Escape");
        h.Click(h.Button("Title"));
        h.Host.Frame();
        h.Click(h.Button("Play"));
        h.Host.Frame();
        Assert.Equal((ColorF)CommonNS.colorDoneBlur, LabelColour(h, label));
    }

    [Fact]
    public void A_record_with_shown_hints_reads_back_and_one_without_reads_as_before()
    {
        var record = new ResumeRecord(3, new string('a', 32), new string('b', BoardDigest.Length), 5000, 2, [])
        {
            Shown = [new ResumeHint(5, Cells: false), new ResumeHint(7, Cells: true)],
        };
        string text = record.Format();
        // L marks a label hint and C a cell hint, each after its target's index, so target 5's
        // label is 5L.
        Assert.EndsWith(";shown=5L,7C", text);
        var back = ResumeRecord.TryParse(text)!;
        Assert.Equal(record.Shown, back.Shown);

        var plain = record with { Shown = [] };
        Assert.DoesNotContain("shown", plain.Format());
        Assert.Empty(ResumeRecord.TryParse(plain.Format())!.Shown);
        // An unknown letter or an index past the last target makes the whole record unreadable,
        // not just that hint.
        Assert.Null(ResumeRecord.TryParse(plain.Format() + ";shown=5X"));
        Assert.Null(ResumeRecord.TryParse(plain.Format() + ";shown=99L"));
    }
}
