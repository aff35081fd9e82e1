/*
 * Adds the play state to a JSON object that the caller has already opened and must close itself.
 * Write reads the scene, its session, input and view without changing them, and emits its
 * properties in a fixed order, handing bare cell positions to Pair. The same top-level names come
 * out whatever is missing, so a reader meets null or an empty array rather than an absent key.
 */
using System.Text.Json;

namespace NumberSearch.Game;

/// <summary>
/// The play part of the state report: the current run (cells and digits), the keyboard cursor, the
/// click-click start, which tiles are tinted or pulsing, and the miss flashing now. The flash's
/// seconds change every frame it is shown, so the report is rewritten for each of those frames.
/// </summary>
public static class PlayStateReport
{
    /// <summary>
    /// With a null game this gives an empty run, null for cursor, clickStart and missFlash, and an
    /// empty tinted array.
    /// </summary>
    public static void Write(Utf8JsonWriter w, GameScene? game)
    {
        w.WriteStartObject("run");
        w.WriteStartArray("cells");
        if (game != null)
            foreach (var cell in game.selection) Pair(w, cell.row, cell.col);
        w.WriteEndArray();
        // An empty selection forces "", whatever selectedText still holds.
        w.WriteString("text", game != null && game.selection.Count > 0 ? game.selectedText : "");
        w.WriteBoolean("keyboard", game?.session?.KeyboardRunActive ?? false);
        w.WriteEndObject();

        w.WritePropertyName("cursor");
        if (game?.Input?.CursorCell is { } cursor)
        {
            w.WriteStartObject();
            w.WriteNumber("row", cursor.row);
            w.WriteNumber("col", cursor.col);
            // A hidden cursor is still reported with its cell; only this flag tells it apart.
            w.WriteBoolean("visible", game.Input.CursorVisible);
            w.WriteEndObject();
        }
        else w.WriteNullValue();

        w.WritePropertyName("clickStart");
        if (game?.session?.ClickStart is { } start) Pair(w, start.row, start.col);
        else w.WriteNullValue();

        w.WriteStartArray("tinted");
        if (game?.View is { } view)
        {
            for (int r = 0; r < game.rows; r++)
            {
                for (int c = 0; c < game.cols; c++)
                {
                    var mark = view.MarkAt(r, c);
                    bool pulsing = view.PulseAt(r, c) > 0;
                    bool missed = view.MissAt(r, c) > 0;
                    if (mark == TileMark.None && !pulsing && !missed) continue;
                    w.WriteStartObject();
                    w.WriteNumber("row", r);
                    w.WriteNumber("col", c);
                    // One tile can qualify several ways but gets one word: miss beats pulse, which
                    // beats the mark. A Run tile that is also pulsing reads "pulse".
                    w.WriteString("tint", missed ? "miss" : pulsing ? "pulse" : mark == TileMark.Run ? "run" : "start");
                    w.WriteEndObject();
                }
            }
        }
        w.WriteEndArray();

        w.WritePropertyName("missFlash");
        if (game?.View?.MissFlashShown is { } flash)
        {
            w.WriteStartObject();
            w.WriteStartArray("cells");
            foreach (var cell in flash.Cells) Pair(w, cell.row, cell.col);
            w.WriteEndArray();
            w.WriteNumber("amount", Math.Round(flash.Amount, 3));
            w.WriteNumber("seconds", Math.Round(flash.Seconds, 3));
            w.WriteEndObject();
        }
        else w.WriteNullValue();
    }

    /// <summary>
    /// Writes an unnamed [row, col] array, so it fits both inside an array and straight after a
    /// property name.
    /// </summary>
    private static void Pair(Utf8JsonWriter w, int row, int col)
    {
        w.WriteStartArray();
        w.WriteNumberValue(row);
        w.WriteNumberValue(col);
        w.WriteEndArray();
    }
}
