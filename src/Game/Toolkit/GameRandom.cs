namespace NumberSearch.Game;

/// <summary>The engine's random generator as the game code reaches it; the host sets the source (seeded by --seed).</summary>
public static class GameRandom
{
    public static IRandomSource Source { get; set; } = new SeededRandom();

    public static int Range(int low, int high) => Source.Range(low, high);
}
