using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Every scene and every layer over it, one after the other on one game, at a given logical screen: the
/// title, a level with its how-to card and banner, the board, the pause menu and its settings, the save
/// notice, the completion panel, the full-screen advert, the title, level select, stats, settings and your numbers after
/// a level (the banner still up). Each step yields once its picture is drawn.
/// </summary>
public static class SceneWalk
{
    /// <summary>A seven-digit number in every column of the list's first row, the widest the chips must hold.</summary>
    public const string WideNumbers =
        "9876543,5551212,3141592,2718281,1618033,1414213,1234,5678,9012,3456,7890,2468," +
        "1357,8024,6139,4725,1122,3344,5566,7788,9900,1029,3847,5601";

    // The tall 9:16 screen, a square one, wide ones, and tall windows of other shapes, which get screens of their own shape too.
    public static readonly (int W, int H)[] Sizes = [(540, 960), (700, 700), (1000, 600), (1280, 720), (1920, 1080), (720, 1080), (560, 1100)];

    /// <summary>The density that keeps things the size they have on the tall 1080 × 1920 screen at 480 dpi.</summary>
    public static ScreenInfo Screen(int w, int h) => new(w, h, 480f * Math.Max(w, h) / 1920f);

    /// <summary>A store whose saves fail while <see cref="Failing"/> is set.</summary>
    public sealed class FlakyStore : MemoryStore
    {
        public bool Failing { get; set; }

        protected override void Persist(IReadOnlyDictionary<string, object> entries)
        {
            if (Failing) throw new IOException("No space left on device");
        }
    }

    public static IEnumerable<string> Views(GameHarness h, FakeAdService ads, FlakyStore store)
    {
        void Serve()
        {
            foreach (var load in ads.Loads.Where(l => !l.IsCompleted)) load.Succeed(FakeAdService.Creative);
            h.Host.Frame();
        }

        h.StartTitle();
        yield return "title";
        ads.CompleteInit();
        h.Host.Frame();
        h.Click(h.Button("Play"));
        h.Host.Frame();
        Serve();
        yield return "how-to card";
        h.Click(h.Button("GotIt"));
        h.Host.Frame();
        yield return "board";
        h.FindNumber(h.Game.targets[0]);
        h.Host.Frame();
        yield return "board with a find";
        h.Game.ShowAHint();
        h.Host.Frame();
        yield return "board with a hint";

        store.Failing = true;
        h.FindNumber(h.Game.targets[1]);
        h.Host.Frame();
        Assert.True(h.Notice!.Visible);
        yield return "save notice";
        store.Failing = false;

        h.Host.PressKey("Escape");
        yield return "pause menu";
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        yield return "pause settings";
        h.Host.PressKey("Escape");
        h.Host.PressKey("Escape");

        foreach (var t in h.Game.targets.Where(t => !t.found)) h.FindNumber(t);
        h.Host.Advance(2.1f);
        yield return "completion panel";
        h.Host.Advance(0.4f);
        Assert.True(AdsDisplay.InterstitialShowing);
        yield return "interstitial";
        h.Host.PressKey("Escape");
        h.Host.Frame();
        yield return "completion panel after the advert";

        h.Click(h.Button("Next"));
        h.Host.Frame();
        Serve();
        yield return "second level";
        h.Host.PressKey("Escape");
        h.Click(h.Button("Title"));
        h.Host.Frame();
        h.Host.Frame();
        yield return "title after a level";
        h.Click(h.Button("Levels"));
        h.Host.Frame();
        h.Host.Frame();
        yield return "level select";
        h.Host.PressKey("Escape");
        h.Host.Frame();
        h.Click(h.Button("Stats"));
        h.Host.Frame();
        h.Host.Frame();
        yield return "stats";
        h.Host.PressKey("Escape");
        h.Host.Frame();
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        h.Host.Frame();
        yield return "settings";
        h.Host.PressKey("Escape");
        h.Host.Frame();
        h.Click(h.Button("Own"));
        h.Host.Frame();
        h.Host.Frame();
        yield return "your numbers";
    }

    /// <summary>
    /// Runs <paramref name="check"/> on every view at every size, painted in <paramref name="theme"/> (the dark
    /// look by default, adverts framed in it as the game frames them), with the settings <paramref name="settings"/>
    /// writes into the store first; collects every fault before failing.
    /// </summary>
    public static void Check(Func<GameHarness, string, IEnumerable<string>> check, GameTheme? theme = null,
        Action<IKeyValueStore>? settings = null, IEnumerable<ScreenInfo>? screens = null)
    {
        var faults = new List<string>();
        foreach (var screen in screens ?? Sizes.Select(s => Screen(s.W, s.H)))
        {
            var (w, h) = (screen.Width, screen.Height);
            var store = new FlakyStore();
            settings?.Invoke(store);
            var ads = new FakeAdService();
            var harness = new GameHarness(screen: screen, store: store, levelTexts: TestLevels.AllLevels(WideNumbers), ads: ads, theme: theme);
            if (theme != null) harness.Engine.AdvertLook = theme.Advert;
            foreach (var view in Views(harness, ads, store))
                foreach (var fault in check(harness, view)) faults.Add($"{w}x{h} {view}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
