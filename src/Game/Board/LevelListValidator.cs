using System.Globalization;

namespace NumberSearch.Game;

/// <summary>Checks that a level list can fill the number panel and be placed in the grid.</summary>
public static class LevelListValidator
{
    public const int NumberCount = 24;
    public const int MinDigits = 4;
    public const int MaxDigits = 7;

    /// <summary>Null for a good list, otherwise a message naming the first fault (positions count from 1).</summary>
    public static string? Validate(string[] numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        if (numbers.Length != NumberCount)
            return Format($"has {numbers.Length} numbers, needs {NumberCount}");
        var firstPosition = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < numbers.Length; i++)
        {
            int position = i + 1;
            string number = numbers[i];
            if (string.IsNullOrEmpty(number))
                return Format($"entry {position} is empty");
            foreach (char c in number)
            {
                if (c is < '0' or > '9')
                    return Format($"entry {position} \"{number}\" holds '{c}', not a digit");
            }
            if (number.Length is < MinDigits or > MaxDigits)
                return Format($"entry {position} \"{number}\" has {number.Length} digits, needs {MinDigits} to {MaxDigits}");
            if (firstPosition.TryGetValue(number, out int earlier))
                return Format($"entry {position} \"{number}\" repeats entry {earlier}");
            firstPosition.Add(number, position);
        }
        return null;
    }

    private static string Format(FormattableString message) => message.ToString(CultureInfo.InvariantCulture);
}
