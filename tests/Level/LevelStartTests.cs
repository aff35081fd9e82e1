/*
 * Starts the game scene on a test harness with a chosen store, seed and level texts, then inspects
 * what the start produced. A good list must give a grid of 144 cells, 24 labels and hidden paths
 * that spell the numbers; a bad one must give an error panel and no board. Starting must also
 * leave the stored level as it was. The last test ties the scene to the standalone board builder
 * through a common seed.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class LevelStartTests
{
    [Fact]
    public void A_fresh_install_plays_the_first_level()
    {
        var h = new GameHarness(levelTexts: new Dictionary<string, string?> { ["Data/lst_0"] = TestLevels.Easy }).StartGame();
        Assert.Equal("LEVEL 1", h.Face.txtDetail.text);
        Assert.Null(h.Game.levelError);
        Assert.Equal(TestLevels.EasyNumbers, h.Game.targets.Select(t => t.text));
        // Playing from an empty store writes nothing: the level is taken as index 0 without an
        // entry being created for it.
        Assert.False(h.Store.HasKey(CommonNS.KEY_CURR_LEVEL));
        Assert.Equal(0, h.Store.SaveCount);
    }

    [Fact]
    public void The_stored_level_chooses_the_list_and_the_caption()
    {
        var store = new MemoryStore();
        // The stored level counts from 0 and the caption from 1, so 249 shows as LEVEL 250.
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 249);
        var h = new GameHarness(store: store, levelTexts: new Dictionary<string, string?> { ["Data/lst_249"] = TestLevels.Easy }).StartGame();
        Assert.Equal("LEVEL 250", h.Face.txtDetail.text);
        Assert.Null(h.Game.levelError);
    }

    [Fact]
    public void The_board_is_built_cell_by_cell_with_labels_in_file_order_and_strokes()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        var game = h.Game;

        var cells = h.Engine.ActiveScene.Roots.Where(n => n.Name == "Cell(Clone)").ToList();
        Assert.Equal(144, cells.Count);
        for (int r = 0; r < 12; r++)
        {
            for (int c = 0; c < 12; c++)
            {
                var board = game.boardCells[r, c];
                Assert.Same(game.cellGrid[r, c], board.gridCell);
                // Cells are created row by row, so the one at row 2, column 3 is the root at index
                // 27.
                Assert.Same(cells[r * 12 + c], board.cellObject);
                Assert.Matches("^[0-9]$", board.gridCell.text);
                Assert.Equal(board.gridCell.text, board.cellObject.GetComponentInChildren<TextLabel>()!.text);
                Assert.Equal(CommonNS.ZORDER, board.cellObject.GetComponent<Image>()!.sortingOrder);
            }
        }

        Assert.Equal(24, game.targetLabels.Count);
        for (int i = 0; i < 24; i++)
        {
            var label = game.targetLabels[i].labelObject;
            Assert.Equal(TestLevels.EasyNumbers[i], label.GetComponentInChildren<TextLabel>()!.text);
            // The labels cycle through six prefabs, so number 7 uses Label1 again.
            Assert.Equal("Label" + i % 6 + "(Clone)", label.Name);
            Assert.False(game.targetLabels[i].done);
        }

        foreach (var t in game.targets)
        {
            Assert.NotNull(t.cells);
            // A target's cells are kept in reading order: joining their digits must give the
            // number itself, not its reverse.
            Assert.Equal(t.text, string.Concat(t.cells!.Select(p => game.cellGrid[p.row, p.col].text)));
        }

        Assert.Equal(25, game.strokes.Length);
        Assert.All(game.strokes, s =>
        {
            Assert.Equal(20, s.sortingOrder);
            // The stroke is 74% of a cell wide, in units of 100 pixels: a cell size of 80 gives
            // 0.592.
            Assert.Equal(game.cellSize / 100f * 0.74f, s.startWidth, 0.0001f);
            Assert.Equal(s.startWidth, s.endWidth);
        });
    }

    [Fact]
    public void Cell_digits_are_drawn_just_above_their_tiles_and_below_the_strokes()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.Host.Frame();
        var label = h.Game.boardCells[0, 0].cellObject.GetComponentInChildren<TextLabel>()!;
        // One above the tiles' order of 10, and under the strokes' 20.
        Assert.Equal(11, label.sortingOrder);
        Assert.Equal(11, h.Game.targetLabels[0].labelObject.GetComponentInChildren<TextLabel>()!.sortingOrder);
    }

    /// <summary>
    /// Each row pairs a list's text with a part of the message it must cause; null stands for a
    /// list that is not there. Entries are counted from 1 in the messages.
    /// </summary>
    public static TheoryData<string?, string> BrokenLists => new()
    {
        { null, "is missing" },
        { "1234,5678", "has 2 numbers, needs 24" },
        { TestLevels.Easy.Replace("5678", "56a8"), "not a digit" },
        { TestLevels.Easy.Replace("5678", "567"), "has 3 digits" },
        { TestLevels.Easy.Replace(",5678,", ",,"), "is empty" },
        { TestLevels.Easy.Replace("5678", "1234"), "repeats entry 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_broken_level_list_shows_its_fault_instead_of_a_board(string? text, string fault)
    {
        var store = new MemoryStore();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 4);
        var h = new GameHarness(store: store, levelTexts: new Dictionary<string, string?> { ["Data/lst_4"] = text }).StartGame();

        Assert.NotNull(h.Game.levelError);
        // Stored index 4 is named as level 5 to the player, while the resource path keeps the
        // index.
        Assert.StartsWith("Level 5 cannot be played: its number list Data/lst_4", h.Game.levelError);
        Assert.Contains(fault, h.Game.levelError);
        Assert.Contains(h.Game.levelError, h.Log.Lines);
        Assert.True(h.Face.errorPanel.ActiveInHierarchy);
        Assert.Null(h.Game.boardCells);
        // A failed start must not save or move the stored level, so the same level is tried again
        // next time.
        Assert.Equal(0, h.Store.SaveCount);
        Assert.Equal(4, h.Store.GetInt(CommonNS.KEY_CURR_LEVEL));

        // The board takes no presses.
        h.Host.Press(540, 900);
        // With no board there is no session to receive the press, so it must be ignored without
        // throwing.
        h.Host.Release(540, 900);
        Assert.Null(h.Game.session);
        Assert.False(h.Game.isDragging);
    }

    [Fact]
    public void Numbers_that_are_not_placed_within_the_pass_cap_are_rejected()
    {
        var h = new GameHarness(levelTexts: new Dictionary<string, string?> { ["Data/lst_0"] = TestLevels.Crowded });
        // The scene is loaded by hand instead of through StartGame, because the cap has to be set
        // before the frame that builds the board.
        h.Engine.LoadFirstScene(SceneNames.Game);
        // A single pass is too few for the crowded list, which forces the generator to give up.
        h.Game.generationPassCap = 1;
        h.Host.Frame();
        Assert.NotNull(h.Game.levelError);
        Assert.Contains("could not be hidden in the grid", h.Game.levelError);
        Assert.True(h.Face.errorPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_builder_gives_the_board_the_level_start_shows_for_a_seed()
    {
        // Both sides get seed 23, so they agree only while the scene and the builder draw random
        // numbers in the same order. An extra draw in one of them would change the digits.
        var h = new GameHarness(seed: 23, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        var board = BoardBuilder.Build(TestLevels.Easy, new SeededRandom(23));

        for (int r = 0; r < 12; r++)
            for (int c = 0; c < 12; c++)
                Assert.Equal(h.Game.cellGrid[r, c].text, board.DigitAt(r, c));
        Assert.Equal(h.Game.targets.Select(t => (t.text, t.cells)), board.Targets.Select(t => (t.text, t.cells)));
    }
}
