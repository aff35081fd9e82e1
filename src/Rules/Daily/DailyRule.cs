namespace NumberSearch.Rules;

/// <summary>
/// The board of a calendar day, the same for every player on that day on every machine, with no
/// network: the days run in blocks of <see cref="LevelCount"/>, each block visiting every shipped level
/// once in an order shuffled by the game's own random source, and the day's number is the seed.
/// Changing any of this changes every past and future daily, so it is pinned by known answers.
/// </summary>
public static class DailyRule
{
    /// <summary>The shipped levels the daily draws from (the game checks that it ships this many).</summary>
    public const int LevelCount = 250;

    private const long OrderSeed = 0x4E53_4441_494C_5931;   // "NSDAILY1"

    /// <summary>The daily board of <paramref name="date"/>: a shipped level and a seed.</summary>
    public static SharedBoard For(DateOnly date) => SharedBoard.OfLevel(LevelOf(date), SeedOf(date));

    /// <summary>The 0-based shipped level of the day.</summary>
    public static int LevelOf(DateOnly date)
    {
        int day = date.DayNumber;
        return Order(day / LevelCount)[day % LevelCount];
    }

    /// <summary>The seed of the day: its day number (days since 1 January of year 1).</summary>
    public static long SeedOf(DateOnly date) => date.DayNumber;

    /// <summary>The first date a code can be the daily of: seeds below its day number are never read as a day.</summary>
    public static readonly DateOnly FirstDay = new(2000, 1, 1);

    /// <summary>
    /// The date whose daily <paramref name="board"/> is, or null: a shipped level and a seed exactly as the rule
    /// gives them for a date from <see cref="FirstDay"/> on. The seed is the day's number, so it names the one
    /// date to try; small seeds, as a player types them for a printed level, never read as a day.
    /// </summary>
    public static DateOnly? DateOf(SharedBoard board)
    {
        if (board.Level is not { } level || board.Numbers != null || board.Seed is not { } seed) return null;
        if (seed < FirstDay.DayNumber || seed > DateOnly.MaxValue.DayNumber) return null;
        var date = DateOnly.FromDayNumber((int)seed);
        return LevelOf(date) == level ? date : null;
    }

    /// <summary>Every level once, in the order of one block of days (Fisher-Yates on the seeded source).</summary>
    private static int[] Order(int block)
    {
        var order = new int[LevelCount];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var random = new SeededRandom(OrderSeed + block);
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }
}
