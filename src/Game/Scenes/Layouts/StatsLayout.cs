using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The stats view: a heading, one caption and value per line, and Back.</summary>
public static class StatsLayout
{
    public static void Build(Scene scene)
    {
        var theme = scene.Theme();
        SharedLayout.AddCamera(scene);
        float w = scene.Engine.Screen.Width, h = scene.Engine.Screen.Height;
        // A banner a level left showing keeps the bottom band: the page is laid out above it.
        float band = SharedLayout.BannerBand(scene.Engine);
        float unit = SharedLayout.Unit(w, h - band);
        float cx = w * 0.5f, cy = band + (h - band) * 0.5f;

        var holder = new Node("StatsScene");
        var stats = holder.AddComponent<StatsScene>();
        scene.Add(holder);

        var ui = new Node("Canvas");
        SharedLayout.UiNode("Heading", ui, cx, cy + 640 * unit)
            .AddComponent(new UiText { text = "STATS", fontSize = 96 * unit, color = theme.Caption });
        stats.values = new UiText[StatsScene.Captions.Length];
        for (int i = 0; i < StatsScene.Captions.Length; i++)
        {
            float y = cy + 440 * unit - i * 150 * unit;
            SharedLayout.UiNode("Caption" + i, ui, cx, y + 40 * unit)
                .AddComponent(new UiText { text = StatsScene.Captions[i], fontSize = 42 * unit, color = theme.Muted });
            stats.values[i] = SharedLayout.UiNode("Value" + i, ui, cx, y - 30 * unit)
                .AddComponent(new UiText { fontSize = 64 * unit, color = theme.Caption });
        }
        SharedLayout.AddBackButton(theme, ui, cx, cy - 680 * unit, unit, stats.BtnBack);
        scene.Add(ui);
        SharedLayout.AddControllers(scene);
    }
}
