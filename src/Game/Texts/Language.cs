namespace NumberSearch.Game;

/// <summary>
/// A language the game speaks: its code (as the catalogue's file is named and <c>--lang</c> takes it), its
/// name written in itself (as the Language setting lists it) and how it chooses a plural form.
/// </summary>
public sealed record Language(string Code, string OwnName, Func<long, PluralForm> Plural)
{
    public override string ToString() => Code;
}

/// <summary>The plural categories a count's words take (the common names translators' tools use).</summary>
public enum PluralForm { One, Few, Many, Other }

/// <summary>The languages offered, English first, and how a system locale or a code finds one.</summary>
public static class Languages
{
    // One for 1, every other count the other form (English, German, Dutch, Italian, Spanish, Turkish).
    private static PluralForm OneOther(long n) => n == 1 ? PluralForm.One : PluralForm.Other;

    // French and Brazilian Portuguese: 0 and 1 take the singular.
    private static PluralForm ZeroOneOther(long n) => n is 0 or 1 ? PluralForm.One : PluralForm.Other;

    // Russian and Ukrainian: 1, 21, 31... one; 2-4, 22-24... few; the rest many.
    private static PluralForm EastSlavic(long n)
    {
        long ten = n % 10, hundred = n % 100;
        if (ten == 1 && hundred != 11) return PluralForm.One;
        if (ten is >= 2 and <= 4 && hundred is < 12 or > 14) return PluralForm.Few;
        return PluralForm.Many;
    }

    // Polish: 1 alone is one; 2-4, 22-24... (not 12-14) few; the rest many.
    private static PluralForm Polish(long n)
    {
        if (n == 1) return PluralForm.One;
        long ten = n % 10, hundred = n % 100;
        if (ten is >= 2 and <= 4 && hundred is < 12 or > 14) return PluralForm.Few;
        return PluralForm.Many;
    }

    public static readonly Language English = new("en", "English", OneOther);

    /// <summary>English made 40 % longer with marks above and below: a test's stand-in for a long translation.</summary>
    public static readonly Language Pseudo = new("qps", "Pšéüðö", OneOther);

    /// <summary>Every language the Language setting offers, in its order; English, the source, first.</summary>
    public static IReadOnlyList<Language> Offered { get; } =
    [
        English,
        new("de", "Deutsch", OneOther),
        new("fr", "Français", ZeroOneOther),
        new("es", "Español", OneOther),
        new("it", "Italiano", OneOther),
        new("pt-BR", "Português (Brasil)", ZeroOneOther),
        new("nl", "Nederlands", OneOther),
        new("pl", "Polski", Polish),
        new("tr", "Türkçe", OneOther),
        new("ru", "Русский", EastSlavic),
        new("uk", "Українська", EastSlavic),
    ];

    /// <summary>The language of a code as <c>--lang</c> or the store gives it ("de", "pt-BR", "qps"), or null.</summary>
    public static Language? ByCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        if (string.Equals(code, Pseudo.Code, StringComparison.OrdinalIgnoreCase)) return Pseudo;
        return Offered.FirstOrDefault(l => string.Equals(l.Code, code.Trim(), StringComparison.OrdinalIgnoreCase)) ?? FromLocale(code);
    }

    /// <summary>
    /// The language of a system locale ("de_AT.UTF-8", "pt-PT", "ru", "C"), or null when the game does not
    /// speak it. Any Portuguese reads as the Brazilian catalogue, the one the game has.
    /// </summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var language = name.Split('_', '-')[0].ToLowerInvariant();
        if (language is "" or "c" or "posix") return null;
        if (language == "pt") return Offered.First(l => l.Code == "pt-BR");
        return Offered.FirstOrDefault(l => l.Code == language);
    }

    /// <summary>The first of the system's preferred locales the game speaks, else English.</summary>
    public static Language FromSystem(IEnumerable<string> locales) =>
        locales.Select(FromLocale).FirstOrDefault(l => l != null) ?? English;
}
