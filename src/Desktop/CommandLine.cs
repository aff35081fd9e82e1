/*
 * Turns the arguments of number-search into a LaunchOptions and hands it to the launch callback,
 * or reports what is wrong with them. Run makes one Options object, whose fields define the
 * options; BuildCommand adds their validators and gathers them under a root command, and Read
 * later maps the parsed values. Custom parsers and validators don't throw on bad input: they add
 * errors to the parse result, and a single error is enough to keep launch from being called. Read
 * and BoardChoice can therefore rely on the checks made here. Values are looked up by option
 * object, so the same Options instance has to serve both building and reading.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using NumberSearch.Game;

namespace NumberSearch.Desktop;

/// <summary>
/// The options of <c>number-search</c>. A bad or unknown option, or a bad value, prints a clear message on
/// stderr and gives exit code 2; a good command line is turned into <see cref="LaunchOptions"/> and handed on.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Run returns this before launch is called, so nothing of the game has started when a script
    /// sees it.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>More picks than a board has runs can only fail, slowly.</summary>
    public static readonly int MaxPick = ExtraPicks.RunsOnBoard(BoardBuilder.GridSize, BoardBuilder.GridSize);

    /// <summary>
    /// The root command's description, which --help prints. The raw string drops the indentation of
    /// its closing quotes from each line, so text and closing quotes must be indented together.
    /// </summary>
    private const string About = """
        Number Search: find the hidden numbers in a 12 by 12 grid of digits.

        In the game: press a cell and drag along a number to find it. The Hint button (or H) shows one
        number of the list in red; T shows the cells of a random number not found yet.
        Keys in the window: Escape pauses the game (Resume, Settings, Level select, How to play, Title,
        Quit) and quits from the title; in a menu the arrow keys move and Enter or Space presses; O on
        the title opens the settings; closing the window quits at once; F11 toggles fullscreen.
        Environment: NUMBER_SEARCH_FONT names a TrueType font to use, like --font.
        """;

    /// <summary>
    /// Parses first, then stops at errors, and only then invokes. The action set on the root
    /// command is what calls launch, so launch runs inside Invoke and its result becomes the exit
    /// code.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        // The action below captures this instance: a second Options would hold other option
        // objects, and Read would find none of the parsed values under them.
        var options = new Options();
        var root = options.BuildCommand();
        root.SetAction(parsed => launch(options.Read(parsed)));

        // An argument starting with @ is an argument like any other, never a file of more options to read.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Tested before Invoke, which would otherwise answer the errors with the library's own
        // report and exit code instead of the messages and UsageError below.
        if (result.Errors.Count > 0)
        {
            // Each error gets its own line, so a player with two bad options learns of both in one
            // run.
            foreach (var error in result.Errors) Console.Error.WriteLine($"number-search: {error.Message}");
            Console.Error.WriteLine("Run 'number-search --help' for the options.");
            return UsageError;
        }
        // Runs whichever action the command line selected: launch through Read, the help, or
        // PrintVersion.
        return result.Invoke();
    }

    public enum SheetFormat { Pdf, Svg }

    /// <summary>What a sheet's file name asks for, by its ending; null for neither.</summary>
    public static SheetFormat? SheetFormatOf(string path) =>
        path.EndsWith(".pdf", StringComparison.OrdinalIgnoreCase) ? SheetFormat.Pdf
        : path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? SheetFormat.Svg
        : null;

    /// <summary>
    /// The value options have nullable types, so that "not given" stays distinct from a value; the
    /// defaults are filled in by Read, not by the definitions. A new option needs its field, its
    /// place in the list in BuildCommand and its line in Read.
    /// </summary>
    private sealed class Options
    {
        /// <summary>
        /// Counted from 1 here and in LaunchOptions; BoardChoice subtracts 1 when it builds the
        /// board, so --level 1 becomes index 0.
        /// </summary>
        private readonly Option<int?> _level = new("--level")
        {
            Description = $"Jump to level N (1 to {CommonNS.MAX_LEVEL}, as players count): store it as the current level and open the game.",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, 1, CommonNS.MAX_LEVEL),
        };
        private readonly Option<string?> _levelFile = new("--level-file")
        {
            Description = "Play the level list in this file instead of the lists packed with the game.",
            HelpName = "PATH",
        };
        /// <summary>
        /// Without a seed the value stays null, and BoardChoice takes one from the clock instead.
        /// </summary>
        private readonly Option<long?> _seed = new("--seed")
        {
            Description = "Seed the random source: the same seed gives the same board.",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        private readonly Option<string?> _dataDir = new("--data-dir")
        {
            Description = "Keep the saved progress (store.json) and the log in this folder.",
            HelpName = "DIR",
        };
        private readonly Option<PixelSize?> _screen = new("--screen")
        {
            Description = $"Logical screen size in pixels, kept whatever the window's shape (default {LaunchOptions.DefaultScreen} in a tall window; a wide window gets a screen of its own size and the wide layout).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        private readonly Option<float?> _dpi = new("--dpi")
        {
            Description = $"Logical screen density in dots per inch (default {LaunchOptions.DefaultDpi:0}).",
            HelpName = "D",
            CustomParser = ParseDpi,
        };
        private readonly Option<PixelSize?> _window = new("--window")
        {
            Description = "Window size in pixels, exactly (default: the size and place it was left at; on a first start the shape, "
                + "16:9, 9:16 or the whole box, that gives the board the largest cells within 80 % of the monitor's usable area).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        private readonly Option<string?> _ads = new("--ads")
        {
            Description = "Advertising service: house (local adverts, a full-screen one at most every 3 minutes of play), every (house adverts, a full-screen one at every completion) or off (never delivers one). Default house.",
            HelpName = "house|every|off",
        };
        private readonly Option<bool> _print = new("--print")
        {
            Description = "No window: generate the level's board and print it as text.",
        };
        /// <summary>
        /// The upper bound is the number of runs the board has, and the last argument adds the
        /// reason for that bound to the error message.
        /// </summary>
        private readonly Option<int?> _pick = new("--pick")
        {
            Description = "With --print: let the toolkit placer pick N more runs from the finished board (lengths 4 to 7 in turn) and print them.",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, 1, MaxPick, $" (the runs of 4 to 7 cells a {BoardBuilder.GridSize} by {BoardBuilder.GridSize} board has)"),
        };
        /// <summary>
        /// Zero or one value gives three cases: no option means no daily, a bare --daily has a
        /// result with a null value and means today, and a value names the date. Code that looks
        /// only at the value can't tell the first two apart.
        /// </summary>
        private readonly Option<string?> _daily = new("--daily")
        {
            Description = "Open (or with --print or --sheet, print) the daily board of this date (YYYY-MM-DD; today, by the local calendar, when no date is given).",
            HelpName = "YYYY-MM-DD",
            Arity = ArgumentArity.ZeroOrOne,
        };
        private readonly Option<string?> _code = new("--code")
        {
            Description = "Open (or with --print or --sheet, print) the board of this share code (NS1-...).",
            HelpName = "CODE",
        };
        private readonly Option<string?> _sheet = new("--sheet")
        {
            Description = "No window: write a printable sheet of the board chosen by --level (and --seed), --daily or --code to this PDF or SVG file.",
            HelpName = "PATH.pdf|PATH.svg",
        };
        private readonly Option<bool> _answers = new("--answers")
        {
            Description = "With --sheet: add an answer page after each board, each number's cells ringed.",
        };
        private readonly Option<bool> _large = new("--large")
        {
            Description = "With --sheet: large print (the grid on a page of its own, the numbers on the next).",
        };
        /// <summary>
        /// Null when not given, which Read turns into 1. The bound holds for dailies and codes as
        /// well; CheckBoardChoice adds the limits that depend on the starting level or day.
        /// </summary>
        private readonly Option<int?> _count = new("--count")
        {
            Description = $"With --sheet (PDF): K boards, the chosen one and those after it: the next levels, the next days' dailies, or a code's numbers with the next seeds (1 to {CommonNS.MAX_LEVEL}).",
            HelpName = "K",
            CustomParser = r => ParseWhole(r, 1, CommonNS.MAX_LEVEL),
        };
        private readonly Option<string?> _paper = new("--paper")
        {
            Description = "With --sheet: the paper, a4 or letter. Default a4.",
            HelpName = "a4|letter",
        };
        private readonly Option<string?> _dumpState = new("--dump-state")
        {
            Description = "Write the board, cell centres in window pixels, targets, overlay texts and store as JSON to this file after every level start and release.",
            HelpName = "PATH",
        };
        private readonly Option<string?> _font = new("--font")
        {
            Description = "Draw text with this TrueType or OpenType font instead of the game's own (DejaVu Sans Bold).",
            HelpName = "PATH",
        };
        private readonly Option<string?> _screenshot = new("--screenshot")
        {
            Description = "Save the logical screen as a PNG after --screenshot-after-frames frames (for tests).",
            HelpName = "PATH",
        };
        private readonly Option<string?> _frameLog = new("--frame-log")
        {
            Description = "When the window closes, write the start time of every frame and whether it redrew the picture to this file (for benchmarks).",
            HelpName = "PATH",
        };
        private readonly Option<int?> _screenshotAfter = new("--screenshot-after-frames")
        {
            Description = $"Frames to run before --screenshot saves (default {LaunchOptions.DefaultScreenshotAfterFrames}).",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, 1, 1_000_000),
        };

        /// <summary>
        /// The codes in this description are written by hand, while the check and its error message
        /// take them from Languages: a language added there needs an edit here.
        /// </summary>
        private readonly Option<string?> _lang = new("--lang")
        {
            Description = "Show the game in this language (de, fr, es, it, pt-BR, nl, pl, tr, ru, uk, en) instead of the chosen or the system's.",
            HelpName = "CODE",
        };

        /// <summary>
        /// Hidden keeps an option out of the help text; it is still parsed and read like the
        /// others.
        /// </summary>
        private readonly Option<bool> _playSounds = new("--play-sounds")
        {
            Description = "No window: play the game's clips named on standard input through the sound output, to record and check them.",
            Hidden = true,
        };

        private readonly Option<bool> _virtualGamepad = new("--virtual-gamepad")
        {
            Description = "Plug in a virtual gamepad worked from standard input (\"press south\", \"axis leftx 32767\", \"unplug\"), to drive the game's gamepad path.",
            Hidden = true,
        };

        /// <summary>
        /// Call it once per instance: the validators are added to the options held in the fields,
        /// so a second call would report each of their errors twice.
        /// </summary>
        public RootCommand BuildCommand()
        {
            // ParseAds gives null just for an unknown word; a missing value counts as house, so it
            // raises no error here.
            _ads.Validators.Add(r =>
            {
                var v = r.GetValueOrDefault<string?>();
                if (ParseAds(v) == null) r.AddError($"{_ads.Name} must be 'house', 'every' or 'off', not '{Shown(v ?? "")}'.");
            });
            // File.Exists is false for a folder, so a folder's path is refused too. The contents
            // are not looked at here; a list that cannot be played is reported when BoardChoice
            // reads it.
            _levelFile.Validators.Add(r =>
            {
                var v = r.GetValueOrDefault<string?>();
                if (string.IsNullOrWhiteSpace(v) || !File.Exists(v)) r.AddError($"{_levelFile.Name}: the file '{Shown(v ?? "")}' does not exist.");
            });
            // Refuses blank text only; whether the folder exists is not tested here.
            _dataDir.Validators.Add(r => RequireText(r, _dataDir.Name));
            // A null value is a bare --daily, which is allowed and means today, so only a text
            // that was given is checked.
            _daily.Validators.Add(r =>
            {
                var v = r.GetValueOrDefault<string?>();
                if (v != null && ParseDate(v) == null) r.AddError($"{_daily.Name} needs a date as YYYY-MM-DD, like 2026-12-30, not '{Shown(v)}'.");
            });
            // BoardChoice reads the code again and throws InvalidOperationException if that fails,
            // counting on this check to have turned a bad code into a usage error with its reason.
            _code.Validators.Add(r =>
            {
                var v = r.GetValueOrDefault<string?>();
                if (ShareCode.Read(v, out string fault) == null) r.AddError($"{_code.Name}: the share code '{Shown(v ?? "")}' cannot be played: {fault}.");
            });
            // The ending decides the format, so a path with neither ending is refused here, before
            // any board is built. A blank path is tested first to get a message of its own.
            _sheet.Validators.Add(r =>
            {
                var v = r.GetValueOrDefault<string?>();
                if (string.IsNullOrWhiteSpace(v)) r.AddError($"{_sheet.Name} needs a path.");
                else if (SheetFormatOf(v) == null) r.AddError($"{_sheet.Name} writes a .pdf or an .svg file, not '{Shown(v)}'.");
            });
            _paper.Validators.Add(r =>
            {
                var v = r.GetValueOrDefault<string?>();
                if (SheetPaper.Named(v) == null) r.AddError($"{_paper.Name} must be 'a4' or 'letter', not '{Shown(v ?? "")}'.");
            });
            _dumpState.Validators.Add(r => RequireText(r, _dumpState.Name));
            _font.Validators.Add(r => RequireText(r, _font.Name));
            // The message lists the codes from Languages.Offered, so it follows that list as it
            // changes.
            _lang.Validators.Add(r =>
            {
                var code = r.GetValueOrDefault<string?>();
                if (Languages.ByCode(code) == null)
                    r.AddError($"{_lang.Name}: the game does not speak '{Shown(code ?? "")}'; it speaks {string.Join(", ", Languages.Offered.Select(l => l.Code))}.");
            });
            _screenshot.Validators.Add(r => RequireText(r, _screenshot.Name));
            _frameLog.Validators.Add(r => RequireText(r, _frameLog.Name));

            var root = new RootCommand(About);
            // RootCommand brings its own --version option; replacing the action keeps the option
            // and its help entry but prints the game's line.
            foreach (var version in root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
            // An option left out of this list is unknown to the parser and would be refused as
            // such, even though its field and its line in Read exist.
            foreach (var option in new Option[]
                     {
                         _level, _levelFile, _seed, _dataDir, _screen, _dpi, _window, _ads, _print, _pick,
                         _daily, _code, _sheet, _answers, _large, _count, _paper, _dumpState,
                         _font, _lang, _screenshot, _screenshotAfter, _frameLog, _playSounds, _virtualGamepad,
                     })
                root.Options.Add(option);

            // Rules between two or more options belong on the root command, since an option's own
            // validator doesn't run when that option is absent.
            root.Validators.Add(r =>
            {
                if (r.GetResult(_pick) != null && r.GetResult(_print) == null)
                    r.AddError($"{_pick.Name} is used with --print.");
                if (r.GetResult(_screenshotAfter) != null && r.GetResult(_screenshot) == null)
                    r.AddError($"{_screenshotAfter.Name} is used with --screenshot.");
                CheckBoardChoice(r);
            });
            return root;
        }

        /// <summary>One board choice at most, each option with its partners.</summary>
        private void CheckBoardChoice(CommandResult r)
        {
            // Asks whether the option stands on the command line, not whether it has a value: a
            // bare --daily counts as given although its value is null.
            bool Given(Option option) => r.GetResult(option) != null;
            // --level and --level-file may stand together, so two choices are an error only when a
            // daily or a code is among them: --level 3 --daily is refused, --level 3 --level-file
            // x is not.
            var choices = new Option[] { _level, _levelFile, _daily, _code }.Where(Given).Select(o => o.Name).ToList();
            if (choices.Contains(_daily.Name) || choices.Contains(_code.Name))
            {
                if (choices.Count > 1) r.AddError($"{string.Join(" and ", choices)} each choose the board: give one.");
                if (Given(_seed)) r.AddError($"{_seed.Name} is used with --level: a daily and a share code carry their own.");
            }
            if (Given(_sheet))
            {
                if (Given(_print)) r.AddError($"{_sheet.Name} writes a sheet and {_print.Name} prints text: give one.");
                if (choices.Count == 0) r.AddError($"{_sheet.Name} needs the board: --level N (and --seed S), --daily [DATE] or --code CODE.");
                bool svg = SheetFormatOf(Value(r, _sheet) ?? "") == SheetFormat.Svg;
                // A count that is absent or was refused is null, and null is not greater than 1,
                // so --count 1 and no --count both pass for an SVG.
                if (svg && Value(r, _count) is > 1) r.AddError($"An SVG sheet holds one board: write a PDF for {_count.Name}.");
                // The first board counts as one of the K, hence the minus 1. For a daily the check
                // works on day numbers, because AddDays in BoardChoice would throw past the
                // calendar's end: starting on the last day, a count of 1 passes and 2 is refused.
                // A date that was refused falls back to today here, and its own error still
                // stands.
                if (Value(r, _count) is { } count)
                {
                    // With --level 3 --count 4 the boards are levels 3 to 6, so 3 + 4 - 1 must not
                    // exceed the last level. A level file is exempt, as its boards keep the same
                    // numbers and only the seed moves on.
                    if (Value(r, _level) is { } level && !Given(_levelFile) && level + count - 1 > CommonNS.MAX_LEVEL)
                        r.AddError($"{_count.Name} {count} from level {level} would go past level {CommonNS.MAX_LEVEL}.");
                    // The next days' dailies end with the calendar (a code's and a level file's boards take the next seeds, which never run out).
                    if (Given(_daily) && (ParseDate(Value(r, _daily)) ?? Desktop.BoardChoice.Today) is var first
                        && first.DayNumber + (long)count - 1 > DateOnly.MaxValue.DayNumber)
                        r.AddError($"{_count.Name} {count} from {Desktop.BoardChoice.FormatDate(first)} would go past {Desktop.BoardChoice.FormatDate(DateOnly.MaxValue)}, the last day of the calendar.");
                }
            }
            else
            {
                // Without --sheet these would have no effect, so each one given is reported
                // instead of being ignored.
                foreach (var option in new Option[] { _answers, _large, _count, _paper }.Where(Given))
                    r.AddError($"{option.Name} is used with --sheet.");
            }
        }

        /// <summary>An option's value, or the default when the value itself was refused (its own error says why).</summary>
        private static T? Value<T>(CommandResult r, Option<T> option)
        {
            if (r.GetResult(option) == null) return default;
            try
            {
                // GetValue throws when the value could not be converted. Catching that lets the
                // remaining rules be checked and their errors collected; T is itself nullable in
                // the calls here, so the default is null and the pattern tests above skip it.
                return r.GetValue(option);
            }
            catch (InvalidOperationException)
            {
                return default;
            }
        }

        /// <summary>
        /// Runs from the root action, after Run has found no errors, so a null from a parser means
        /// "not given" and never "refused". ScreenGiven and WindowGiven are kept beside the sizes
        /// because a size equal to the default can't show whether the player asked for it. Daily
        /// tests the result before the value to tell no --daily (null) from a bare one (today).
        /// </summary>
        public LaunchOptions Read(ParseResult p) => new()
        {
            Level = p.GetValue(_level),
            LevelFile = p.GetValue(_levelFile),
            Seed = p.GetValue(_seed),
            DataDir = p.GetValue(_dataDir),
            Screen = p.GetValue(_screen) ?? LaunchOptions.DefaultScreen,
            ScreenGiven = p.GetValue(_screen) != null,
            Dpi = p.GetValue(_dpi) ?? LaunchOptions.DefaultDpi,
            Window = p.GetValue(_window) ?? LaunchOptions.DefaultWindow,
            WindowGiven = p.GetValue(_window) != null,
            Ads = ParseAds(p.GetValue(_ads)) ?? AdsMode.House,
            Print = p.GetValue(_print),
            Pick = p.GetValue(_pick),
            DumpState = p.GetValue(_dumpState),
            Daily = p.GetResult(_daily) == null ? null : ParseDate(p.GetValue(_daily)) ?? Desktop.BoardChoice.Today,
            Code = p.GetValue(_code)?.Trim(),
            SheetPath = p.GetValue(_sheet),
            Answers = p.GetValue(_answers),
            Large = p.GetValue(_large),
            Count = p.GetValue(_count) ?? 1,
            Paper = SheetPaper.Named(p.GetValue(_paper) ?? "a4") ?? SheetPaper.A4,
            FontPath = p.GetValue(_font),
            ScreenshotPath = p.GetValue(_screenshot),
            ScreenshotAfterFrames = p.GetValue(_screenshotAfter) ?? LaunchOptions.DefaultScreenshotAfterFrames,
            FrameLog = p.GetValue(_frameLog),
            PlaySounds = p.GetValue(_playSounds),
            VirtualGamepad = p.GetValue(_virtualGamepad),
            Language = p.GetValue(_lang) is { } code ? Languages.ByCode(code) : null,
        };

        /// <summary>--version names the runtime too, so a player's report says which build they run.</summary>
        private sealed class PrintVersion : SynchronousCommandLineAction
        {
            public override int Invoke(ParseResult parseResult)
            {
                // Written to the invocation's configured output, not straight to Console, so it
                // goes wherever the library's other output is sent.
                parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Line);
                return 0;
            }
        }

        /// <summary>
        /// Exact format only: a month without its leading zero and a day that doesn't exist, such
        /// as 30 February, both give null. Null text gives null as well, so callers must separate a
        /// bare --daily from a bad date themselves.
        /// </summary>
        private static DateOnly? ParseDate(string? text) =>
            DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

        /// <summary>
        /// Null in and null out differ: no text means the default, House, while a null result means
        /// an unknown word. Spaces and case are ignored, so " Every " gives Every.
        /// </summary>
        private static AdsMode? ParseAds(string? text) => text?.Trim().ToLowerInvariant() switch
        {
            null => AdsMode.House,
            "house" => AdsMode.House,
            "every" => AdsMode.Every,
            "off" => AdsMode.Off,
            _ => null,
        };

        /// <summary>
        /// Shared by --screen and --window, but only the screen has a limit on its area. The
        /// product is taken as long because int would wrap: 65536 times 65536 would come out as 0
        /// and pass. After a refusal the null is never used, since the added error stops Run.
        /// </summary>
        private static PixelSize? ParseSize(ArgumentResult r)
        {
            var text = TokenText(r);
            if (!PixelSize.TryParse(text, out var size))
            {
                r.AddError($"{OptionName(r)} needs WIDTHxHEIGHT in whole pixels (1 to {PixelSize.MaxSide} each), like 1080x1920, not '{Shown(text)}'.");
                return null;
            }
            // The logical screen is one texture the size of its area: a huge one would take gigabytes.
            if (OptionName(r) == "--screen" && (long)size.Width * size.Height > LaunchOptions.MaxScreenArea)
            {
                r.AddError($"--screen may hold at most {LaunchOptions.MaxScreenArea} pixels (as 3840x2160 or 2160x3840 does), not '{Shown(text)}'.");
                return null;
            }
            return size;
        }

        /// <summary>
        /// Both bounds are inclusive. The reason in the last parameter shows only in the message
        /// that names an upper bound.
        /// </summary>
        private static int? ParseWhole(ArgumentResult r, int low, int high, string why = "")
        {
            var text = TokenText(r);
            // Only a leading sign is allowed, so "+5" is read as 5, while "1,000", "5.0" and " 5"
            // are refused, as is a number too large for int.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= low && n <= high)
                return n;
            // With int.MaxValue as the upper bound there is no limit worth naming, so the message
            // gives just the lower one.
            r.AddError(high == int.MaxValue
                ? $"{OptionName(r)} needs a whole number of at least {low}, not '{Shown(text)}'."
                : $"{OptionName(r)} needs a whole number from {low} to {high}{why}, not '{Shown(text)}'.");
            return null;
        }

        /// <summary>A value from the command line as a message quotes it: short, no control characters.</summary>
        private static string Shown(string text) => LevelListValidator.Quote(text);

        /// <summary>
        /// The whole range of long is accepted, negative seeds included; a fraction or a number
        /// beyond 64 bits is refused rather than rounded or wrapped.
        /// </summary>
        private static long? ParseSeed(ArgumentResult r)
        {
            var text = TokenText(r);
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)) return n;
            r.AddError($"{OptionName(r)} needs a whole number, not '{Shown(text)}'.");
            return null;
        }

        private static float? ParseDpi(ArgumentResult r)
        {
            var text = TokenText(r);
            // The style allows a decimal point but no sign or exponent, so "96.5" passes and
            // "-96", "1e3" and "96,5" fail, whatever the system's language. TryParse can succeed
            // with NaN or infinity, which the finite test stops.
            if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float d) && float.IsFinite(d) && d > 0 && d <= 10000)
                return d;
            r.AddError($"{OptionName(r)} needs a density above 0 and at most 10000, not '{Shown(text)}'.");
            return null;
        }

        /// <summary>
        /// For options that need a path but whose target may not exist yet: blank text is the only
        /// thing refused.
        /// </summary>
        private static void RequireText(OptionResult r, string name)
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError($"{name} needs a path.");
        }

        /// <summary>
        /// With no token the text is empty, so the parser can refuse it with its own message
        /// instead of failing on the index.
        /// </summary>
        private static string TokenText(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

        /// <summary>
        /// The name as the player typed it belongs to the option, the parent of the argument being
        /// parsed. ParseSize compares it with "--screen" to apply the area limit, so renaming that
        /// option means changing the comparison too.
        /// </summary>
        private static string OptionName(ArgumentResult r) =>
            r.Parent is OptionResult o ? o.Option.Name : r.Argument.Name;
    }
}
