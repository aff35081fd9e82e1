using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Play, as the scene wires it: each frame the clock, the pointer and the keys go to the session; what the
/// session tells (a find, a miss, the last find) is shown by the view, heard, and kept by the keeper.
/// </summary>
public sealed partial class GameScene
{
    public override void OnFrame()
    {
        // While the game is paused the board takes no pointer or key input at all.
        if (Engine.Paused) return;
        if (Input is { } input)
        {
            TickPlayClock();
            if (touchAllowed) input.PointerStep();
            // Tab takes the ring off the board onto Hint; while Hint holds it, the board takes no keys.
            bool ringOnButton = touchAllowed && !face.howTo.IsShowing && face.StepBoardRing();
            if (!ringOnButton) input.KeyboardStep(touchAllowed, face.howTo.IsShowing);
        }
        if (Keys.WasPressed(PlayKeys.Test)) BtnTest();
        if (Keys.WasPressed(PlayKeys.Hint)) ShowAHint();
        View?.Refresh(Input!.CursorCell is { } cursor && Input.CursorVisible ? cursor : null);
    }

    /// <summary>
    /// Once a frame while the level is being played: the clock counts the frame's time, 0 in a pause or under
    /// the how-to card. A board with a time limit ends when the clock reaches it.
    /// </summary>
    private void TickPlayClock()
    {
        if (Keeper.Finished || face.howTo.IsShowing) return;
        double dt = Engine.ElapsedTime;
        double? left = Keeper.Mode.TimeLimit - session!.PlaySeconds;
        if (left <= dt) dt = Math.Max(0, left.Value);
        session.Tick(dt);
        Keeper.Tick(dt);
        Ctx.Play.Tick(dt);
        if (left <= dt) OnTimeUp();
    }

    public bool GetTouchAllowedState() => touchAllowed;

    public void SetTouchAllowedState(bool allowed) => touchAllowed = allowed;

    public void OffTopFace() => face.ShowSelection();

    public void OnTopFace() => face.ShowCaption();

    /// <summary>The cell whose square holds the point; squares are closed at left and bottom, open at right and top.</summary>
    private bool FindPressedCell(Vector2 point, int rowCount, int colCount, out int row, out int col)
    {
        if (Input != null && Input.TryCellAt(point, out row, out col) && row < rowCount && col < colCount) return true;
        row = col = -1;
        return false;
    }

    private Vector2 ScreenToWorld(Vector2 point) => Input!.ToWorld(point);

    /// <summary>Snaps the drag to a straight run from the pressed cell, as a drag frame does.</summary>
    private void UpdateSelection() => Input?.DragTo(Pointer.Position);

    /// <summary>
    /// One more cell of a run: inside the grid, its digit joins <paramref name="text"/> and the cell joins
    /// <see cref="selection"/>; outside, nothing happens. The session builds a drag's run the same way.
    /// </summary>
    private void AppendCell(ref string text, int row, int col)
    {
        if (row < 0 || row >= rows || col < 0 || col >= cols) return;
        text += GetCellText(row, col);
        selection.Add(session?.CellAt(row, col) ?? new CellCoord(row, col));
    }

    /// <summary>The digit of a cell, as the board holds it (the cell's label shows the same digit).</summary>
    private string GetCellText(int row, int col) => board!.DigitAt(row, col);

    public static void DrawStroke(LineStroke line, Vector2 from, Vector2 to, Color32 color)
    {
        line.Node.SetActive(true);
        line.positionCount = 2;
        line.startColor = color;
        line.endColor = color;
        line.SetPosition(0, new Vector3(from.X, from.Y, 0));
        line.SetPosition(1, new Vector3(to.X, to.Y, 0));
    }

    private void HideStroke(int index) => View?.HideStroke(index);

    private void ShowSelectionText(string text) => face.SetSlidingTxt(text);

    /// <summary>A keyboard run, a drag or a click-click start is under way.</summary>
    public bool HasRunInProgress => session?.HasRunInProgress ?? false;

    /// <summary>Escape: drops whatever run is under way; false when nothing was.</summary>
    public bool CancelRun() => Input?.Cancel() ?? false;

    /// <summary>The pause menu opened in the middle of a drag: the drag is dropped, its stroke taken away and the caption shown again.</summary>
    internal void DropDrag() => Input?.DropDrag();

    /// <summary>The released digits go to the session's match; its events show a find or a miss.</summary>
    private void ResolveSelection(string text) => session!.ResolveRun(text);

    private void SetCellTextColor(int row, int col, Color32 color) => View!.SetDigitColour(row, col, color);

    private bool AllNumbersFound() => board?.AllFound ?? true;

    public void SetTotalTime(int seconds) => totalTime = seconds;

    /// <summary>Credits one reward's coins and lets the player touch the board again.</summary>
    public void RewardSuccess()
    {
        Common.SetInt(Common.KEY_TOTAL_COIN, Common.SaturatingAdd(Common.GetInt(Common.KEY_TOTAL_COIN), Common.COIN_REWARD));
        touchAllowed = true;
    }

    private void OnFound(SessionFind find)
    {
        View!.ShowFound(find, Ctx.Settings.ColourfulFinds, HintColour);
        if (session!.Replaying) return;
        if (!session.IsComplete) Keeper.KeepFind(find);
        Common.FoundSound();
        View.StartFoundPulse();
    }

    private void OnMissed()
    {
        View!.HideWorkingStroke();
        Common.MissSound();
        View.StartMissFlash();
        OfferLastDigitTip();
    }

    /// <summary>The last number is found: the level is done, its completion stored and the panel shown two seconds later.</summary>
    private void OnCompleted()
    {
        Ctx.Log.Info("Finished.");
        EndBoard();
    }

    /// <summary>The board's time ran out with numbers left: it ends as a finished board does, with what it found.</summary>
    private void OnTimeUp()
    {
        Ctx.Log.Info($"Time is up with {session!.Finds.Count} of {targets.Count} found.");
        // A run under way when the time ran out goes, with its stroke.
        Input!.Cancel();
        EndBoard();
    }

    /// <summary>The board stops taking moves; its end is stored in one save, and its mode's panel shows two seconds later.</summary>
    private void EndBoard()
    {
        touchAllowed = false;
        Ctx.Play.LevelCompleted();
        BoardResult result;
        BoardEnding ending;
        using (Engine.Store.SavesAsOne()) (result, ending) = Keeper.EndBoard();
        if (ending.ShareLine != null) face.OfferShare(ending.ShareLine);
        face.nextBoard = Keeper.Mode.Next(result, Ctx.Progress);
        StartSequence(new LevelDoneSequence(this, face, 2f, ending.Message) { Heading = ending.Heading }.Run());
    }

    /// <summary>The settings changed during play: the drag takes the new choice at once.</summary>
    public void ApplyPlaySettings()
    {
        if (session != null) session.RunToPointerCell = Ctx.Settings.RunToPointerCell;
    }

    /// <summary>Once ever: a drag let go short of a number's last digit hears how to reach it, and where the setting is.</summary>
    private void OfferLastDigitTip()
    {
        var saved = Ctx.Saved;
        if (saved.Read(SavedKeys.LastDigitTip) == 1 || !session!.MissedShortOfPointerCell()) return;
        saved.Write(SavedKeys.LastDigitTip, 1);
        face.ShowTip(LastDigitTip);
    }

    public static readonly string LastDigitTip =
        "Drag a little past the last digit to take it in,\nor turn on Settings > " + SettingsView.PointerDigitCaption + ".";
}

/// <summary>Keyboard shortcuts of the game scene.</summary>
public static class PlayKeys
{
    /// <summary>Shows the cells of a random unfound number.</summary>
    public const string Test = "T";
    /// <summary>Same as the Hint button.</summary>
    public const string Hint = "H";
}
