using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The level select: heading, the page's 5 × 6 level buttons, page arrows and Back; on a wide screen the
/// heading, the arrows and Back stand beside the buttons, so everything can be larger.
/// </summary>
public static class LevelSelectLayout
{
    public static void Build(Scene scene)
    {
        var theme = scene.Theme();
        bool wide = scene.Engine.Screen.Width > scene.Engine.Screen.Height;
        var (unit, cx, cy) = wide ? SharedLayout.PageAboveBanner(scene, designWidth: 1800, designHeight: 1260)
            : SharedLayout.PageAboveBanner(scene, designHeight: 1700);
        // The buttons' centre column and the side column (on a wide screen), in design pixels from the page's centre.
        float gridX = wide ? -340 : 0, sideX = wide ? 560 : 0;

        var holder = new Node("LevelSelectScene");
        var select = holder.AddComponent<LevelSelectScene>();
        scene.Add(holder);

        var ui = new Node("Canvas");
        SharedLayout.UiNode("Heading", ui, cx + sideX * unit, cy + (wide ? 300 : 820) * unit)
            .AddComponent(new UiText { text = "LEVELS", fontSize = 96 * unit, color = theme.Caption });
        select.txtPage = SharedLayout.UiNode("txtPage", ui, cx + sideX * unit, cy + (wide ? 190 : 710) * unit)
            .AddComponent(new UiText { fontSize = 44 * unit, color = theme.Muted });

        float pitch = 196 * unit, size = 168 * unit;
        // The keyboard's ring: a light square just larger than a level button, drawn under it.
        select.cursorRing = SharedLayout.UiNode("Cursor", null, cx, cy).AddComponent(new UiPanel
        {
            width = size + 24 * unit, height = size + 24 * unit, cornerRadius = 40 * unit, color = theme.Caption, order = -1,
        });
        scene.Add(select.cursorRing.Node);
        float top = cy + (wide ? 490 : 520) * unit;
        select.levelButtons = new UiButton[LevelSelectScene.PerPage];
        select.bestTimes = new UiText[LevelSelectScene.PerPage];
        for (int slot = 0; slot < LevelSelectScene.PerPage; slot++)
        {
            int row = slot / LevelSelectScene.Columns, col = slot % LevelSelectScene.Columns;
            var node = SharedLayout.UiNode("Level", ui, cx + gridX * unit + (col - 2) * pitch, top - row * pitch);
            var button = node.AddComponent(new UiButton
            {
                width = size, height = size, cornerRadius = 30 * unit, fontSize = 60 * unit, focusColor = theme.FocusRing,
            });
            int s = slot;
            button.onClick.AddListener(() => select.BtnLevel(s));
            select.levelButtons[slot] = button;
            // A done level's best time, small, under its number on the button.
            select.bestTimes[slot] = SharedLayout.UiNode("BestTime", node, 0, -56 * unit)
                .AddComponent(new UiText { fontSize = LevelSelectScene.BestTimeSize * unit, color = theme.Ink, order = 1 });
        }

        if (wide)
        {
            float sx = cx + sideX * unit;
            select.prevButton = Arrow(theme, ui, "PrevPage", "<", sx - 190 * unit, cy - 120 * unit, unit, select.BtnPrevPage);
            select.nextButton = Arrow(theme, ui, "NextPage", ">", sx + 190 * unit, cy - 120 * unit, unit, select.BtnNextPage);
            SharedLayout.AddBackButton(theme, ui, sx, cy - 320 * unit, unit, select.BtnBack);
        }
        else
        {
            float barY = top - 5 * pitch - 230 * unit;
            select.prevButton = Arrow(theme, ui, "PrevPage", "<", cx - 380 * unit, barY, unit, select.BtnPrevPage);
            select.nextButton = Arrow(theme, ui, "NextPage", ">", cx + 380 * unit, barY, unit, select.BtnNextPage);
            SharedLayout.AddBackButton(theme, ui, cx, barY, unit, select.BtnBack);
        }
        scene.Add(ui);
        SharedLayout.AddControllers(scene);
    }

    private static UiButton Arrow(GameTheme theme, Node ui, string name, string caption, float x, float y, float unit, Action onClick)
    {
        var button = SharedLayout.UiNode(name, ui, x, y).AddComponent(new UiButton
        {
            caption = caption, width = 170 * unit, height = 130 * unit, cornerRadius = 65 * unit, fontSize = 72 * unit,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        button.onClick.AddListener(onClick);
        return button;
    }
}
