using System.Collections;
using System.Globalization;
using System.Resources;
using System.Text;

namespace NumberSearch.Game;

/// <summary>
/// The texts a player reads, in one language: each looked up by its key in that language's catalogue
/// (Texts/Catalogue/Texts.CODE.resx, English in Texts.resx), falling back to the English text where the
/// catalogue lacks one, never to the key. Placeholders are named: "{level}".
/// A counted text keeps one entry per plural form, "key.one", "key.few", "key.many", "key.other".
/// </summary>
public sealed class GameText
{
    private readonly IReadOnlyDictionary<string, string> _own;
    private readonly IReadOnlyDictionary<string, string> _source;

    private GameText(Language language, IReadOnlyDictionary<string, string> own, IReadOnlyDictionary<string, string> source)
    {
        Language = language;
        _own = own;
        _source = source;
    }

    public Language Language { get; }

    private static readonly Lazy<IReadOnlyDictionary<string, string>> SourceTexts = new(() => Catalogue(Languages.English.Code)!);
    private static readonly Dictionary<string, GameText> Loaded = new(StringComparer.Ordinal);

    /// <summary>The game's own texts, in English.</summary>
    public static GameText English => For(Languages.English);

    /// <summary>The texts of <paramref name="language"/>, read once.</summary>
    public static GameText For(Language language)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(language.Code, out var known)) return known;
            var source = SourceTexts.Value;
            var own = language == Languages.Pseudo ? PseudoText.Of(source)
                : language == Languages.English ? source
                : Catalogue(language.Code) ?? new Dictionary<string, string>();
            return Loaded[language.Code] = new GameText(language, own, source);
        }
    }

    /// <summary>Texts of <paramref name="language"/> from the entries given, English behind them: for a test of the fallback.</summary>
    internal static GameText From(Language language, IReadOnlyDictionary<string, string> own) => new(language, own, SourceTexts.Value);

    /// <summary>The keys of the English catalogue, the source every translation follows.</summary>
    public static IReadOnlyCollection<string> SourceKeys => SourceTexts.Value.Keys.ToArray();

    /// <summary>The entries of one language's own catalogue (no fallback), or null when it has none.</summary>
    public static IReadOnlyDictionary<string, string>? Catalogue(string code)
    {
        var name = code == Languages.English.Code ? "Texts/Texts.resources" : $"Texts/Texts.{code}.resources";
        using var stream = typeof(GameText).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new ResourceReader(stream);
        var entries = reader.GetEnumerator();
        while (entries.MoveNext())
            if (entries.Key is string key && entries.Value is string value) texts[key] = value;
        return texts;
    }

    /// <summary>The text of <paramref name="key"/>; in English where this language lacks it; the key only if English lacks it too (a fault the tests catch).</summary>
    public string this[string key] =>
        _own.TryGetValue(key, out var text) ? text : _source.TryGetValue(key, out var english) ? english : key;

    /// <summary>The text with its placeholders filled: <c>Format("title.continue", ("level", 5))</c>.</summary>
    public string Format(string key, params (string Name, object Value)[] values) => Fill(this[key], values);

    /// <summary>
    /// The counted text in the plural form <paramref name="count"/> takes in this language, "{count}" and the
    /// other placeholders filled.
    /// </summary>
    public string Count(string key, long count, params (string Name, object Value)[] values)
    {
        var form = key + "." + FormName(Language.Plural(count));
        string text = _own.TryGetValue(form, out var own) ? own
            : _own.TryGetValue(key + ".other", out var other) ? other
            : English.CountText(key, count);
        return Fill(text, [("count", count), .. values]);
    }

    private string CountText(string key, long count) => this[key + "." + FormName(Language.Plural(count))];

    public static string FormName(PluralForm form) => form.ToString().ToLowerInvariant();

    /// <summary>The placeholders a text names, "{level}" as "level", in order.</summary>
    public static IEnumerable<string> Placeholders(string text)
    {
        for (int i = text.IndexOf('{'); i >= 0; i = text.IndexOf('{', i + 1))
        {
            int end = text.IndexOf('}', i);
            if (end < 0) yield break;
            yield return text[(i + 1)..end];
        }
    }

    private static string Fill(string text, (string Name, object Value)[] values)
    {
        if (values.Length == 0 || text.IndexOf('{') < 0) return text;
        var filled = new StringBuilder(text);
        foreach (var (name, value) in values)
            filled.Replace("{" + name + "}", value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString());
        return filled.ToString();
    }

    /// <summary>A date as the language writes a day and its month's short name ("4 Jan", "4. Jan.", "4 янв.").</summary>
    public string DayAndMonth(DateOnly date) =>
        Format("date.day_month", ("day", date.Day), ("month", this["date.month." + date.Month.ToString(CultureInfo.InvariantCulture)]));
}
