namespace NumberSearch.Platform;

/// <summary>
/// How wide a line of text comes out in the game's bold face, estimated on the generous side from each
/// character's advance (in ems), so a caption fitted by it never runs past its box when drawn.
/// </summary>
public static class TextEstimate
{
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private static readonly float[] UpperEm = [.78f, .77f, .74f, .84f, .69f, .69f, .83f, .84f, .38f, .38f, .78f, .64f, 1.0f, .84f, .85f, .74f, .85f, .77f, .72f, .69f, .82f, .78f, 1.11f, .78f, .73f, .73f];
    private static readonly float[] LowerEm = [.68f, .72f, .60f, .72f, .68f, .44f, .72f, .72f, .35f, .35f, .67f, .35f, 1.05f, .72f, .69f, .72f, .72f, .50f, .60f, .48f, .72f, .66f, .93f, .65f, .66f, .59f];

    public static float Em(char c) => c switch
    {
        >= '0' and <= '9' => 0.70f,
        >= 'A' and <= 'Z' => UpperEm[c - 'A'],
        >= 'a' and <= 'z' => LowerEm[c - 'a'],
        ' ' => 0.35f,
        '.' or ',' or ':' or ';' or '\'' or '!' or '|' or '·' => 0.40f,
        // Cyrillic capitals run wide (Ж, Ш, Щ, Ю), its small letters a little wider than Latin ones.
        >= '\u0400' and <= '\u042F' => 0.92f,
        >= '\u0430' and <= '\u045F' => 0.76f,
        _ => 0.74f,
    };

    public static float Width(string text, float size)
    {
        float em = 0;
        foreach (char c in text) em += Em(c);
        return em * size;
    }

    /// <summary>The size at most <paramref name="size"/> at which <paramref name="text"/> is no wider than <paramref name="room"/>.</summary>
    public static float Fit(string text, float size, float room)
    {
        if (room <= 0 || text.Length == 0) return size;
        float width = Width(text, size);
        return width <= room ? size : size * room / width;
    }
}
