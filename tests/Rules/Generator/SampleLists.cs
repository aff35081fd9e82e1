namespace NumberSearch.Tests;

/// <summary>Level lists made up for generator tests; no fairness rules, only distinct digit strings.</summary>
public static class SampleLists
{
    /// <summary>24 numbers, 118 digits: places in a pass or two.</summary>
    public static readonly string[] Typical =
    {
        "4821", "90317", "55612", "3079", "118204", "6643", "7290153", "2468", "80815", "1357",
        "963852", "4404", "31415", "27182", "6060", "999123", "5173", "82264", "4096", "1024",
        "7777", "31337", "65536", "2048",
    };

    /// <summary>24 distinct random digit strings whose lengths add up to about <paramref name="totalDigits"/>.</summary>
    public static string[] Random(int totalDigits, int seed)
    {
        var random = new SeededRandom(seed);
        var lengths = Enumerable.Repeat(4, 24).ToArray();
        for (int extra = totalDigits - 96; extra > 0; extra--)
        {
            int i = random.Range(0, 24);
            if (lengths[i] < 7) lengths[i]++;
        }
        var numbers = new List<string>();
        foreach (int length in lengths)
        {
            string number;
            do number = string.Concat(Enumerable.Range(0, length).Select(_ => (char)('0' + random.Range(0, 10))));
            while (numbers.Contains(number));
            numbers.Add(number);
        }
        return numbers.ToArray();
    }
}
