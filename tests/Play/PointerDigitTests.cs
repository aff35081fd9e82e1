using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// "Digit under pointer", off by default: with it on, a drag's run ends at the cell under the pointer. A drag
/// let go short of a number's last digit, which the setting would have found, brings a one-time tip.
/// </summary>
public sealed class PointerDigitTests
{
    [Theory]
    [InlineData(3.4f, 0f, 4, 4)]
    [InlineData(3.6f, 0f, 4, 5)]
    [InlineData(0f, -2.4f, 3, 3)]
    [InlineData(0f, -2.6f, 3, 4)]
    [InlineData(2.6f * 1.4142f / 1.41421356f, 2.6f * 1.4142f / 1.41421356f, 3, 4)]
    public void The_setting_rounds_the_run_to_the_cell_under_the_pointer(float dx, float dy, int cells, int toPointer)
    {
        Assert.Equal(cells, DragSnap.Snap(6, 3, dx, dy, 1f, 12, 12).Count);
        Assert.Equal(toPointer, DragSnap.Snap(6, 3, dx, dy, 1f, 12, 12, toPointerCell: true).Count);
    }

    /// <summary>Presses a number's first cell and lets go 0.4 of a pitch before its last cell's centre.</summary>
    private static void DragShort(GameHarness h, TargetNumber t)
    {
        var a = h.CellScreen(t.cells![0].row, t.cells[0].col);
        var b = h.CellScreen(t.cells[^1].row, t.cells[^1].col);
        var end = b + (a - b) * (0.4f / (t.cells.Count - 1));
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo((a.X + end.X) / 2, (a.Y + end.Y) / 2);
        h.Host.DragTo(end.X, end.Y);
        h.Host.Release(end.X, end.Y);
    }

    private static TargetNumber Straight(GameHarness h) =>
        h.Game.targets.First(t => t.cells![0].row == t.cells[^1].row || t.cells[0].col == t.cells[^1].col);

    [Fact]
    public void A_drag_let_go_short_of_the_last_digit_misses_and_says_once_how_to_reach_it()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.Click(h.Button("GotIt"));
        var t = Straight(h);
        DragShort(h, t);
        Assert.False(t.found);
        Assert.True(h.Face.tipBox.ActiveInHierarchy);
        Assert.Contains(SettingsView.PointerDigitCaption, h.Face.tipLines[1].text);
        Assert.Equal(1, h.Store.GetInt(SavedKeys.LastDigitTip.Name));
        // Left alone, the window runs a frame only when the game asks for one, and each moves game time on by a
        // step at most (the time since the last frame): the tip still goes after its seconds of real time.
        double real = 0;
        while (h.Face.tipBox.ActiveInHierarchy && real < 4 * GameFace.TipSeconds)
        {
            double wait = h.Host.Engine.WakeRequested?.TotalSeconds ?? 4 * GameFace.TipSeconds;
            real += wait;
            h.Host.Frame((float)Math.Min(wait, Engine.GameTimeStep), (float)wait);
        }
        Assert.False(h.Face.tipBox.ActiveInHierarchy);
        Assert.InRange(real, GameFace.TipSeconds - 0.1, GameFace.TipSeconds + 0.5);

        // Once only.
        DragShort(h, t);
        Assert.False(h.Face.tipBox.ActiveInHierarchy);
        // A miss nowhere near a number brings no tip either way.
        h.Store.SetInt(SavedKeys.LastDigitTip.Name, 0);
        h.Drag(new CellCoord(0, 0), new CellCoord(0, 1));
        Assert.False(h.Face.tipBox.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_setting_on_the_same_drag_finds_the_number()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.Click(h.Button("GotIt"));
        h.Host.PressKey("Escape");
        h.Click(h.Button("Settings"));
        h.Click(h.Button("PointerDigit"));
        Assert.Equal("Digit under pointer: On", h.Button("PointerDigit").caption);
        h.Host.PressKey("Escape");
        h.Host.PressKey("Escape");
        var t = Straight(h);
        DragShort(h, t);
        Assert.True(t.found);
        Assert.False(h.Face.tipBox.ActiveInHierarchy);
    }
}
