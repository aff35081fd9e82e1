using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The stats view: a heading, one caption and value per line, and Back.</summary>
public static class StatsLayout
{
    public static void Build(Scene scene)
    {
        var theme = scene.Theme();
        var (unit, cx, cy) = SharedLayout.PageAboveBanner(scene);

        var holder = new Node("StatsScene");
        var stats = holder.AddComponent<StatsScene>();
        scene.Add(holder);

        var ui = new Node("Canvas");
        SharedLayout.UiNode("Heading", ui, cx, cy + 640 * unit)
            .AddComponent(new UiText { text = "STATS", fontSize = 96 * unit, color = theme.Caption });
        stats.values = new UiText[StatsScene.Captions.Length];
        // The lines share the room between the heading and Back.
        float pitch = 1050f / StatsScene.Captions.Length;
        for (int i = 0; i < StatsScene.Captions.Length; i++)
        {
            float y = cy + 470 * unit - i * pitch * unit;
            SharedLayout.UiNode("Caption" + i, ui, cx, y + 40 * unit)
                .AddComponent(new UiText { text = StatsScene.Captions[i], fontSize = 42 * unit, color = theme.Muted });
            stats.values[i] = SharedLayout.UiNode("Value" + i, ui, cx, y - 30 * unit)
                .AddComponent(new UiText { fontSize = 64 * unit, color = theme.Caption });
        }
        // The page's one button: the keyboard's ring is on it, and Enter presses it.
        SharedLayout.AddBackButton(theme, ui, cx, cy - 680 * unit, unit, stats.BtnBack).focused = true;
        scene.Add(ui);
        SharedLayout.AddControllers(scene);
    }
}
