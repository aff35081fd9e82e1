using System.Security.Cryptography;
using System.Text;

namespace NumberSearch.Game;

/// <summary>
/// A short fingerprint of a built board: the level's numbers in list order and the 144 digits row by
/// row. A rebuilt board whose digest differs from the stored one is not the board the player left.
/// </summary>
public static class BoardDigest
{
    public const int Length = 16;

    public static string Of(IReadOnlyList<string> numbers, GridCell[,] grid)
    {
        var sb = new StringBuilder();
        sb.AppendJoin(',', numbers).Append('|');
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                sb.Append(grid[r, c].text);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexStringLower(hash, 0, Length / 2);
    }
}
