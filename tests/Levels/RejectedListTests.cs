using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>A board whose numbers cannot all be hidden says whose numbers they are, and logs its passes only for a shipped level.</summary>
public sealed class RejectedListTests
{
    public static TheoryData<string, string, bool> Boards => new()
    {
        // the board, what the error panel says, whether each failed pass's count goes to the log
        { "the player's own list", "Your list cannot be played: its numbers could not be hidden in the grid", false },
        { "a shared shipped level", "Level 1 cannot be played: its numbers from Data/lst_0 could not be hidden in the grid", true },
        { "the campaign's level", "Level 1 cannot be played: its numbers from Data/lst_0 could not be hidden in the grid", true },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_whose_numbers_cannot_be_hidden_says_whose_numbers_they_are(string board, string said, bool passesLogged)
    {
        var h = new GameHarness(levelTexts: new Dictionary<string, string?> { ["Data/lst_0"] = TestLevels.Crowded });
        ILevelSource? source = board switch
        {
            "the player's own list" => new SharedLevel(SharedBoard.OfNumbers(TestLevels.CrowdedNumbers, 5)),
            "a shared shipped level" => new SharedLevel(SharedBoard.OfLevel(0, 5)),
            _ => null,
        };
        h.Engine.LoadFirstScene(SceneNames.Game, source);
        h.Game.generationPassCap = 20;
        h.Host.Frame();

        Assert.StartsWith(said, h.Game.levelError);
        Assert.Contains(h.Game.levelError, h.Log.Lines);
        Assert.True(h.Face.errorPanel.ActiveInHierarchy);
        Assert.Equal(passesLogged ? 20 : 0, h.Log.Lines.Count(l => l.Length > 0 && l.All(char.IsAsciiDigit)));
    }
}
