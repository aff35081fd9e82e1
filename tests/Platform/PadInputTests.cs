using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The stick read as a D-pad, and the pad's buttons turned into key presses with the held direction repeating.</summary>
public class PadInputTests
{
    public static TheoryData<short[], string> StickMoves => new()
    {
        // Inside the dead zone a stick does nothing.
        { [3000, -9000, 16000], "" },
        { [20000], "Right+" },
        // Once out, it holds until back under the lower mark: resting near the edge does not flicker.
        { [20000, 12000, 16500, 11000], "Right+" },
        { [20000, 9000], "Right+ Right-" },
        // Flicked across in one report: straight to the other side.
        { [32767, -32768], "Right+ Right- Left+" },
        { [-16384, 0, -16384], "Left+ Left- Left+" },
    };

    [Theory, MemberData(nameof(StickMoves))]
    public void A_stick_axis_holds_a_direction_past_its_dead_zone_and_lets_it_go_back_inside(short[] values, string expected)
    {
        var stick = new PadStick();
        var edges = new List<PadEdge>();
        foreach (var v in values) stick.MoveX(v, edges);
        Assert.Equal(expected, Spell(edges));
    }

    [Fact]
    public void The_vertical_axis_steps_up_for_a_push_away_and_a_lost_pad_lets_its_stick_go()
    {
        var stick = new PadStick();
        var edges = new List<PadEdge>();
        stick.MoveY(-30000, edges);
        stick.MoveX(30000, edges);
        stick.Release(edges);
        Assert.Equal("Up+ Right+ Right- Up-", Spell(edges));
    }

    private static string Spell(List<PadEdge> edges) => string.Join(" ", edges.Select(e => e.Button + (e.Down ? "+" : "-")));

    private sealed class Map : IPadKeyMap
    {
        public int Removals;
        // The engine goes unused: what a button means here does not hang on any scene.
        public string? KeyOf(PadButton button, Engine engine) => button == PadButton.North ? null : PadKeys.Default.KeyOf(button, engine);
        public void PadRemoved(Engine engine) => Removals++;
    }

    /// <summary>One frame of <paramref name="seconds"/>: the keys it hands the game, pressed and held.</summary>
    private static (string Pressed, string Down) Frame(PadKeys keys, Map map, double seconds, params PadEdge[] edges)
    {
        var input = new FrameInput();
        input.Pad.Edges.AddRange(edges);
        keys.Translate(input, map, null!, seconds);
        return (string.Join(" ", input.KeysPressed), string.Join(" ", input.KeysDown));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_then_steadily_and_stops_when_let_go()
    {
        var keys = new PadKeys();
        var map = new Map();
        Assert.Equal(("Up", "Up"), Frame(keys, map, 0.016, new PadEdge(PadButton.Up, true)));
        Assert.Equal(PadKeys.RepeatDelay, keys.RepeatDue);
        Assert.Equal(("", "Up"), Frame(keys, map, 0.3));
        Assert.Equal(("Up", "Up"), Frame(keys, map, 0.11));
        Assert.Equal(("", "Up"), Frame(keys, map, 0.05));
        Assert.Equal(("Up", "Up"), Frame(keys, map, 0.06));
        // A frame long after (a busy machine) gives one repeat, not the ten it missed.
        Assert.Equal(("Up", "Up"), Frame(keys, map, 1.0));
        Assert.Equal(("", ""), Frame(keys, map, 0.016, new PadEdge(PadButton.Up, false)));
        Assert.Null(keys.RepeatDue);
        Assert.Equal(("", ""), Frame(keys, map, 1.0));
    }

    [Fact]
    public void Two_held_directions_repeat_together_and_buttons_other_than_directions_never_repeat()
    {
        var keys = new PadKeys();
        var map = new Map();
        Assert.Equal(("Enter Up Right", "Enter Up Right"), Frame(keys, map, 0.016,
            new PadEdge(PadButton.South, true), new PadEdge(PadButton.Up, true), new PadEdge(PadButton.Right, true)));
        Assert.Equal(("Up Right", "Enter Up Right"), Frame(keys, map, 0.5));
        // A button with no meaning here gives nothing, and a press already held is not pressed again.
        Assert.Equal(("", "Enter Up Right"), Frame(keys, map, 0.016, new PadEdge(PadButton.North, true), new PadEdge(PadButton.South, true)));
    }

    [Fact]
    public void The_last_pad_going_away_lets_go_of_everything_it_held_and_tells_the_game()
    {
        var keys = new PadKeys();
        var map = new Map();
        Frame(keys, map, 0.016, new PadEdge(PadButton.Left, true));
        var input = new FrameInput();
        input.Pad.Removed = 1;
        keys.Translate(input, map, null!, 0.016);
        Assert.Equal(1, map.Removals);
        Assert.Empty(input.KeysDown);
        Assert.Null(keys.RepeatDue);
    }
}
