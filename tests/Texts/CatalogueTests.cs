/*
 * Holds the translated texts to the English catalogue and checks how languages, plural forms and
 * dates are chosen. Keys ending in a plural suffix are grouped by PluralStem and checked as one
 * counted text; the others are checked one by one, and Placeholders compares what each text has to
 * fill in. One test reads the game's C# sources, so the tests must run from an output folder
 * inside the repository.
 */
using System.Text.RegularExpressions;
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>
/// Every language's catalogue against the English one: every text there, its placeholders kept, a plural form
/// for every count the language tells apart; and every key the game asks for is in English.
/// </summary>
public sealed class CatalogueTests
{
    public static TheoryData<string> Translations() => new(Languages.Offered.Where(l => l != Languages.English).Select(l => l.Code));

    private static IReadOnlyDictionary<string, string> English => GameText.Catalogue("en")!;

    private static readonly string[] PluralSuffixes = [".one", ".few", ".many", ".other"];

    /// <summary>
    /// "restart.lost.few" gives "restart.lost"; a key with no plural suffix gives null, which the
    /// callers use to part plain texts from counted ones.
    /// </summary>
    private static string? PluralStem(string key) => PluralSuffixes.FirstOrDefault(key.EndsWith) is { } s ? key[..^s.Length] : null;

    /// <summary>
    /// A set, so a translation may put its placeholders in another order or repeat one.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => GameText.Placeholders(text).ToHashSet();

    [Theory]
    [MemberData(nameof(Translations))]
    public void Each_catalogue_has_every_text_with_its_placeholders_and_every_plural_form(string code)
    {
        var language = Languages.ByCode(code)!;
        var own = GameText.Catalogue(code);
        Assert.NotNull(own);
        var faults = new List<string>();
        foreach (var (key, english) in English.Where(e => PluralStem(e.Key) == null))
        {
            if (!own.TryGetValue(key, out var translated) || translated.Trim().Length == 0) faults.Add($"{key} is missing");
            else if (!Placeholders(translated).SetEquals(Placeholders(english))) faults.Add($"{key} \"{translated}\" does not keep the placeholders of \"{english}\"");
        }
        var text = GameText.For(language);
        foreach (var stem in English.Keys.Select(PluralStem).OfType<string>().Distinct())
        {
            // The forms a language needs are found by asking it for the counts 0 to 1000. Other is
            // added because whole numbers need not lead to it: in the Russian and Polish tables
            // below only one, few and many turn up.
            var needed = Enumerable.Range(0, 1001).Select(n => language.Plural(n)).Append(PluralForm.Other).Distinct();
            foreach (var form in needed)
                if (!own.ContainsKey(stem + "." + GameText.FormName(form))) faults.Add($"{stem} has no {GameText.FormName(form)} form");
            var names = Placeholders(English[stem + ".other"]);
            // A subset is enough here, as a form may leave a placeholder out; a "one" form can do
            // without its count.
            foreach (var key in PluralSuffixes.Select(s => stem + s).Where(own.ContainsKey))
                if (!Placeholders(own[key]).IsSubsetOf(names)) faults.Add($"{key} \"{own[key]}\" names a placeholder English does not have");
            // Every count past one shows in its text, whatever the form (a Russian "one" is also 21's).
            foreach (int n in new[] { 2, 3, 5, 11, 12, 21, 22, 25, 101, 112, 250 })
            {
                // The other placeholders are filled with 7, a digit found in none of the counts,
                // so it cannot pass for the count. A brace left in the text means a placeholder
                // was not filled.
                var shown = text.Count(stem, n, names.Where(p => p != "count").Select(p => (p, (object)7)).ToArray());
                if (!shown.Contains(n.ToString()) || shown.Contains('{')) faults.Add($"{stem} for {n} reads \"{shown}\"");
            }
        }
        // The other way round, a key unknown to English is accepted only as a further plural form:
        // "restart.lost.few" passes because English has "restart.lost.other".
        foreach (var key in own.Keys.Where(k => !English.ContainsKey(k) && !(PluralStem(k) is { } stem && English.ContainsKey(stem + ".other")))) faults.Add($"{key} is not an English text");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_text_the_game_asks_for_is_in_the_English_catalogue()
    {
        var root = Path.Combine(RepoRoot(), "src", "Game");
        // Finds literal keys written as name["a.b"], .Format("a.b" or .Count("a.b", in small
        // letters with at least one dot. Keys put together at run time are out of its reach and
        // are checked further down.
        var asked = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"(?:\w+|Text\(\))(?:\[|\.Format\(|\.Count\()""([a-z_]+(?:\.[a-z_0-9]+)+)""").Select(m => m.Groups[1].Value))
            .ToHashSet();
        // Guards the scan itself: if the pattern found nothing, no key would be missing and the
        // test would pass.
        Assert.Contains("settings.heading", asked);
        // Count is called with the stem, so a key is also present when its ".other" form is.
        var missing = asked.Where(k => !English.ContainsKey(k) && !English.ContainsKey(k + ".other")).ToList();
        Assert.True(missing.Count == 0, "Not in the English catalogue: " + string.Join(", ", missing));
        Assert.Contains("howto.heading", asked);
        Assert.All(GameTheme.Choices, t => Assert.True(English.ContainsKey(SettingsView.ThemeKey(t)), t.Name));
        // The texts whose keys are put together: the card's lines and its colour names, in every language.
        foreach (var language in Languages.Offered)
            foreach (var hint in Enum.GetValues<HintColourChoice>())
                Assert.All(HowToCard.LinesFor(hint, GameText.For(language)), line => Assert.DoesNotContain("howto.", line));
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "NumberSearch.sln"))) dir = dir.Parent;
        return dir!.FullName;
    }

    [Fact]
    public void A_text_a_catalogue_lacks_is_shown_in_English_never_as_its_key()
    {
        // This German catalogue has a single text, so the lookups after the first fall through to
        // English, with placeholders and plural forms still worked out.
        var german = GameText.From(Languages.ByCode("de")!, new Dictionary<string, string> { ["title.play"] = "Spielen" });
        Assert.Equal("Spielen", german["title.play"]);
        Assert.Equal("Against the clock", german["title.clock"]);
        Assert.Equal("Continue · Level 5", german.Format("title.continue", ("level", 5)));
        Assert.Equal("The 3 numbers found so far are lost.", german.Count("restart.lost", 3));
    }

    [Fact]
    public void The_texts_travel_inside_the_game_assembly_not_beside_it()
    {
        var names = typeof(GameText).Assembly.GetManifestResourceNames();
        foreach (var language in Languages.Offered)
            Assert.Contains(language == Languages.English ? "Texts/Texts.resources" : $"Texts/Texts.{language.Code}.resources", names);
        // A resource with a language code in its name is by default built into a satellite
        // assembly in a folder beside the program; this looks for the German one.
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "de", "NumberSearch.Game.resources.dll")));
    }

    /// <summary>
    /// The year goes in but does not show in the caption. Months are shortened as each language
    /// does it: German has "Jan." with a full stop and "März" without.
    /// </summary>
    [Theory]
    [InlineData("en", 2027, 1, 4, "Daily · 4 Jan")]
    [InlineData("en", 2026, 12, 30, "Daily · 30 Dec")]
    [InlineData("de", 2027, 1, 4, "Täglich · 4. Jan.")]
    [InlineData("de", 2027, 3, 15, "Täglich · 15. März")]
    [InlineData("fr", 2027, 2, 1, "Défi du jour · 1 févr.")]
    [InlineData("pt-BR", 2027, 5, 9, "Diário · 9 de mai.")]
    [InlineData("ru", 2027, 5, 9, "Задача дня · 9 мая")]
    [InlineData("tr", 2027, 8, 30, "Günlük · 30 Ağu")]
    public void The_daily_is_named_by_its_date_as_the_language_writes_it(string code, int year, int month, int day, string caption) =>
        Assert.Equal(caption, DailyLevel.ButtonCaption(new DateOnly(year, month, day), GameText.For(Languages.ByCode(code)!)));

    /// <summary>
    /// Each entry is a count and its form. The telling cases are the teens and twenties: 12 is
    /// "many" in both Russian and Polish, but 21 is "one" in Russian and "many" in Polish.
    /// </summary>
    [Theory]
    [InlineData("ru", "1 one, 2 few, 4 few, 5 many, 11 many, 12 many, 14 many, 21 one, 22 few, 25 many, 111 many, 250 many")]
    [InlineData("uk", "1 one, 3 few, 13 many, 21 one, 24 few")]
    [InlineData("pl", "1 one, 2 few, 5 many, 12 many, 21 many, 22 few, 112 many, 124 few")]
    [InlineData("fr", "0 one, 1 one, 2 other")]
    [InlineData("de", "0 other, 1 one, 2 other")]
    public void Counts_take_the_plural_form_of_their_language(string code, string table)
    {
        var language = Languages.ByCode(code)!;
        foreach (var entry in table.Split(", "))
        {
            var (n, form) = (long.Parse(entry.Split(' ')[0]), entry.Split(' ')[1]);
            Assert.True(GameText.FormName(language.Plural(n)) == form, $"{code} {n}: {language.Plural(n)}, not {form}");
        }
        Assert.Equal("Будут потеряны 22 найденных числа.", GameText.For(Languages.ByCode("ru")!).Count("restart.lost", 22));
        Assert.Equal("22 znalezione dotąd liczby przepadną.", GameText.For(Languages.ByCode("pl")!).Count("restart.lost", 22));
    }

    /// <summary>
    /// Region, encoding, the part after @ and capitals do not matter once the language is known, so
    /// Portuguese of either country gives pt-BR. A locale that names no offered language gives
    /// null, not English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("pt", "pt-BR")]
    [InlineData("uk_UA@euro", "uk")]
    [InlineData("en_GB", "en")]
    [InlineData("TR", "tr")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("ja_JP", null)]
    [InlineData("", null)]
    public void A_system_locale_finds_the_language_the_game_speaks(string locale, string? code) =>
        Assert.Equal(code, Languages.FromLocale(locale)?.Code);

    [Fact]
    public void The_first_preferred_locale_the_game_speaks_wins_and_English_is_the_last_resort()
    {
        Assert.Equal("fr", Languages.FromSystem(["ja_JP", "fr_CA", "de_DE"]).Code);
        Assert.Same(Languages.English, Languages.FromSystem(["zh_CN", "C"]));
        Assert.Same(Languages.English, Languages.FromSystem([]));
    }

    [Fact]
    public void The_pseudo_language_is_every_text_forty_per_cent_longer_with_marks_and_its_placeholders()
    {
        var pseudo = GameText.For(Languages.Pseudo);
        foreach (var (key, english) in English)
        {
            var text = pseudo[key];
            static int Letters(string t) => Regex.Replace(t, "{[a-z]+}", "").Count(char.IsLetter);
            int letters = Letters(english);
            // Placeholders are taken out before counting, so their names do not pass for letters.
            // Ten letters need at least fourteen; the 0.01 takes up rounding in the
            // multiplication.
            Assert.True(Letters(text) >= letters * 1.4 - 0.01, $"{key}: \"{text}\"");
            Assert.True(Placeholders(text).SetEquals(Placeholders(english)), key);
            if (letters > 3) Assert.Contains(text, c => c > '\u007f');
        }
    }
}
