using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The stats view: a heading, one caption and value per line (in two columns on a wide screen), and Back.</summary>
public static class StatsLayout
{
    public static void Build(Scene scene)
    {
        var theme = scene.Theme();
        bool twoColumns = scene.Engine.Screen.Width > scene.Engine.Screen.Height;
        var (unit, cx, cy) = SharedLayout.PageAboveBanner(scene, designHeight: twoColumns ? 1080 : 1500);
        int perColumn = twoColumns ? (StatsScene.Captions.Length + 1) / 2 : StatsScene.Captions.Length;

        var holder = new Node("StatsScene");
        var stats = holder.AddComponent<StatsScene>();
        scene.Add(holder);

        var ui = new Node("Canvas");
        float top = 290;
        SharedLayout.UiNode("Heading", ui, cx, cy + (twoColumns ? top + 200 : 640) * unit)
            .AddComponent(new UiText { text = "STATS", fontSize = 96 * unit, color = theme.Caption });
        stats.values = new UiText[StatsScene.Captions.Length];
        // The lines share the room between the heading and Back.
        float pitch = 1050f / StatsScene.Captions.Length;
        for (int i = 0; i < StatsScene.Captions.Length; i++)
        {
            float x = cx + (twoColumns ? (i < perColumn ? -270 : 270) * unit : 0);
            float y = twoColumns ? cy + top * unit - (i % perColumn) * 150 * unit : cy + 470 * unit - i * pitch * unit;
            SharedLayout.UiNode("Caption" + i, ui, x, y + 40 * unit)
                .AddComponent(new UiText { text = StatsScene.Captions[i], fontSize = 42 * unit, color = theme.Muted });
            stats.values[i] = SharedLayout.UiNode("Value" + i, ui, x, y - 30 * unit)
                .AddComponent(new UiText { fontSize = 64 * unit, color = theme.Caption });
        }
        // The page's one button: the keyboard's ring is on it, and Enter presses it.
        float backY = twoColumns ? top - perColumn * 150 - 90 : -680;
        SharedLayout.AddBackButton(theme, ui, cx, cy + backY * unit, unit, stats.BtnBack).focused = true;
        scene.Add(ui);
        SharedLayout.AddControllers(scene);
    }
}
