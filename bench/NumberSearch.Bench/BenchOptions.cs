/*
 * Turns a benchmark's command line into a name-to-value table once, in the constructor, so that
 * Text and Count can look options up by exact, case-sensitive name.
 */
using System.Globalization;

namespace NumberSearch.Bench;

/// <summary>"--name value" options of one benchmark; anything unknown or malformed is an ArgumentException.</summary>
public sealed class BenchOptions
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public BenchOptions(string[] args, params string[] known)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (!known.Contains(args[i])) throw new ArgumentException($"unknown option {args[i]}");
            if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
            // Steps past the value, so it is never checked as a name; a repeated option keeps its
            // last value.
            _values[args[i]] = args[++i];
        }
    }

    public string? Text(string name) => _values.GetValueOrDefault(name);

    public int Count(string name, int fallback)
    {
        if (!_values.TryGetValue(name, out string? text)) return fallback;
        // NumberStyles.None admits digits alone, so "-1", "+5" and " 5" are refused, as is a
        // number too large for an int.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= 0
            ? value
            : throw new ArgumentException($"{name} needs a whole number of 0 or more, not \"{text}\"");
    }
}
