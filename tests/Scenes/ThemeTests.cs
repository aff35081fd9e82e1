/*
 * Guards the rule that colours belong to the theme, in two ways. The first test builds a theme of
 * unique probe colours, brings up one named view through Show or ShowAdvert, and looks up the
 * colours of the last draw list among those of the probe theme. The second reads the source text
 * and searches it for colours written as numbers. ProbeTheme and Colours must cover the same
 * properties: a colour replaced by one but not gathered by the other would be reported as a stray.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Every colour on screen comes from the theme the scenes are handed: a theme whose every colour is one of
/// a kind is the only source of the colours drawn, on every scene and panel.
/// </summary>
public sealed class ThemeTests
{
    [Theory]
    [InlineData("title")]
    [InlineData("levels")]
    [InlineData("stats")]
    [InlineData("settings")]
    [InlineData("board mid-drag")]
    [InlineData("board after a find, a hint and a click start")]
    [InlineData("board paused")]
    [InlineData("board paused, settings")]
    [InlineData("level done")]
    [InlineData("level cannot be played")]
    [InlineData("banner")]
    [InlineData("full-screen advert")]
    public void Every_colour_drawn_comes_from_the_theme(string view)
    {
        var theme = ProbeTheme();
        // The text "123" gives levels that cannot be played, which brings up the error view; the
        // other views need a level that loads.
        var levels = view == "level cannot be played" ? TestLevels.AllLevels("123") : TestLevels.AllLevels(TestLevels.Easy);
        var ads = new FakeAdService();
        var h = new GameHarness(levelTexts: levels, theme: theme, ads: ads);
        // Adverts need their loads completed at set moments between frames, so they have a path of
        // their own.
        if (view is "banner" or "full-screen advert") ShowAdvert(h, ads, theme, view);
        else Show(h, view);

        // Alpha is dropped on both sides, so a theme colour drawn more or less transparent still
        // counts, while a mix of two theme colours does not.
        var allowed = Colours(theme).Select(Rgb).ToHashSet();
        var list = h.Host.LastDraw;
        var strays = new List<string>();
        if (!allowed.Contains(Rgb(list.Background))) strays.Add("background " + list.Background);
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (!allowed.Contains(Rgb(d.Color))) strays.Add($"{d.Kind} {d.Text} {d.Color.ToBytes()}");
            // The second colour is compared when there is an outline to paint with it, or, below,
            // when the item is a line, whose far end carries it.
            if (d.Outline > 0 && !allowed.Contains(Rgb(d.Color2))) strays.Add($"{d.Kind} edge {d.Color2.ToBytes()}");
            if (d.Kind == DrawKind.Line && !allowed.Contains(Rgb(d.Color2))) strays.Add($"line end {d.Color2.ToBytes()}");
        }
        Assert.True(strays.Count == 0, string.Join("\n", strays.Distinct()));
        // Without this a view that drew nothing would pass, as an empty list has no strays.
        Assert.True(list.Count > 3, "the view drew something");
    }

    /// <summary>
    /// Leaves the wanted view in the host's last draw list. The names are those of the test's
    /// InlineData; a name not matched here falls to the default branch and shows a plain board.
    /// </summary>
    private static void Show(GameHarness h, string view)
    {
        switch (view)
        {
            case "title": h.StartTitle(); break;
            case "levels": Open(h, SceneNames.LevelSelect); break;
            case "stats": Open(h, SceneNames.Stats); break;
            case "settings": Open(h, SceneNames.Settings); break;
            case "level cannot be played": h.StartGame(); break;
            default:
                h.StartGame();
                var t = h.Game.targets[0];
                if (view == "board mid-drag")
                {
                    var a = h.CellScreen(t.cells![0].row, t.cells[0].col);
                    var b = h.CellScreen(t.cells[^1].row, t.cells[^1].col);
                    // The pointer goes down on the number's first cell and moves to its last
                    // without a release, so the frame is drawn with the drag still under way.
                    h.Host.Press(a.X, a.Y);
                    h.Host.DragTo(b.X, b.Y);
                }
                else if (view == "board after a find, a hint and a click start")
                {
                    h.FindNumber(t);
                    // The find's pulse mixes two theme colours while it runs; it is over by now.
                    h.Host.Advance(1f);
                    h.Game.ShowAHint();
                    h.Game.BtnTest();
                    var c = h.CellScreen(5, 5);
                    h.Host.Tap(c.X, c.Y);
                }
                else if (view.StartsWith("board paused"))
                {
                    // Both paused views pass here, since the prefix matches "board paused,
                    // settings" too; the suffix then decides whether the settings are opened over
                    // the menu.
                    h.Host.PressKey(MenuKeys.Back);
                    if (view.EndsWith("settings")) h.Click(h.Button("Settings"));
                }
                else if (view == "level done")
                {
                    foreach (var target in h.Game.targets) h.FindNumber(target);
                    // Finding the last number does not show the result at once; the clock runs on
                    // so that the finished view is what gets drawn.
                    h.Host.Advance(2.5f);
                }
                break;
        }
    }

    /// <summary>The house adverts framed for the theme, over a level: the banner under it, or the card after it.</summary>
    private static void ShowAdvert(GameHarness h, FakeAdService ads, GameTheme theme, string view)
    {
        var (banner, interstitial) = HouseCreatives.For(theme);
        h.StartTitle();
        // The order matters: the advert service has to be ready and a frame run before there is a
        // banner load to answer, and the banner is answered on the title so that it is there when
        // the level starts.
        ads.CompleteInit();
        h.Host.Frame();
        ads.LastLoadFor(GameSettings.BannerUnitId).Succeed(banner);
        h.Engine.LoadScene(SceneNames.Game);
        h.Host.Frame();
        h.Host.Frame();
        // The banner's load is already completed and is passed over, so the loads still waiting
        // receive the full-screen card.
        foreach (var load in ads.Loads.Where(l => !l.IsCompleted)) load.Succeed(interstitial);
        h.Host.Frame();
        // Proves the advert is really on screen; otherwise the colour check would pass on an
        // ordinary board.
        Assert.True(AdsDisplay.BannerDrawn);
        if (view == "full-screen advert")
        {
            foreach (var target in h.Game.targets) h.FindNumber(target);
            h.Host.Advance(2.5f);
            Assert.True(AdsDisplay.InterstitialShowing);
        }
    }

    private static void Open(GameHarness h, string scene)
    {
        // The frame after the load is what fills the draw list the test reads.
        h.Engine.LoadFirstScene(scene);
        h.Host.Frame();
    }

    /// <summary>The dark theme with every colour replaced by one no other colour of the game shares.</summary>
    private static GameTheme ProbeTheme()
    {
        // One counter serves all calls of Unique, across the properties, the strokes and the
        // advert colours, so no two of them start from the same number.
        int next = 0;
        Color32 Unique(Color32 like)
        {
            // The first call gives (10, 247, 11) and the second (17, 244, 22). Green drops by 3 a
            // call, which alone keeps colours apart for 83 calls before it would pass zero. Alpha
            // is kept from the real colour, so what was translucent stays so.
            next++;
            return new Color32((byte)(3 + next * 7), (byte)(250 - next * 3), (byte)(next * 11 % 256), like.A);
        }
        // The empty with makes a copy, so the reflection below writes to the copy and leaves the
        // shared dark theme alone for other tests.
        var theme = GameTheme.Dark with { };
        foreach (var p in typeof(GameTheme).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Going by property type means a Color32 added to the theme later is probed without a
            // change here.
            if (p.PropertyType == typeof(Color32)) p.SetValue(theme, Unique((Color32)p.GetValue(theme)!));
        }
        var look = AdLook.Plain;
        // The strokes and the advert look are not Color32 properties themselves, so the loop above
        // misses them and they are replaced by hand.
        return theme with
        {
            KeptStrokes = theme.KeptStrokes.Select(Unique).ToArray(),
            Advert = new AdLook(Unique(look.Strip), Unique(look.Backdrop), Unique(look.Card), Unique(look.Tile), Unique(look.TileEdge),
                Unique(look.Accent), Unique(look.AccentWash), Unique(look.Highlight), Unique(look.Caption), Unique(look.Muted),
                Unique(look.Button), Unique(look.ButtonPressed), Unique(look.ButtonHover)),
        };
    }

    /// <summary>
    /// Gathers from the three places ProbeTheme fills: the theme's own colours, the kept strokes
    /// and the advert look. A new holder of colours has to be added in both methods.
    /// </summary>
    private static IEnumerable<Color32> Colours(GameTheme theme) =>
        typeof(GameTheme).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(Color32))
            .Select(p => (Color32)p.GetValue(theme)!)
            .Concat(theme.KeptStrokes)
            .Concat(typeof(AdLook).GetProperties().Where(p => p.PropertyType == typeof(Color32)).Select(p => (Color32)p.GetValue(theme.Advert)!));

    private static (byte, byte, byte) Rgb(Color32 c) => (c.R, c.G, c.B);

    /// <summary>
    /// Draw items hold float colours; turning them to bytes first lets them be compared with the
    /// theme's exactly.
    /// </summary>
    private static (byte, byte, byte) Rgb(ColorF c) => Rgb(c.ToBytes());

    /// <summary>
    /// A colour written as numbers in the game's code is a colour the theme cannot change: only the themes
    /// and the game's named constant tables hold them.
    /// </summary>
    [Fact]
    public void No_colour_is_written_as_numbers_outside_the_themes_and_the_constant_tables()
    {
        string root = GameBuild.RepositoryRoot;
        // Compared as the start of the relative path, so the Theme entry covers whatever lies
        // below that folder, while the other two name single files.
        string[] kept =
        [
            Path.Combine("src", "Game", "Theme"),
            Path.Combine("src", "Game", "Level", "CommonNS.Constants.cs"),
            Path.Combine("src", "Game", "Level", "Common.Constants.cs"),
        ];
        // A colour made from numbers: Color32(...), a colour field or property set to new(...), or a declared
        // Color32 / ColorF given new(...).
        var literal = new Regex(@"\b(Color32|ColorF)\s*\(\s*[\d.]+f?\s*,"
            + @"|(color|Color|colour|Colour)\w*\s*[:=]\s*new\s*(Color32|ColorF)?\s*\(\s*[\d.]+"
            + @"|\b(Color32|ColorF)\b[^=;()]*=\s*new\s*(Color32|ColorF)?\s*\(\s*[\d.]+f?\s*,",
            RegexOptions.CultureInvariant);
        var found = new List<string>();
        foreach (string folder in new[] { "Game", "Desktop" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(root, "src", folder), "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root, file);
                // Build output under obj also holds .cs files, which are not the game's own
                // source.
                if (relative.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
                if (kept.Any(k => relative.StartsWith(k, StringComparison.Ordinal))) continue;
                // Lines are matched one at a time so that a failure can name the place; i + 1
                // turns the index into the usual line number.
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                    if (literal.IsMatch(lines[i])) found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
