using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// A headless engine whose two scenes hold only the advert controllers, with a fake advertising
/// service unless told otherwise. Resets the controllers' statics; puts the old service back on dispose.
/// </summary>
internal sealed class AdsTestBed : IDisposable
{
    public const string First = "First";
    public const string Second = "Second";

    public AdsTestBed(IAdService? service = null, ScreenInfo? screen = null, bool loadFirstScene = true)
    {
        AdBanner.Inst = null;
        InterAdsDouble.Inst = null;
        GameScene.Inst = null;
        var scenes = new SceneRegistry()
            .Register(First, AdsLayout.AddControllers)
            .Register(Second, AdsLayout.AddControllers);
        Host = new HeadlessHost(new EngineServices { Log = Log, Store = Store, Screen = screen ?? ScreenInfo.Default, Ads = service ?? Ads }, scenes);
        if (loadFirstScene) Host.Engine.LoadFirstScene(First);
    }

    public FakeAdService Ads { get; } = new();
    public MemoryLog Log { get; } = new();
    public MemoryStore Store { get; } = new();
    public HeadlessHost Host { get; }
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public InterAdsDouble Slots => InterAdsDouble.Inst!;

    /// <summary>A game scene controller that never runs a level start: enough for the reward bookkeeping.</summary>
    public GameScene AddGameScene()
    {
        var scene = new Node("GameScene").AddComponent(new GameScene());
        GameScene.Inst = scene;
        return scene;
    }

    /// <summary>First frame (start steps), then the service's initialisation and the banner it creates.</summary>
    public void StartWithBanner()
    {
        Host.Frame();
        Ads.CompleteInit();
        Host.Frame();
    }

    /// <summary>Runs frames, giving background threads time, until <paramref name="done"/> holds.</summary>
    public void PumpUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited ten seconds for {what}.");
            Thread.Sleep(5);
            Host.Frame();
        }
    }

    public bool Draws(string text)
    {
        foreach (var item in Host.LastDraw.Items)
            if (item.Kind == DrawKind.Text && item.Text == text) return true;
        return false;
    }

    public void Dispose()
    {
        AdBanner.Inst = null;
        InterAdsDouble.Inst = null;
        GameScene.Inst = null;
    }
}
