using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>A fresh headless game for a benchmark: the last game's singletons cleared, the draws seeded, the store given, no adverts.</summary>
internal static class BenchHost
{
    public static HeadlessHost New(int seed, IKeyValueStore store)
    {
        GameScene.Inst = null;
        GameFace.Inst = null;
        AudioPlay.Inst = null;
        AdBanner.Inst = null;
        InterAdsDouble.Inst = null;
        var log = new MemoryLog();
        var ads = new NoAdService();
        return new HeadlessHost(new EngineServices
        {
            Store = store,
            Audio = new RecordingAudio(),
            Resources = new TextResources(typeof(GameScene).Assembly),
            Log = log,
            Ads = ads,
            Context = new SceneContext(store, log, new SeededRandom(seed), ads),
        }, GameScenes.Registry());
    }
}
