using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Bench;

/// <summary>A fresh headless game for a benchmark: the last game's singletons cleared, the draws seeded, the store given.</summary>
internal static class BenchHost
{
    public static HeadlessHost New(int seed, IKeyValueStore store)
    {
        GameScene.Inst = null;
        GameFace.Inst = null;
        AudioPlay.Inst = null;
        AdBanner.Inst = null;
        InterAdsDouble.Inst = null;
        GameRandom.Source = new SeededRandom(seed);
        return new HeadlessHost(new EngineServices
        {
            Store = store,
            Audio = new RecordingAudio(),
            Resources = new TextResources(typeof(GameScene).Assembly),
            Log = new MemoryLog(),
        }, GameScenes.Registry());
    }
}
