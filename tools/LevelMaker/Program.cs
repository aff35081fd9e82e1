/*
 * Parses the options, makes all the levels in memory, writes one file for each and prints the
 * summary. Nothing is written until every level is made, so a failure while making them leaves the
 * old files as they were. An ArgumentException, which is how the option parsing reports its
 * errors, becomes a message, the usage line and exit code 2; other exceptions are not caught here.
 */
using System.Globalization;
using NumberSearch.LevelMaker;

// Writes the level lists Data/lst_0 ... lst_249 from a fixed seed, keeping only lists whose
// boards every trial seed generates in a few passes.
//   dotnet run --project tools/LevelMaker -- [--seed N] [--out DIR] [--trials N] [--worst N]
try
{
    var options = MakerOptions.Parse(args);
    var levels = LevelMaking.MakeAll(options);
    Directory.CreateDirectory(options.OutputDirectory);
    // Names use the 0-based index, so level 1 is lst_0. An existing file is overwritten.
    foreach (var level in levels)
        File.WriteAllText(Path.Combine(options.OutputDirectory, $"lst_{level.Index}"), string.Join(",", level.Numbers) + "\n");
    MakerSummary.Print(levels, options, Console.Out);
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"LevelMaker: {e.Message}");
    Console.Error.WriteLine("usage: LevelMaker [--seed N] [--out DIR] [--trials N] [--worst N]");
    return 2;
}

namespace NumberSearch.LevelMaker
{
    public sealed record MakerOptions(long Seed, string OutputDirectory, int TrialSeeds, int WorstAllowed)
    {
        public const long DefaultSeed = 20_250_250;
        public const int DefaultTrialSeeds = 200;
        public const int DefaultWorstAllowed = 10;
        /// <summary>
        /// Also the span LevelPlan spreads its length mix over, so changing it shifts the mix of
        /// nearly every level.
        /// </summary>
        public const int LevelCount = 250;

        public static MakerOptions Parse(string[] args)
        {
            long seed = DefaultSeed;
            string? output = null;
            int trials = DefaultTrialSeeds, worst = DefaultWorstAllowed;
            for (int i = 0; i < args.Length; i++)
            {
                // Steps i onto the value, so the loop's own i++ then moves past it. When no value
                // follows, i has not moved and the message names the option.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--seed": seed = ParseNumber(Value(), "--seed"); break;
                    case "--out": output = Value(); break;
                    // At least one trial, because LevelMaking takes the maximum of the passes and
                    // that throws on an empty list.
                    case "--trials": trials = (int)ParseNumber(Value(), "--trials", 1); break;
                    case "--worst": worst = (int)ParseNumber(Value(), "--worst", 1); break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            // The checkout is searched for only without --out, so the tool runs anywhere when a
            // folder is given.
            return new MakerOptions(seed, output ?? DefaultOutputDirectory(), trials, worst);
        }

        /// <summary>
        /// Accepts only digits with an optional leading sign, whatever the system's culture: -3
        /// passes as a seed, while 1,000 or a padded number is refused.
        /// </summary>
        private static long ParseNumber(string text, string option, long minimum = long.MinValue) =>
            long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) && value >= minimum
                ? value
                : throw new ArgumentException($"{option} needs a whole number{(minimum > long.MinValue ? $" of at least {minimum}" : "")}, not \"{text}\"");

        // src/Game/Data of the checkout the tool is run from.
        private static string DefaultOutputDirectory()
        {
            // Climbs from the current folder to the root; the nearest folder holding the solution
            // file wins.
            for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "NumberSearch.sln")))
                    return Path.Combine(dir.FullName, "src", "Game", "Data");
            }
            throw new ArgumentException("not inside the NumberSearch checkout; give --out DIR");
        }
    }
}
