using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Turns the player's hands into the session's moves: the pointer (press, drag, release) and the board keys
/// (cursor, runs steered with the arrows). One geometry of the layout answers every question about where a
/// point falls, in screen pixels; the pointer is read and placed once a frame. A gamepad or touch would plug
/// in here too, as more moves into the same session.
/// </summary>
public sealed class BoardInput
{
    private readonly PlaySession _session;
    private readonly BoardView _view;
    private readonly GameFace _face;
    private readonly Vector2[,] _centres;
    // Screen pixels to world units, measured once from the camera about the screen's middle: the camera never
    // moves during a level.
    private readonly Vector2 _screenMiddle, _worldMiddle, _worldPerPixel;
    private readonly List<KeyAction> _keyActions = new();
    // Set by the session when a key or a click resolved a run, so the caption comes back once.
    private bool _resolvedThisMove;

    public BoardInput(PlaySession session, BoardView view, GameFace face, BoardGeometry geometry, Vector2[,] centres, Camera camera)
    {
        (_session, _view, _face, Geometry, _centres) = (session, view, face, geometry, centres);
        var screen = camera.Engine.Screen;
        _screenMiddle = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        var middle = camera.ScreenToWorldPoint(new Vector3(_screenMiddle, 0));
        var corner = camera.ScreenToWorldPoint(new Vector3(screen.Width, screen.Height, 0));
        _worldMiddle = new Vector2(middle.X, middle.Y);
        _worldPerPixel = new Vector2(corner.X - middle.X, corner.Y - middle.Y) / _screenMiddle;
        session.Resolved += () => _resolvedThisMove = true;
    }

    /// <summary>The cells on the screen, in pixels: the one place a pointer position becomes a cell.</summary>
    public BoardGeometry Geometry { get; }

    /// <summary>Where the pointer stood at the last drag frame, in world units (the working stroke's end).</summary>
    public Vector2 DragPoint { get; private set; }

    /// <summary>A board key has been pressed: from then on the cursor can show.</summary>
    public bool KeysUsed { get; private set; }

    /// <summary>The cell whose square holds the point; squares are closed at left and bottom, open at right and top.</summary>
    public bool TryCellAt(Vector2 point, out int row, out int col) => Geometry.TryCellAt(point, out row, out col);

    /// <summary>A screen point in world units.</summary>
    public Vector2 ToWorld(Vector2 point) => _worldMiddle + (point - _screenMiddle) * _worldPerPixel;

    /// <summary>Once a frame: a press starts a drag, a release ends it (the session tells a run from a click), a drag frame rebuilds the run.</summary>
    public void PointerStep()
    {
        var s = _session;
        if (Pointer.WentDown)
        {
            bool keyboardRun = s.KeyboardRunActive;
            TryCellAt(Pointer.Position, out int r, out int c);
            s.Press(r, c);
            // A press of the mouse takes over from the keyboard: its run and stroke are dropped.
            if (keyboardRun) _view.HideWorkingStroke();
        }
        else if (Pointer.WentUp)
        {
            // A run steered with the keys is not the pointer's to resolve.
            if (s.KeyboardRunActive) return;
            TryCellAt(Pointer.Position, out int r, out int c);
            s.Release(r, c);
            // A find has kept the stroke and the next one is the working stroke; anything else leaves it empty.
            _view.HideWorkingStroke();
            _face.ShowCaption();
        }
        else if (s.IsDragging)
        {
            // Every stroke is kept over a found number: a further drag draws and selects nothing.
            if (_view.HasWorkingStroke) DragTo(Pointer.Position);
        }
    }

    /// <summary>A drag frame with the pointer at <paramref name="point"/>: the working stroke follows it and the run is rebuilt.</summary>
    public void DragTo(Vector2 point)
    {
        var press = _session.PressCell;
        if (!_session.IsDragging || press.row < 0) return;
        DragPoint = ToWorld(point);
        _view.DrawWorkingStroke(_centres[press.row, press.col], DragPoint);
        // The board's rule in screen pixels, with the cell size as the pitch.
        var offset = Geometry.OffsetFrom(press.row, press.col, point);
        _session.DragTo(offset.X, offset.Y, Geometry.CellSize);
    }

    /// <summary>The keyboard cursor's cell, or null before any keyboard play.</summary>
    public CellCoord? CursorCell => KeysUsed ? _session.CursorCell : null;

    /// <summary>The keyboard cursor is on the board (it shows once a board key has been pressed).</summary>
    public bool CursorVisible => KeysUsed && _session.CursorShown;

    /// <summary>
    /// Playing without a mouse: direction keys move a cursor over the cells; Enter or Space starts a run
    /// there, direction keys steer it, Enter or Space again resolves it, Escape cancels it.
    /// </summary>
    public void KeyboardStep(bool movesAllowed, bool cardShowing)
    {
        PlayKeyMap.ReadActions(Keys.Pressed, Keys.Down, _keyActions);
        if (_keyActions.Count == 0) return;
        KeysUsed = true;
        var s = _session;
        foreach (var action in _keyActions)
        {
            if (action.kind == KeyActionKind.Cancel)
            {
                // Escape is the run's while one is under way; otherwise it is left for the rest of the game.
                if (Cancel()) Keys.Consume(PlayKeyMap.Cancel);
                continue;
            }
            if (!movesAllowed || s.IsDragging) continue;
            // Enter or Space on the how-to card answers the card ("Got it"); it does not start a run too.
            if (action.kind == KeyActionKind.Confirm && cardShowing)
            {
                s.RevealCursor();
                continue;
            }
            _resolvedThisMove = false;
            s.Key(action);
            if (_resolvedThisMove) _face.ShowCaption();
            else if (s.KeyboardRunActive) _view.DrawRunStroke();
        }
    }

    /// <summary>
    /// Escape: drops the keyboard run, the drag or the marked click start; the stroke and the digits go,
    /// the level text comes back. False when nothing was under way.
    /// </summary>
    public bool Cancel()
    {
        if (!_session.Cancel()) return false;
        _view.HideWorkingStroke();
        _face.ShowCaption();
        return true;
    }

    /// <summary>The pause menu opened in the middle of a drag: the drag is dropped and its stroke taken away.</summary>
    public void DropDrag()
    {
        if (!_session.DropDrag()) return;
        _view.HideWorkingStroke();
        _face.ShowCaption();
    }
}
