/*
 * Drives real game processes on a virtual X display, each test with its own temporary data folder,
 * through a tap with no drag, a second process on a folder already in use, and a store path that
 * cannot be written. The tests wait for a state the game reports before they act on it, so they
 * depend on what the game says of itself and not on fixed delays. NoticeVisible reads what the
 * player is told about saving, while StoredLevel reads the file on disk, which lets one test
 * compare the two.
 */
using System.Text.Json;

namespace NumberSearch.Tests;

/// <summary>The real window when the player's machine misbehaves: quick taps, two windows on one folder, a disk that refuses saves.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class RobustWindowTests
{
    private static bool NoticeVisible(GameState s) => s["saveNotice"].GetProperty("visible").GetBoolean();

    [Fact]
    public void Quick_taps_click_buttons_and_leave_no_drag_going_on_the_board()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7");
        game.WaitForWindow();

        var title = game.WaitForState(s => s.Scene == "StartScene", "the title scene");
        var play = title.Button("Play");
        game.Tap(play.X, play.Y);
        var board = game.WaitForState(s => s.InGame, "the board after a tap on Play");

        var cells = board.CellCentres();
        // Cells are keyed by row, then column: (5, 3) lies one pitch to the right of (5, 2).
        var (x, y) = cells[(5, 2)];
        game.Tap(x, y);
        // With the release lost the drag would follow the pointer: the digits of a run would show.
        double pitch = cells[(5, 3)].X - x;
        // From column 2, 3.4 pitches end 0.4 of a cell past the centre of column 5, still inside
        // that cell. A drag still held would therefore span four cells, enough to show.
        var moved = game.MoveTo(x + 3.4 * pitch, y);
        Assert.False(moved.Overlay.GetProperty("slideVisible").GetBoolean(), moved.ToString());
        Assert.True(moved.Overlay.GetProperty("detailVisible").GetBoolean());
        // Equal counts mean that no press is left waiting for its release.
        Assert.Equal(moved.Presses, moved.Releases);

        // Ordinary play is unchanged: a drag along a number still finds it.
        var target = board["targets"].EnumerateArray().First();
        var run = target.GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
        var a = cells[run[0]];
        var b = cells[run[^1]];
        // The division by length below needs a run of at least two cells, as a single cell would
        // give a length of zero.
        double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy);
        // The drag ends 0.3 of a pitch past the last centre, along the run. That is under half a
        // cell, so it stays in the last cell: with a pitch of 40 px, 12 px beyond the centre.
        game.Drag(a.X, a.Y, b.X + dx / length * pitch * 0.3, b.Y + dy / length * pitch * 0.3, steps: 4);
        game.WaitForState(s => s["targets"].EnumerateArray().First().GetProperty("found").GetBoolean(), "the dragged number to be found");
    }

    [Fact]
    public void A_second_window_on_the_same_folder_plays_without_saving_and_progress_never_goes_backwards()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var store = folder.File("store.json");
        using var first = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--level", "50");
        first.WaitForWindow();
        first.WaitForState(s => s.InGame, "the first window's board");
        Assert.False(NoticeVisible(first.State));

        // The second process starts only once the first one's board is up, so the first already
        // has the folder. Its different level makes a wrong save show up in the store.
        using var second = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "8", "--level", "11");
        second.WaitForWindow();
        var shot = folder.File("second.png");
        var seen = second.ScreenshotWhen(s => s.InGame && NoticeVisible(s), "the second window's board with its notice", shot);
        Screenshots.Keep(shot, "second-window-notice.png");
        Assert.Equal("Progress could not be saved: another Number Search window is using this data folder",
            seen["saveNotice"].GetProperty("text").GetString());
        Assert.Equal("LEVEL 11", seen.Overlay.GetProperty("detail").GetString());
        // The store holds one less than the level being played: 49 is the first window's level 50.
        // A save by the second window's level 11 would have changed it.
        Assert.Equal(49, StoredLevel(store));
        Assert.Contains("plays without saving progress", second.StandardError);

        // Once the windows are gone (even killed), the next one takes the folder and sees the first one's level.
        first.Dispose();
        second.Dispose();
        using var third = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "9");
        third.WaitForWindow();
        var title = third.WaitForState(s => s.Scene == "StartScene", "the third window's title");
        Assert.False(NoticeVisible(title));
        Assert.Equal(49, title["store"].GetProperty("NS_CURR_LEVEL").GetInt32());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_save_the_disk_refuses_shows_the_notice_and_the_game_goes_on()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        // The store's name is taken by a folder, so every save fails.
        Directory.CreateDirectory(folder.File("store.json"));
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--level", "3");
        game.WaitForWindow();
        var shot = folder.File("notice.png");
        var s = game.ScreenshotWhen(s => s.InGame && NoticeVisible(s), "the board with the save notice", shot);
        Screenshots.Keep(shot, "save-notice.png");
        // Only the start of the message is pinned; the reason after the colon is left open.
        Assert.StartsWith("Progress could not be saved: ", s["saveNotice"].GetProperty("text").GetString());
        Assert.Equal("LEVEL 3", s.Overlay.GetProperty("detail").GetString());
    }

    /// <summary>
    /// Reads the level straight from the file, not from a game's report, and throws when the entry
    /// is missing or is not a whole number.
    /// </summary>
    private static int StoredLevel(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("NS_CURR_LEVEL").GetInt32();
    }
}
