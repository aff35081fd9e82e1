/*
 * Checks how a level source decides which board the game scene plays, and how the mode it carries
 * decides what finishing that board changes. The rule tests call the campaign and replay types
 * directly over an in-memory store. The others load the game scene with a source through a
 * GameHarness, step frames until the board is there, find its numbers and read the store
 * afterwards. Store prepares the saved progress, Finished makes a result for the direct calls, and
 * Finish plays a live board to its end. Level numbers count from zero, with 249 the last.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class LevelSourceTests
{
    private static readonly ScreenInfo Wide = new(1280, 720, 180);

    /// <summary>A store whose first levels are done and whose how-to card has been seen.</summary>
    private static MemoryStore Store(int current, params int[] done)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        store.SetInt(CommonNS.KEY_CURR_LEVEL, current);
        // The marks go through DoneLevels, so the saved string has the form that PlayerProgress
        // reads back. With no done levels the key is still written, holding the empty set's
        // format.
        var levels = new DoneLevels();
        foreach (int level in done) levels.Mark(level);
        store.SetString(SavedKeys.DoneLevels.Name, levels.Format());
        return store;
    }

    private static void Finish(GameHarness h)
    {
        // ToArray takes a snapshot first, so a change to the list during a find cannot break the
        // loop.
        foreach (var t in h.Game.targets.ToArray()) h.FindNumber(t);
    }

    /// <summary>
    /// Finishing 248 stores 249. Finishing 249 has no next level, so End must leave the stored 249
    /// as it was, which is what next ?? level expects.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(248, 249)]
    [InlineData(249, null)]
    public void The_campaign_stores_the_next_level_except_after_the_last(int level, int? next)
    {
        Assert.Equal(next, CampaignMode.NextStoredLevel(level));
        var store = new MemoryStore();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, level);
        CampaignMode.Instance.End(Finished(level), new SceneContext(store, new MemoryLog()));
        Assert.Equal(next ?? level, store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    /// <summary>A board of <paramref name="level"/> with every number found in a minute.</summary>
    private static BoardResult Finished(int level) => new(level, null, 24, 24, 60, 0, null, 60);

    /// <summary>
    /// Levels 0 to 2 are done and 3 is stored. Level 1 is therefore replayed and chosen as itself,
    /// while 3, -1 and 250 all give a source that is no replay and picks the stored 3.
    /// </summary>
    [Theory]
    [InlineData(3, false)]    // the stored level itself is the campaign's
    [InlineData(1, true)]
    [InlineData(-1, false)]   // no level at all
    [InlineData(250, false)]
    public void Only_another_shipped_level_is_played_again(int level, bool replay)
    {
        var progress = new PlayerProgress(Store(3, 0, 1, 2));
        var source = ReplayLevel.Of(level, progress);
        Assert.Equal(replay, source.IsReplay);
        Assert.Equal(replay ? level : 3, source.ChooseLevel(Store(3)));
    }

    /// <summary>
    /// With 0 to 4 done and 5 stored, finishing 2 leads to 3, which is done and so is another
    /// replay. Finishing 4 leads to 5, which is not done, so the campaign's shared instance takes
    /// over.
    /// </summary>
    [Fact]
    public void After_a_level_played_again_Next_goes_on_through_done_levels_then_to_the_campaign()
    {
        var progress = new PlayerProgress(Store(5, 0, 1, 2, 3, 4));
        var replay = ReplayLevel.Of(2, progress).Mode;
        Assert.Equal(3, replay.Next(Finished(2), progress).ChooseLevel(Store(5)));
        Assert.Same(CampaignLevel.Instance, replay.Next(Finished(4), progress));
        Assert.Same(CampaignLevel.Instance, CampaignLevel.Instance.Mode.Next(Finished(4), progress));
    }

    [Fact]
    public void A_level_played_again_stays_that_level_when_the_window_changes_shape()
    {
        var store = Store(2, 0, 1);
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartTitle();
        // The store says 2 while the source says 0, so a scene that fell back to the stored level
        // would be noticed, both now and after the rebuild.
        h.Engine.LoadScene(SceneNames.Game, ReplayLevel.Of(0, new PlayerProgress(store)));
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal((0, true), (h.Keeper.PlayedLevel, h.Keeper.IsReplay));
        h.FindNumber(h.Game.targets[0]);

        // The hook is set before the rebuild is asked for, because the scene built next takes its
        // screen size from it.
        h.Engine.ScreenForNextScene = () => Wide;
        Assert.True(SceneRelayout.RebuildIfScreenChanged(h.Engine, Wide));
        h.Host.Frame();
        h.Host.Frame();
        Assert.True(h.Game.wideLayout);
        Assert.Equal((0, true), (h.Keeper.PlayedLevel, h.Keeper.IsReplay));

        Finish(h);
        // Finished as a campaign level, 0 would have stored 1. The 2 still there shows that a
        // replay leaves the campaign's place alone.
        Assert.Equal(2, store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    /// <summary>A board of the player's own numbers, as a custom list or a daily board would give it, in a mode of its own.</summary>
    private sealed class OwnNumbers : ILevelSource, IBoardMode
    {
        /// <summary>
        /// Goes up with each call of End, so the test can tell that completion ran exactly once.
        /// </summary>
        public int Completed;
        public bool IsReplay => false;
        public int ChooseLevel(IKeyValueStore store) => 0;
        public string[] ReadNumbers(int level, ITextResources resources) => TestLevels.EasyNumbers;
        /// <summary>
        /// Each read gives a new generator with the same seed, so the test can rebuild the same
        /// grid with a SeededRandom(42) of its own.
        /// </summary>
        public IRandomSource? BoardRandom => new SeededRandom(42);
        public bool KeepsUnfinished => false;
        /// <summary>
        /// The source is its own mode, so End counts on the very instance the test holds.
        /// </summary>
        public IBoardMode Mode => this;
        public double? TimeLimit => null;
        public bool MarksLevelDone => false;
        public BoardEnding End(BoardResult result, SceneContext context)
        {
            Completed++;
            return new BoardEnding("Done", "");
        }
        public ILevelSource Next(BoardResult result, PlayerProgress progress) => this;
    }

    [Fact]
    public void A_source_of_its_own_builds_its_board_from_its_numbers_and_seed_and_owns_its_completion()
    {
        var store = Store(7);
        var own = new OwnNumbers();
        // The shipped level 0 would be refused: only the source's numbers are read.
        var h = new GameHarness(store: store, levelTexts: new Dictionary<string, string?> { [LevelLists.PathOf(0)] = "1,2" }).StartTitle();
        h.Engine.LoadScene(SceneNames.Game, own);
        h.Host.Frame();
        h.Host.Frame();
        Assert.Null(h.Game.levelError);
        Assert.Equal(TestLevels.EasyNumbers, h.Game.targets.Select(t => t.text));
        // Both grids are flattened in the same order, so the comparison goes cell by cell. It
        // holds only if the scene used exactly these numbers and this seed.
        var expected = BoardBuilder.Generate(TestLevels.EasyNumbers, new SeededRandom(42));
        Assert.Equal(expected.Grid.Cast<GridCell>().Select(c => c.text), h.Game.cellGrid.Cast<GridCell>().Select(c => c.text));

        // Read before the finds, since a mark made on completion would show only against the
        // earlier text.
        string doneBefore = store.GetString(SavedKeys.DoneLevels.Name)!;
        Finish(h);
        Assert.Equal(1, own.Completed);
        Assert.Equal(7, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        // A mode that marks no level done leaves the shipped levels' done marks and times as they were.
        Assert.Equal(doneBefore, store.GetString(SavedKeys.DoneLevels.Name));
        Assert.False(store.HasKey(SavedKeys.LevelTimes.Name));
        Assert.Equal(0, new PlayerProgress(store).Unfinished.Count);
        Assert.Same(own, h.Face.nextBoard);
    }
}
