/*
 * Looks up the first command-line argument in a table of benchmarks, passes the remaining
 * arguments on and returns the benchmark's result as the exit code. A missing or unknown name
 * prints the usage list to the error stream and returns 2.
 */
using NumberSearch.Bench;

// Release benchmarks, one name per benchmark (the game's pure logic, and the real window for idle):
//   dotnet run -c Release --project bench/NumberSearch.Bench -- <name> [options]
var benchmarks = new Dictionary<string, (string Usage, Func<string[], int> Run)>(StringComparer.Ordinal)
{
    ["generation"] = (GenerationBenchmark.Usage, GenerationBenchmark.Run),
    ["play"] = (PlayBenchmark.Usage, PlayBenchmark.Start),
    ["startup"] = (StartupBenchmark.Usage, StartupBenchmark.Run),
    ["progress"] = (ProgressBenchmark.Usage, ProgressBenchmark.Run),
    ["idle"] = (IdleBenchmark.Usage, IdleBenchmark.Run),
    ["finds"] = (FindFramesBenchmark.Usage, FindFramesBenchmark.Run),
    ["deep-store"] = (DeepStoreBenchmark.Usage, DeepStoreBenchmark.Run),
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var benchmark))
{
    if (args.Length > 0) Console.Error.WriteLine($"unknown benchmark \"{args[0]}\"");
    Console.Error.WriteLine("usage: NumberSearch.Bench <benchmark> [options]");
    foreach (var (name, entry) in benchmarks) Console.Error.WriteLine($"  {name} {entry.Usage}");
    return 2;
}

// ArgumentException is treated as a usage mistake and also returns 2. Other exceptions, such as
// the InvalidOperationException of a failed run, pass through with their stack trace.
try
{
    return benchmark.Run(args[1..]);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"{args[0]}: {e.Message}");
    Console.Error.WriteLine($"usage: NumberSearch.Bench {args[0]} {benchmark.Usage}");
    return 2;
}
