namespace NumberSearch.Desktop;

/// <summary>A width and height in pixels, written "WxH" on the command line.</summary>
public readonly record struct PixelSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    /// <summary>Reads "1080x1920" (an 'x' or 'X' between two whole numbers, each 1 to <see cref="MaxSide"/>).</summary>
    public static bool TryParse(string? text, out PixelSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!TryParseSide(parts[0], out int w) || !TryParseSide(parts[1], out int h)) return false;
        size = new PixelSize(w, h);
        return true;
    }

    private static bool TryParseSide(string text, out int value) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value)
        && value >= 1 && value <= MaxSide;

    public override string ToString() => $"{Width}x{Height}";
}

public enum AdsMode
{
    /// <summary>The local "house" service: adverts delivered from a background thread, a full-screen one every few minutes of play.</summary>
    House,
    /// <summary>The house service with a full-screen advert ready at every completion (for tests and screenshots).</summary>
    Every,
    /// <summary>A service that never delivers an advert.</summary>
    Off,
}

/// <summary>What the command line asked for, checked and immutable.</summary>
public sealed record LaunchOptions
{
    public static readonly PixelSize DefaultScreen = new(1080, 1920);
    public static readonly PixelSize DefaultWindow = new(540, 960);
    public const float DefaultDpi = 480f;
    public const int DefaultScreenshotAfterFrames = 30;
    /// <summary>The largest logical screen, in pixels: a 4K display's worth.</summary>
    public const long MaxScreenArea = 3840L * 2160;

    /// <summary>The level to jump to, 1-based as players count; null opens the title scene.</summary>
    public int? Level { get; init; }
    public string? LevelFile { get; init; }
    /// <summary>Seed of the game's random source; null seeds it from the clock.</summary>
    public long? Seed { get; init; }
    public string? DataDir { get; init; }
    /// <summary>--lang: the language of this run, over the setting and the system's; null for those.</summary>
    public NumberSearch.Game.Language? Language { get; init; }
    public PixelSize Screen { get; init; } = DefaultScreen;
    /// <summary>--screen was given: every scene uses that screen, letterboxed into the window whatever its shape.</summary>
    public bool ScreenGiven { get; init; }
    public float Dpi { get; init; } = DefaultDpi;
    public PixelSize Window { get; init; } = DefaultWindow;
    /// <summary>--window was given: the window opens at exactly that size, not fitted to the monitor nor where it was left.</summary>
    public bool WindowGiven { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.House;
    public bool Print { get; init; }
    /// <summary>With --print: how many extra runs the toolkit placer picks from the finished board; null for none.</summary>
    public int? Pick { get; init; }
    public string? DumpState { get; init; }
    /// <summary>--daily: the date whose daily board to print or write (today when given without a date).</summary>
    public DateOnly? Daily { get; init; }
    /// <summary>--code: a share code, already checked to read as a board.</summary>
    public string? Code { get; init; }
    /// <summary>--sheet: write the printable sheet (PDF or SVG, by the name's ending) here and exit.</summary>
    public string? SheetPath { get; init; }
    /// <summary>With --sheet: add an answer page after each board.</summary>
    public bool Answers { get; init; }
    /// <summary>With --sheet: large print.</summary>
    public bool Large { get; init; }
    /// <summary>With --sheet: how many boards, the first and those that follow it.</summary>
    public int Count { get; init; } = 1;
    /// <summary>With --sheet: the paper laid out for.</summary>
    public Game.SheetPaper Paper { get; init; } = Game.SheetPaper.A4;
    /// <summary>A TrueType font to draw text with instead of the one found on the system.</summary>
    public string? FontPath { get; init; }
    /// <summary>Where to save the logical picture as PNG once <see cref="ScreenshotAfterFrames"/> frames have run.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotAfterFrames { get; init; } = DefaultScreenshotAfterFrames;
    /// <summary>Where to write every frame's start time when the window closes (for benchmarks); null writes nothing.</summary>
    public string? FrameLog { get; init; }
    /// <summary>--play-sounds: no window, the game's clips played as standard input names them (for the sound's own checks).</summary>
    public bool PlaySounds { get; init; }
    /// <summary>--virtual-gamepad: a gamepad of SDL's making plugged in, worked from standard input (for the gamepad's own checks).</summary>
    public bool VirtualGamepad { get; init; }
}
