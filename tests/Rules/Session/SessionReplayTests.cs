/*
 * Checks that a half-played level can be rebuilt from its finds, and that finds which do not fit
 * are turned away. The board comes from the level and seed alone, so a second fixture with the
 * same pair stands for the reloaded game. CanReplay judges a list without touching the board,
 * Replay then applies it, and RestoreClock brings back the time and hint count separately.
 */
namespace NumberSearch.Tests;

[Collection(nameof(SessionReplayTests))]
public class SessionReplayTests
{
    /// <summary>
    /// A find the board accepts, which the damage cases then spoil in one respect each.
    /// </summary>
    private static SessionFind FindOf(SessionFixture f, int target) =>
        new(target, f.Target(target).cells![0], f.Target(target).cells![^1]);

    [Fact]
    public void A_level_left_unfinished_comes_back_by_replaying_its_finds_on_the_same_seed()
    {
        var first = new SessionFixture(level: 9, seed: 77);
        // Deliberately out of index order, since the restored finds must keep the order of play.
        foreach (int i in new[] { 4, 0, 17, 23, 8 }) first.Drag(first.Target(i));
        first.Session.NoteHint(2, HintKind.Label);
        first.Session.Tick(12.5);

        // The same level and seed build the same board; its finds go back through the same match.
        var again = new SessionFixture(level: 9, seed: 77);
        var replayed = new List<bool>();
        // Read inside the event, where a listener can tell a replayed find from a played one;
        // afterwards the flag is false again.
        again.Session.Found += _ => replayed.Add(again.Session.Replaying);
        Assert.True(again.Session.CanReplay(first.Session.Finds));
        Assert.Empty(again.Events);
        again.Session.RestoreClock(first.Session.PlaySeconds, first.Session.HintsUsed);
        Assert.True(again.Session.Replay(first.Session.Finds));

        Assert.Equal(first.Session.Finds, again.Session.Finds);
        Assert.Equal(first.Board.Targets.Select(t => t.found), again.Board.Targets.Select(t => t.found));
        Assert.Equal([true, true, true, true, true], replayed);
        Assert.False(again.Session.Replaying);
        Assert.Equal((12.5, 1), (again.Session.PlaySeconds, again.Session.HintsUsed));
        Assert.DoesNotContain("completed", again.Events);

        // Play goes on from there.
        again.Drag(again.Target(1));
        Assert.Equal(6, again.Session.Finds.Count);
    }

    public enum Damage { OtherNumber, Twice, OffTheBoard, OffAnyLine, Reversed, EveryNumber, NoSuchTarget }

    /// <summary>
    /// Twice repeats a good find, EveryNumber lists all 24 correctly and so would leave nothing to
    /// play, and NoSuchTarget asks for 24 where the last index is 23.
    /// </summary>
    [Theory]
    [InlineData(Damage.OtherNumber)]
    [InlineData(Damage.Twice)]
    [InlineData(Damage.OffTheBoard)]
    [InlineData(Damage.OffAnyLine)]
    [InlineData(Damage.Reversed)]
    [InlineData(Damage.EveryNumber)]
    [InlineData(Damage.NoSuchTarget)]
    public void Finds_that_do_not_fit_the_board_are_refused_and_change_nothing(Damage damage)
    {
        var f = new SessionFixture(level: 2, seed: 5);
        var good = FindOf(f, 3);
        List<SessionFind> finds = damage switch
        {
            Damage.OtherNumber => [good with { Target = 4 }],
            Damage.Twice => [good, good],
            Damage.OffTheBoard => [good with { Last = new CellCoord(12, good.Last.col) }],
            Damage.OffAnyLine => [good with { Last = new CellCoord(good.First.row + 1, good.First.col + 2) }],
            Damage.Reversed => [good with { First = good.Last, Last = good.First }],
            Damage.EveryNumber => Enumerable.Range(0, 24).Select(i => FindOf(f, i)).ToList(),
            _ => [good with { Target = 24 }],
        };
        Assert.False(f.Session.CanReplay(finds));
        Assert.Empty(f.Events);
        // In the Twice case the first find is good by itself, so zero here shows that it was not
        // applied before the second was refused.
        Assert.Equal(0, f.Board.FoundCount);
    }
}
