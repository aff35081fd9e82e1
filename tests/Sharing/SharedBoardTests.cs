using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// The game's boards from share codes and from lists of the player's own: every shipped level comes back the
/// same, and a board that cannot be built is refused with a reason.
/// </summary>
[Collection(nameof(SharedBoardTests))]
public sealed class SharedBoardTests
{
    private static readonly ITextResources Resources = new TextResources(typeof(GameScene).Assembly);

    [Fact]
    public void Every_shipped_level_comes_back_as_the_same_board_by_its_number_or_by_its_numbers()
    {
        for (int level = 0; level < CommonNS.MAX_LEVEL; level++)
        {
            long seed = level * 7919L - 1000;
            string expected = BoardPrint.Format(BoardPrint.Generate(LevelData.Text(level), "", new SeededRandom(seed)));

            var byLevel = ShareCode.Read(ShareCode.Write(SharedBoard.OfLevel(level, seed)), out string fault);
            Assert.True(byLevel != null, $"level {level + 1}: {fault}");
            Assert.Equal(level, byLevel.Level);
            Assert.Equal(expected, BoardPrint.Format(SharedBoardBuilder.Build(byLevel, Resources)));

            // The level's own 24 numbers as a list of the player's: packed by value, the same board.
            var numbers = LevelLists.ReadLevelList(LevelData.Text(level));
            var byNumbers = ShareCode.Read(ShareCode.Write(SharedBoard.OfNumbers(numbers, seed)), out fault);
            Assert.True(byNumbers != null, $"level {level + 1} as a list: {fault}");
            Assert.Equal(numbers, byNumbers.Numbers);
            Assert.Equal(expected, BoardPrint.Format(SharedBoardBuilder.Build(byNumbers, Resources)));
        }
    }

    [Fact]
    public void A_well_checked_code_for_a_level_beyond_the_games_is_refused_with_a_reason_not_a_crash()
    {
        var beyond = ShareCode.Read(ForgedCodes.Forge([0x00, 250, 0x54]), out _)!;
        var e = Assert.Throws<BoardPrint.RejectedLevel>(() => SharedBoardBuilder.Build(beyond, Resources));
        Assert.Equal("Level 251 cannot be played: this game has levels 1 to 250.", e.Message);
    }

    [Fact]
    public void A_list_too_long_to_hide_in_the_grid_is_refused_by_the_board_builder_with_a_reason()
    {
        // 24 numbers of 7 digits sharing no digit run: more digits than the grid has cells.
        var numbers = Enumerable.Range(0, 24).Select(i => (1000000 + i * 37_013).ToString()).ToArray();
        Assert.Null(LevelListValidator.ValidateCustom(numbers));
        var e = Assert.Throws<BoardPrint.RejectedLevel>(() => BoardPrint.Generate(numbers, "Your list", new SeededRandom(1)));
        Assert.StartsWith("Your list cannot be played: its numbers could not be hidden in the grid", e.Message);
    }
}
