using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// All levels, a page of 5 × 6 at a time: done levels can be played again, the current level opens
/// as Play does, later levels are locked. By keyboard the arrows move a ring over the levels (past the
/// page's edge onto the next page), as Tab and Shift+Tab do one level at a time; Enter or Space opens the
/// level under it, Page Up and Page Down turn the page, Escape goes back. A locked level shows a lock and,
/// pressed, says which level opens it.
/// </summary>
public sealed class LevelSelectScene : Component
{
    public const int Columns = 5;
    public const int RowsPerPage = 6;
    public const int PerPage = Columns * RowsPerPage;
    public static int PageCount => (CommonNS.MAX_LEVEL + PerPage - 1) / PerPage;

    /// <summary>The board being played when the select was opened from the pause menu (Back returns to it), else null.</summary>
    public ILevelSource? returnTo;

    // Scene layout set-up.
    public UiButton[] levelButtons = [];
    /// <summary>Under each level's number: its best time once done, else nothing.</summary>
    public UiText[] bestTimes = [];

    /// <summary>The best times' font size in design pixels; a time of an hour or more is set smaller to stay on its button.</summary>
    public const float BestTimeSize = 44f;
    public UiText txtPage = null!;
    public UiButton prevButton = null!;
    public UiButton nextButton = null!;
    public UiPanel cursorRing = null!;
    /// <summary>A lock on each level button, shown while its level is locked.</summary>
    public Node[] locks = [];
    /// <summary>Under the levels: which level opens the locked one pressed last; "" until one is.</summary>
    public UiText txtLocked = null!;

    /// <summary>The level under the keyboard's ring (0-based).</summary>
    public int cursor;

    public int page;

    /// <summary>Set once the first page has been laid out.</summary>
    public bool shown;

    public override void OnStart()
    {
        returnTo = Engine.ActiveScene.Argument as ILevelSource;
        cursor = this.Context().Progress.CurrentLevel;
        page = cursor / PerPage;
        Refresh();
        shown = true;
    }

    public override void OnFrame()
    {
        if (Keys.WasPressed("Tab")) MoveCursor(Keys.ChordPressed("Shift+Tab") ? -1 : 1);
        else if (Keys.WasPressed(PageKeys.Left)) MoveCursor(-1);
        else if (Keys.WasPressed(PageKeys.Right)) MoveCursor(1);
        else if (Keys.WasPressed(PageKeys.Up)) MoveCursor(-Columns);
        else if (Keys.WasPressed(PageKeys.Down)) MoveCursor(Columns);
        else if (Keys.WasPressed(PageKeys.PrevPage)) BtnPrevPage();
        else if (Keys.WasPressed(PageKeys.NextPage)) BtnNextPage();
        else if (Keys.WasPressed(PageKeys.Open) || Keys.WasPressed(PageKeys.OpenAlt)) BtnLevel(cursor - page * PerPage);
        else if (Keys.WasPressed(MenuKeys.Back)) BtnBack();
    }

    private void MoveCursor(int by)
    {
        int next = cursor + by;
        if (next < 0 || next >= CommonNS.MAX_LEVEL) return;
        cursor = next;
        page = cursor / PerPage;
        Refresh();
    }

    public void BtnPrevPage() => TurnTo(page - 1);

    public void BtnNextPage() => TurnTo(page + 1);

    private void TurnTo(int p)
    {
        if (p < 0 || p >= PageCount || p == page) return;
        Common.PlayClick();
        page = p;
        cursor = Math.Min(page * PerPage + cursor % PerPage, CommonNS.MAX_LEVEL - 1);
        Refresh();
    }

    /// <summary>The level button at <paramref name="slot"/> of the page was clicked.</summary>
    public void BtnLevel(int slot)
    {
        int level = page * PerPage + slot;
        if (level >= CommonNS.MAX_LEVEL) return;
        var progress = this.Context().Progress;
        switch (progress.StateOf(level))
        {
            case LevelState.Current:
                Open(null);
                break;
            case LevelState.Done:
                Open(level);
                break;
            default:
                Common.PlayClick();
                txtLocked.text = LockedLine(level);
                break;
        }
    }

    /// <summary>What a press on a locked level says: levels open one after the other, each when the one before it is done.</summary>
    public static string LockedLine(int level) => string.Create(CultureInfo.InvariantCulture,
        $"Level {level + 1} opens when level {level} is done");

    public void BtnBack()
    {
        Common.PlayClick();
        // Back to the level that was paused: it comes back as it was left.
        if (returnTo is { } board) Engine.LoadScene(SceneNames.Game, board);
        else Engine.LoadScene(SceneNames.Title);
    }

    private void Open(int? replay)
    {
        Common.PlayClick();
        var progress = this.Context().Progress;
        Engine.LoadScene(SceneNames.Game, replay is { } level ? ReplayLevel.Of(level, progress) : CampaignLevel.Instance);
    }

    private void Refresh()
    {
        var progress = this.Context().Progress;
        var done = progress.Done;
        int current = progress.CurrentLevel;
        txtLocked.text = "";
        for (int slot = 0; slot < levelButtons.Length; slot++)
        {
            var button = levelButtons[slot];
            int level = page * PerPage + slot;
            bool exists = level < CommonNS.MAX_LEVEL;
            button.Node.SetActive(exists);
            if (!exists) continue;
            button.Node.Name = "Level" + (level + 1).ToString(CultureInfo.InvariantCulture);
            button.caption = (level + 1).ToString(CultureInfo.InvariantCulture);
            var state = done.StateOf(level, current);
            var theme = this.Theme();
            button.focused = level == cursor;
            if (slot < locks.Length) locks[slot].SetActive(state == LevelState.Locked);
            (button.color, button.pressedColor, button.hoverColor, button.captionColor) = state switch
            {
                LevelState.Current => (theme.Selection, theme.SelectionPressed, theme.SelectionHover, theme.Ink),
                // Dark digits on the bright teal: white there reads at only 2.1:1.
                LevelState.Done => (theme.Accent, theme.AccentPressed, theme.AccentHover, theme.Ink),
                _ => (theme.Locked, theme.Locked, theme.LockedHover, theme.Muted),
            };
            if (slot < bestTimes.Length)
            {
                var best = bestTimes[slot];
                string was = best.text;
                best.text = state == LevelState.Done && progress.Times.Of(level) is { } time ? PlayTime.Format(time.BestSeconds) : "";
                // "12:34" fits the button at full size, "1:02:03" at three quarters.
                if (best.text.Length > 5 && was.Length <= 5) best.fontSize *= 0.75f;
                else if (best.text.Length <= 5 && was.Length > 5) best.fontSize /= 0.75f;
            }
        }
        int first = page * PerPage + 1, last = Math.Min((page + 1) * PerPage, CommonNS.MAX_LEVEL);
        txtPage.text = string.Create(CultureInfo.InvariantCulture,
            $"Levels {first}–{last} · {progress.DoneCount} of {CommonNS.MAX_LEVEL} done");
        var ring = levelButtons[cursor - page * PerPage].Node.Position;
        cursorRing.Node.LocalPosition = new System.Numerics.Vector3(ring.X, ring.Y, 0);
        prevButton.Node.SetActive(page > 0);
        nextButton.Node.SetActive(page < PageCount - 1);
    }

    /// <summary>What the level select shows for a level, for reports.</summary>
    public static string StateName(LevelState state) => state switch
    {
        LevelState.Current => "current",
        LevelState.Done => "done",
        _ => "locked",
    };
}

/// <summary>Keys of the level select.</summary>
public static class PageKeys
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string PrevPage = "PageUp";
    public const string NextPage = "PageDown";
    public const string Open = "Enter";
    public const string OpenAlt = "Space";
}
