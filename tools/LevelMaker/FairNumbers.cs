using NumberSearch.Game;

namespace NumberSearch.LevelMaker;

/// <summary>
/// Picks a level's numbers so that each one can be found in one way only as far as the list
/// goes: no palindromes, no number that is another's reverse, and no number that lies inside
/// another read either way (which would let one number's line also spell a shorter one).
/// </summary>
public static class FairNumbers
{
    public static string[] Pick(int[] lengthCounts, IRandomSource random)
    {
        var lengths = new List<int>();
        for (int i = 0; i < lengthCounts.Length; i++)
            lengths.AddRange(Enumerable.Repeat(LevelPlan.ShortestLength + i, lengthCounts[i]));
        // Longest first while picking, so short numbers are checked against every long one.
        var picked = new List<string>();
        foreach (int length in lengths.OrderByDescending(l => l))
        {
            string number;
            do number = RandomDigits(length, random);
            while (!FitsWith(number, picked));
            picked.Add(number);
        }
        // File order is the order of the list panel; mix the lengths there.
        var order = picked.ToArray();
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    public static bool FitsWith(string number, IEnumerable<string> others)
    {
        string reversed = Reverse(number);
        if (reversed == number) return false;
        foreach (string other in others)
        {
            string otherReversed = Reverse(other);
            if (other.Contains(number) || otherReversed.Contains(number)) return false;
            if (number.Contains(other) || reversed.Contains(other)) return false;
        }
        return true;
    }

    /// <summary>A first digit of 1 to 9, so no number shows a leading zero.</summary>
    private static string RandomDigits(int length, IRandomSource random)
    {
        var digits = new char[length];
        digits[0] = (char)('1' + random.Range(0, 9));
        for (int i = 1; i < length; i++) digits[i] = (char)('0' + random.Range(0, 10));
        return new string(digits);
    }

    private static string Reverse(string text)
    {
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
