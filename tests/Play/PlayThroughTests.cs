using NumberSearch.Game;
using NumberSearch.Platform;
using Xunit.Abstractions;

namespace NumberSearch.Tests;

[Collection(HeapCollection.Name)]
public class PlayThroughTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_level_can_be_completed_in_a_row_on_one_store()
    {
        var store = new MemoryStore();
        var h = new GameHarness(seed: 2026, store: store).StartTitle();
        h.Click(h.Button("Play"));
        h.Host.Frame();
        var memory = new List<long>();
        var scenes = new List<WeakReference>();

        for (int level = 0; level < 250; level++)
        {
            var game = h.Game;
            scenes.Add(new WeakReference(game));
            Assert.Null(game.levelError);
            Assert.Equal("LEVEL " + (level + 1), h.Face.txtDetail.text);
            foreach (var t in game.targets) h.FindNumber(t);
            Assert.All(game.targets, t => Assert.True(t.found, $"level {level + 1}: {t.text} not found"));

            h.Host.FrameSeconds = 0.25f;
            h.Host.Advance(2.5f);
            h.Host.FrameSeconds = 1f / 60f;
            Assert.True(h.Face.canvasSS.ActiveSelf);
            Assert.Equal($"You have completed the LEVEL {level + 1}/250", h.Face.txtContent.text);
            Assert.Equal(Math.Min(level + 1, 249), store.GetInt(CommonNS.KEY_CURR_LEVEL));

            if (level % 25 == 24)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                memory.Add(GC.GetTotalMemory(true));
            }
            if (level < 249)
            {
                h.Click(h.Button("Next"));
                h.Host.Frame();
            }
        }

        Assert.Equal(249, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        output.WriteLine("managed heap after every 25 levels (KB): " + string.Join(", ", memory.Select(m => m / 1024)));
        // Each level lives in its own scene: nothing holds a level's scene once two more have started (the
        // harness and the engine may still point at the one just left).
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var kept = scenes.Take(scenes.Count - 2).Select((s, i) => s.IsAlive ? i + 1 : 0).Where(n => n > 0).ToList();
        Assert.True(kept.Count == 0, $"{kept.Count} finished levels' scenes are still reachable, from level {kept.FirstOrDefault()}");
        // And the heap after level 250 is about what it was after level 50. A test elsewhere in the process can
        // hold a few megabytes for a moment, so the last three samples are taken: a leak grows all of them.
        long settled = memory.TakeLast(3).Min();
        Assert.True(settled < memory[1] + 4 * 1024 * 1024, $"heap grew from {memory[1]} to {settled} bytes");
    }
}
