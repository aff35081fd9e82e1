/*
 * Pins generated boards to exact text, so that the same input keeps giving the same digits, number
 * places and share code. A board is made in one of two ways: BoardPrint.Generate takes a level's
 * list and a seeded random source, and SharedBoardBuilder.Build takes a shared board that comes
 * from a share code or from the daily rule. BoardPrint.Format turns either into the text that is
 * compared. The level test sends both ways against one expected text, so they must also agree with
 * each other.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// The exact boards of a few shipped levels and seeds, as --print shows them: a change to the random
/// source, the line shuffle, the placement or the filler digits changes every stored and shared board,
/// and must fail here first.
/// </summary>
[Collection(nameof(BoardKnownAnswerTests))]
public sealed class BoardKnownAnswerTests
{
    /// <summary>
    /// Each entry holds a level counted from 1, a seed, the share code and the printed board, in
    /// the order of the test's parameters. The print has twelve rows of digits, an empty line, then
    /// each number with its cells as (row,column), counted from 0 at the top left, and its
    /// direction. On level 1, 42329 starts at (4,7): row 4 holds 4 2 3 2 9 in columns 7 to 11.
    /// Numbers may share a cell, as 64884 and 76646 do at (3,4).
    /// </summary>
    public static TheoryData<int, long, string, string> KnownBoards => new()
    {
        {
            1, 7, "NS1-0000WBAJ",
            """
            4 0 4 2 2 1 2 6 6 3 3 7
            8 2 0 7 4 0 0 3 2 1 3 6
            2 1 3 5 1 6 3 5 8 3 8 4
            6 4 8 8 4 8 5 5 1 5 5 1
            1 1 7 6 7 9 4 4 2 3 2 9
            0 5 6 9 3 5 8 1 6 3 8 1
            4 7 4 3 8 7 0 0 4 1 7 3
            2 8 8 7 7 5 5 3 0 3 7 7
            2 1 5 0 0 3 7 9 6 9 3 8
            1 5 2 4 3 7 5 6 6 8 9 1
            9 5 6 4 2 4 0 4 1 7 1 6
            4 5 4 2 3 0 6 5 4 7 7 5

            42329    (4,7) (4,8) (4,9) (4,10) (4,11)  right
            1351     (2,1) (2,2) (2,3) (2,4)  right
            4230     (11,2) (11,3) (11,4) (11,5)  right
            3123     (1,10) (1,9) (1,8) (1,7)  left
            933811   (4,5) (5,4) (6,3) (7,2) (8,1) (9,0)  down-left
            4387     (6,2) (6,3) (6,4) (6,5)  right
            646973   (11,6) (10,7) (9,8) (8,9) (7,10) (6,11)  up-right
            18630    (10,10) (9,9) (8,8) (7,7) (6,6)  up-left
            2307     (10,4) (9,4) (8,4) (7,4)  up
            64884    (3,0) (3,1) (3,2) (3,3) (3,4)  right
            76646    (6,1) (5,2) (4,3) (3,4) (2,5)  up-right
            2240     (8,0) (7,0) (6,0) (5,0)  up
            7044     (7,3) (8,3) (9,3) (10,3)  down
            2122     (0,6) (0,5) (0,4) (0,3)  left
            5515     (3,10) (3,9) (3,8) (3,7)  left
            6053     (5,8) (6,7) (7,6) (8,5)  down-left
            4148     (6,8) (5,7) (4,6) (3,5)  up-left
            4702     (1,4) (1,3) (1,2) (1,1)  left
            8974     (8,11) (9,10) (10,9) (11,8)  down-left
            71675    (11,9) (10,8) (9,7) (8,6) (7,5)  up-left
            8384     (2,8) (2,9) (2,10) (2,11)  right
            5901     (9,6) (8,7) (7,8) (6,9)  up-right
            7336     (0,11) (0,10) (0,9) (0,8)  left
            8773     (5,10) (6,10) (7,10) (8,10)  down

            """
        },
        {
            42, 20260101, "NS1-00MRN5592CX0C",
            """
            0 7 2 4 5 6 2 9 5 3 5 7
            1 5 2 8 1 8 1 3 2 6 6 1
            8 2 9 1 5 9 7 0 5 3 4 8
            6 0 5 8 5 0 2 5 1 0 7 2
            3 3 5 7 9 5 0 4 1 5 6 2
            5 4 3 0 2 4 3 3 9 4 2 4
            2 7 8 9 7 3 0 8 6 4 8 1
            3 5 5 1 1 7 1 4 2 1 4 6
            2 7 9 4 6 8 8 7 5 3 3 9
            3 2 4 9 0 7 7 9 2 5 7 6
            2 7 0 6 1 0 1 2 3 2 1 7
            0 8 1 0 5 9 2 7 5 9 8 8

            9078     (6,3) (5,3) (4,3) (3,3)  up
            5538     (3,2) (4,2) (5,2) (6,2)  down
            1863     (1,0) (2,0) (3,0) (4,0)  down
            341367   (5,6) (4,7) (3,8) (2,9) (1,10) (0,11)  up-right
            4762843  (2,10) (3,10) (4,10) (5,10) (6,10) (7,10) (8,10)  down
            69419    (10,3) (9,3) (8,3) (7,3) (6,3)  up
            75988    (11,7) (11,8) (11,9) (11,10) (11,11)  right
            773283   (10,11) (9,10) (8,9) (7,8) (6,7) (5,6)  up-left
            6487     (6,8) (7,7) (8,6) (9,5)  down-left
            2271     (10,9) (9,8) (8,7) (7,6)  up-left
            5540     (9,9) (8,8) (7,7) (6,6)  up-left
            95192    (2,5) (2,4) (2,3) (2,2) (2,1)  left
            2950     (11,6) (11,5) (11,4) (11,3)  left
            7053     (2,6) (2,7) (2,8) (2,9)  right
            54378    (4,5) (5,5) (6,5) (7,5) (8,5)  down
            6473     (10,3) (9,2) (8,1) (7,0)  up-left
            1012     (10,4) (10,5) (10,6) (10,7)  right
            6542     (0,5) (0,4) (0,3) (0,2)  left
            81326    (1,5) (1,6) (1,7) (1,8) (1,9)  right
            927160   (4,4) (5,4) (6,4) (7,4) (8,4) (9,4)  down
            4933     (5,9) (5,8) (5,7) (5,6)  left
            5359     (0,10) (0,9) (0,8) (0,7)  left
            7430     (6,1) (5,1) (4,1) (3,1)  up
            5205     (3,7) (3,6) (3,5) (3,4)  left

            """
        },
        {
            250, -5, "NS1-03WGKX7C",
            """
            1 1 9 1 2 5 3 7 1 4 7 8
            0 7 8 8 8 7 3 4 6 8 5 5
            5 2 7 8 5 9 9 2 6 7 0 8
            3 7 5 8 3 2 9 1 0 4 0 7
            3 6 1 1 4 2 4 0 5 2 0 0
            8 3 4 8 3 1 7 8 5 9 1 9
            5 6 5 6 5 1 6 5 6 8 2 1
            4 9 8 9 2 7 4 6 2 9 1 1
            8 4 2 1 0 6 2 6 3 0 9 7
            8 7 2 6 5 8 5 4 6 9 2 9
            7 5 2 1 0 5 7 3 1 3 6 9
            0 4 4 0 9 9 8 7 0 9 2 2

            3758329  (3,0) (3,1) (3,2) (3,3) (3,4) (3,5) (3,6)  right
            1656821  (6,5) (6,6) (6,7) (6,8) (6,9) (6,10) (6,11)  right
            86329    (7,2) (6,3) (5,4) (4,5) (3,6)  up-right
            7903626  (8,11) (8,10) (8,9) (8,8) (8,7) (8,6) (8,5)  left
            424052   (4,4) (4,5) (4,6) (4,7) (4,8) (4,9)  right
            1458     (4,2) (5,2) (6,2) (7,2)  down
            1000     (5,10) (4,10) (3,10) (2,10)  up
            750125   (10,6) (10,5) (10,4) (10,3) (10,2) (10,1)  left
            8548870  (5,0) (6,0) (7,0) (8,0) (9,0) (10,0) (11,0)  down
            71212    (5,6) (6,5) (7,4) (8,3) (9,2)  down-left
            858709   (0,11) (1,11) (2,11) (3,11) (4,11) (5,11)  down
            537147   (0,5) (0,6) (0,7) (0,8) (0,9) (0,10)  right
            9519     (5,9) (4,8) (3,7) (2,6)  up-left
            9078990  (11,9) (11,8) (11,7) (11,6) (11,5) (11,4) (11,3)  left
            31369    (10,7) (10,8) (10,9) (10,10) (10,11)  right
            462911   (7,6) (7,7) (7,8) (7,9) (7,10) (7,11)  right
            378887   (1,6) (1,5) (1,4) (1,3) (1,2) (1,1)  left
            854692   (9,5) (9,6) (9,7) (9,8) (9,9) (9,10)  right
            55066    (5,8) (4,8) (3,8) (2,8) (1,8)  up
            49636    (8,1) (7,1) (6,1) (5,1) (4,1)  up
            19125    (0,1) (0,2) (0,3) (0,4) (0,5)  right
            4159277  (4,6) (5,5) (6,4) (7,3) (8,2) (9,1) (10,0)  down-left
            4784     (3,9) (2,9) (1,9) (0,9)  up
            527859   (2,0) (2,1) (2,2) (2,3) (2,4) (2,5)  right

            """
        },
    };

    /// <summary>
    /// Levels count from 1 here but from 0 in the calls that take an index, hence level - 1: level
    /// 250 is index 249. Whole strings are compared, so a changed digit, another order of the
    /// numbers or a missing line break at the end fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(KnownBoards))]
    public void A_level_and_seed_give_the_same_board_and_share_code_in_every_version(int level, long seed, string code, string expected)
    {
        // Generates straight from the list, without a share code. The random source is made anew
        // from the seed, because draws already taken from it would change the board.
        var list = Resources.Load(LevelLists.PathOf(level - 1));
        var board = BoardPrint.Generate(list, $"Level {level}", new SeededRandom(seed));
        Assert.Equal(expected, BoardPrint.Format(board));

        // Writing must give the stored code, and the stored code, read back, must lead to the same
        // board as the direct way above.
        Assert.Equal(code, ShareCode.Write(SharedBoard.OfLevel(level - 1, seed)));
        Assert.Equal(expected, BoardPrint.Format(SharedBoardBuilder.Build(ShareCode.Read(code, out _)!, Resources)));
    }

    /// <summary>
    /// Here the numbers travel in the share code itself, and the print lists them in the order
    /// given. They take 4 + 5 + 4 = 13 of the 144 cells, none shared; the other 131 are filler
    /// digits and are pinned as well.
    /// </summary>
    [Fact]
    public void A_list_of_the_players_own_gives_the_same_board_from_its_code_in_every_version()
    {
        // One constant serves both directions, writing and reading. The numbers are strings
        // because leading zeros count: 0042 takes four cells, (1,2) to (4,5).
        const string code = "NS1-041G9MJVQAG0AG067BS0";
        Assert.Equal(code, ShareCode.Write(SharedBoard.OfNumbers(["1234", "56789", "0042"], 3)));
        Assert.Equal("""
            9 0 1 0 8 9 6 4 1 3 5 1
            8 4 0 0 9 6 2 3 6 5 6 4
            3 0 8 0 7 0 3 7 9 5 0 1
            3 4 6 0 4 7 4 3 2 1 7 8
            9 7 2 9 1 2 8 6 4 9 7 9
            1 5 3 2 7 5 2 9 1 4 6 6
            2 6 8 8 5 5 6 7 8 9 2 9
            4 7 2 5 9 4 9 7 0 9 2 6
            3 8 9 0 9 8 6 1 9 6 0 4
            3 7 7 3 8 7 4 5 9 9 3 7
            2 6 3 8 1 0 3 8 4 3 6 5
            8 9 9 9 8 4 5 9 0 4 2 6

            1234     (3,9) (3,8) (3,7) (3,6)  left
            56789    (6,5) (6,6) (6,7) (6,8) (6,9)  right
            0042     (1,2) (2,3) (3,4) (4,5)  down-right

            """, BoardPrint.Format(SharedBoardBuilder.Build(ShareCode.Read(code, out _)!, Resources)));
    }

    /// <summary>
    /// The date is the only input to the daily rule, whose result is written as a code and built
    /// like other shared boards. The print shows numbers crossing: 5598 runs right along row 8, and
    /// 9914 starts on its 9 at (8,10).
    /// </summary>
    [Fact]
    public void The_daily_of_a_date_gives_the_same_board_in_every_version()
    {
        // A set date keeps the answer independent of the clock. The board is built from the rule's
        // result directly, not by way of its code.
        var daily = DailyRule.For(new DateOnly(2026, 12, 30));
        Assert.Equal("NS1-00R9DAJTZSV0", ShareCode.Write(daily));
        Assert.Equal("""
            4 6 9 3 1 6 5 3 6 0 8 6
            7 8 1 8 6 3 9 9 2 4 6 6
            4 0 4 8 6 6 2 7 5 3 8 1
            1 5 5 9 5 1 4 0 4 6 0 1
            5 0 5 7 5 6 2 1 2 0 7 7
            5 0 7 5 8 7 9 4 0 3 5 1
            5 7 9 7 6 5 1 8 1 4 0 3
            2 3 1 7 9 9 0 1 0 9 1 8
            0 5 8 4 4 1 3 2 5 5 9 8
            9 7 3 4 9 6 3 9 9 9 2 6
            3 6 5 7 6 4 8 5 9 9 6 8
            9 7 9 5 1 4 5 0 3 2 1 1

            5598     (8,8) (8,9) (8,10) (8,11)  right
            7537     (9,1) (8,1) (7,1) (6,1)  up
            106404   (3,11) (3,10) (3,9) (3,8) (3,7) (3,6)  left
            754491   (11,1) (10,2) (9,3) (8,4) (7,5) (6,6)  up-right
            1077     (3,0) (4,1) (5,2) (6,3)  down-right
            5579183  (3,2) (4,2) (5,2) (6,2) (7,2) (8,2) (9,2)  down
            9914     (8,10) (7,9) (6,8) (5,7)  up-left
            1296     (3,5) (2,6) (1,7) (0,8)  up-right
            621207   (4,5) (4,6) (4,7) (4,8) (4,9) (4,10)  right
            5785     (3,2) (4,3) (5,4) (6,5)  down-right
            3902     (10,0) (9,0) (8,0) (7,0)  up
            84957    (1,1) (2,2) (3,3) (4,4) (5,5)  down-right
            56980    (3,4) (4,5) (5,6) (6,7) (7,8)  down-right
            4159     (11,5) (11,4) (11,3) (11,2)  left
            1388     (5,11) (6,11) (7,11) (8,11)  down
            31653    (0,3) (0,4) (0,5) (0,6) (0,7)  right
            63999    (9,5) (9,6) (9,7) (9,8) (9,9)  right
            5551     (6,0) (5,0) (4,0) (3,0)  up
            6291     (10,10) (9,10) (8,10) (7,10)  up
            99584    (10,9) (10,8) (10,7) (10,6) (10,5)  left
            3211     (11,8) (11,9) (11,10) (11,11)  right
            9108     (9,4) (8,5) (7,6) (6,7)  up-right
            3681     (1,5) (1,4) (1,3) (1,2)  left
            2753     (2,6) (2,7) (2,8) (2,9)  right

            """, BoardPrint.Format(SharedBoardBuilder.Build(daily, Resources)));
    }

    /// <summary>
    /// Looks in the assembly that holds GameScene, so the tests use the game's own level lists and
    /// not copies. An edit to a pinned level's list can therefore fail these tests just as a change
    /// in the generator can.
    /// </summary>
    private static readonly ITextResources Resources = new TextResources(typeof(GameScene).Assembly);
}
