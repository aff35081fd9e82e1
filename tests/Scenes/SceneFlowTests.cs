/*
 * Drives whole scenes through the harness and checks what holds between them: the way from title
 * to level, the single instances of controller, overlay and sound player, and the order in which
 * things are drawn. Several tests read the static Inst properties and Common sound calls, which
 * answer for the running engine, so the harness must be created first. Scene loads and removals
 * are checked after at least one further frame.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Steps that only take effect on a frame are followed by Host.Frame; what must hold at once is
/// asserted before it.
/// </summary>
public class SceneFlowTests
{
    [Fact]
    public void Play_on_the_title_clicks_and_opens_the_stored_level()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartTitle();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
        Assert.Null(GameScene.Inst);

        h.Click(h.Button("Play"));
        h.Host.Frame();

        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
        Assert.Equal("LEVEL 1", h.Face.txtDetail.text);
        // The list is compared whole, so a second click sound or any other sound would fail the
        // test.
        Assert.Equal(["click"], h.Audio.Played);
        Assert.False(h.Face.canvasSS.ActiveSelf);
        // 12 rows of 12 cells.
        Assert.Equal(144, h.Game.boardCells.Length);
    }

    [Fact]
    public void One_sound_player_serves_every_scene_and_clicks_overlap()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartTitle();
        var first = AudioPlay.Inst;
        h.Engine.LoadScene(SceneNames.Game);
        h.Host.Frame();
        h.Engine.LoadScene(SceneNames.Game);
        h.Host.Frame();
        h.Host.Frame();

        Assert.Same(first, AudioPlay.Inst);
        Assert.Single(h.Engine.ActiveScene.FindAll<AudioPlay>());
        // No frame runs between the two clicks, and both must be recorded; the RightSound call
        // adds nothing to the list.
        Common.PlayClick();
        Common.PlayClick();
        Common.RightSound();
        Assert.Equal(["click", "click"], h.Audio.Played);
    }

    [Fact]
    public void The_sound_shortcuts_stay_silent_without_a_player()
    {
        // No scene is started, so there is no player when the shortcuts are called.
        var h = new GameHarness();
        Common.PlayClick();
        Common.CellTouchSound();
        Common.TouchSound();
        Assert.Empty(h.Audio.Played);
    }

    [Fact]
    public void A_second_controller_or_overlay_destroys_its_own_object()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        var game = h.Game;
        var face = h.Face;

        var extraGame = new Node("SecondGame");
        var secondGame = extraGame.AddComponent(new GameScene());
        var extraFace = new Node("SecondFace");
        extraFace.AddComponent(new GameFace());
        h.Engine.ActiveScene.Add(extraGame);
        h.Engine.ActiveScene.Add(extraFace);

        // Checked before any frame runs: adding the duplicates must already have marked them
        // destroyed and left the first instances in place. Only after the next frame must the node
        // be gone from the scene's roots.
        Assert.Same(game, GameScene.Inst);
        Assert.Same(face, GameFace.Inst);
        Assert.True(extraGame.IsDestroyed);
        Assert.True(extraFace.IsDestroyed);
        h.Host.Frame();
        Assert.DoesNotContain(extraGame, h.Engine.ActiveScene.Roots);
        Assert.True(secondGame.IsDestroyed);
    }

    [Fact]
    public void Floating_text_takes_the_order_above_its_image()
    {
        var h = new GameHarness().StartTitle();
        var node = new Node("Float");
        // The image's order 7 gives 8 for the labels, both for the direct child and for the one
        // nested a level deeper.
        node.AddComponent(new Image { sortingOrder = 7 });
        node.AddComponent<TxtFloatUp>();
        var a = new Node("A", node);
        a.AddComponent(new TextLabel());
        var b = new Node("B", node);
        var deep = new Node("Deep", b);
        deep.AddComponent(new TextLabel());
        h.Engine.ActiveScene.Add(node);
        h.Host.Frame();
        Assert.Equal(8, a.GetComponent<TextLabel>()!.sortingOrder);
        Assert.Equal(8, deep.GetComponent<TextLabel>()!.sortingOrder);
    }

    [Fact]
    public void The_printed_board_is_the_board_the_game_builds_with_the_same_seed()
    {
        var h = new GameHarness(seed: 11, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        // Each side starts its own generator at seed 11 with the same level text, so the boards
        // agree only while both use the random numbers alike.
        var printed = BoardPrint.Generate(TestLevels.Easy, "Level 1", new SeededRandom(11));
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < 12; c++)
                Assert.Equal(printed.Grid[r, c].text, h.Game.cellGrid[r, c].text);
        Assert.Equal(printed.Targets.Select(t => t.cells), h.Game.targets.Select(t => t.cells));
    }

    [Fact]
    public void Drawn_items_follow_sorting_order_and_the_interface_comes_last()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        // A find is needed because it draws the stroke looked for at the end.
        h.FindNumber(h.Game.targets[0]);
        h.Host.Frame();
        var items = h.Host.LastDraw.Items.ToArray();
        int firstUi = Array.FindIndex(items, d => d.Ui);
        // Above zero means that interface items exist and that board items come before them; a
        // missing interface would give -1.
        Assert.True(firstUi > 0);
        Assert.All(items[firstUi..], d => Assert.True(d.Ui));
        // 144 digits of the grid and 24 numbers in the list.
        Assert.Equal(144 + 24, items.Count(d => !d.Ui && d.Kind == DrawKind.Text));
        // The list's numbers count here too, so the stroke must come after every text of the
        // board, not just the grid's.
        int lastDigit = Array.FindLastIndex(items, d => !d.Ui && d.Kind == DrawKind.Text);
        int stroke = Array.FindIndex(items, d => d.Kind == DrawKind.Line);
        Assert.True(stroke > lastDigit, "strokes are drawn above the digits");
    }
}
