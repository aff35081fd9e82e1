using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>
    /// The released run goes to the session's match; its events mark a find (<see cref="ShowFound"/>) or
    /// empty the stroke, and the last find completes the level.
    /// </summary>
    private void ResolveSelection(string text)
    {
        touchAllowed = false;
        // The session resolves its own run, whose digits are the text shown.
        session!.Release(-1, -1);
    }

    /// <summary>The last number is found: the level is done, its completion stored and the panel shown two seconds later.</summary>
    private void OnCompleted()
    {
        Ctx.Log.Info("Finished.");
        touchAllowed = false;
        Ctx.Play.LevelCompleted();
        // The campaign's level is the stored one; a done level played again is completed under its own number.
        int level = levelSource.ChooseLevel(Engine.Store);
        string message = levelSource.Caption is { } caption
            ? "You have completed " + caption
            : "You have completed the LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture) + "/"
              + CommonNS.MAX_LEVEL.ToString(CultureInfo.InvariantCulture);
        // Everything the completion keeps reaches the store in one save.
        using (Engine.Store.SavesAsOne())
        {
            RecordCompletion(level);
            levelSource.Complete(level, Engine.Store);
        }
        GameFace.Inst!.nextBoard = levelSource.Next(level, Ctx.Progress);
        StartSequence(new LevelDoneSequence(this, 2f, message).Run());
    }

    /// <summary>
    /// Number <paramref name="index"/> is found, by the player or put back from a level left unfinished: its label
    /// fades, its digits turn plain and a kept stroke joins its end cells.
    /// </summary>
    private void ShowFound(int index, CellCoord first, CellCoord last)
    {
        bool colourful = Ctx.Settings.ColourfulFinds;
        var kept = Theme.FindColour(strokeCount, colourful, foundCells.Around(targets[index].cells!), HintColour);
        foundCells.Add(targets[index].cells!, kept);
        // With colourful finds the entry and its strike take the find's stroke colour, made opaque; the entry
        // dimmed, as a found one is, yet still readable on the list.
        var listChip = Contrast.Over(Theme.LabelSlot, Theme.ListBackground).ToBytes();
        targetLabels[index].labelObject.GetComponentInChildren<TextLabel>()!.color =
            colourful ? Theme.FoundEntry(kept, listChip) : Theme.FoundLabel;
        StrikeThrough(targetLabels[index].labelObject, colourful ? Contrast.Opaque(kept) : Theme.Muted);
        foreach (var cell in targets[index].cells!) SetCellTextColor(cell.row, cell.col, Theme.StrokedDigit);
        DrawStroke(strokes[strokeCount], cellCenters[first.row, first.col], cellCenters[last.row, last.col], kept);
        strokeCount++;
    }

    // The colours the board's finds were kept in, by cell, so a new find reads apart from its neighbours.
    private readonly FoundCells foundCells = new();

    /// <summary>The name of the line drawn across a found entry of the list.</summary>
    public const string StrikeName = "Strike";

    /// <summary>A line across the label's digits, in the list's own layer just above them.</summary>
    private void StrikeThrough(Node label, Color32 color)
    {
        var text = label.GetComponentInChildren<TextLabel>()!;
        int order = label.GetComponent<Image>()!.sortingOrder + 2;
        float width = text.text.Length * 0.72f * text.fontSize + text.fontSize * 0.4f;
        float thickness = MathF.Max(3f, text.fontSize * 0.1f);
        var strike = Engine.Instantiate(new Template(StrikeName, () =>
        {
            var node = new Node(StrikeName);
            node.AddComponent(new Image { pixelWidth = width, pixelHeight = thickness, cornerRadius = thickness * 0.5f, color = color, sortingOrder = order });
            return node;
        }), text.Node.Position, label);
        strike.Name = StrikeName;
        strike.LocalScale = System.Numerics.Vector3.One;
    }

    private void SetCellTextColor(int row, int col, Color32 color) =>
        boardCells[row, col].cellObject.GetComponentInChildren<TextLabel>()!.color = color;

    private bool AllNumbersFound() => board?.AllFound ?? true;

    public void SetTotalTime(int seconds) => totalTime = seconds;

    /// <summary>Called by the completion sequences so a host can report each step.</summary>
    internal void ReportCompletionStep() => NotifyStateChanged();
}
