namespace NumberSearch.Packager;

/// <summary>The game's application id: the Linux desktop entry, metainfo and theme icons are named by it, the Mac bundle carries it.</summary>
public static class GameIdentity
{
    public const string AppId = "io.github.numbersearch.NumberSearch";
}
