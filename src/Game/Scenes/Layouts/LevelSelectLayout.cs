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
        select.locks = new Node[LevelSelectScene.PerPage];
        for (int slot = 0; slot < LevelSelectScene.PerPage; slot++)
        {
            int row = slot / LevelSelectScene.Columns, col = slot % LevelSelectScene.Columns;
            var node = SharedLayout.UiNode("Level", ui, cx + gridX * unit + (col - 2) * pitch, top - row * pitch);
            var button = node.AddComponent(new UiButton
            {
                // The ring's edge on the button, dark on the light cursor square behind it.
                width = size, height = size, cornerRadius = 30 * unit, fontSize = 60 * unit, focusColor = theme.Background,
            });
            int s = slot;
            button.onClick.AddListener(() => select.BtnLevel(s));
            select.levelButtons[slot] = button;
            // A done level's best time, small, under its number on the button.
            select.bestTimes[slot] = SharedLayout.UiNode("BestTime", node, 0, -56 * unit)
                .AddComponent(new UiText { fontSize = LevelSelectScene.BestTimeSize * unit, color = theme.Ink, order = 1 });
            select.locks[slot] = Lock(theme, node, unit);
        }
        // Between the last row and the page's buttons, which level opens a locked one pressed.
        select.txtLocked = SharedLayout.UiNode("txtLocked", ui, cx + gridX * unit, top - (LevelSelectScene.RowsPerPage - 1) * pitch - 124 * unit)
            .AddComponent(new UiText { fontSize = 38 * unit, color = theme.Caption });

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

    /// <summary>A small padlock under a level's number: a shackle (a ring of the lock's colour round the button's) on a body.</summary>
    private static Node Lock(GameTheme theme, Node button, float unit)
    {
        var node = SharedLayout.UiNode("Lock", button, 0, -58 * unit);
        SharedLayout.UiNode("Shackle", node, 0, 14 * unit).AddComponent(new UiPanel
        {
            width = 30 * unit, height = 34 * unit, cornerRadius = 15 * unit, color = theme.Muted, order = 1,
        });
        SharedLayout.UiNode("ShackleHole", node, 0, 16 * unit).AddComponent(new UiPanel
        {
            width = 16 * unit, height = 22 * unit, cornerRadius = 8 * unit, color = theme.Locked, order = 1,
        });
        SharedLayout.UiNode("Body", node, 0, -6 * unit).AddComponent(new UiPanel
        {
            width = 44 * unit, height = 30 * unit, cornerRadius = 6 * unit, color = theme.Muted, order = 1,
        });
        node.SetActive(false);
        return node;
    }

    private static UiButton Arrow(GameTheme theme, Node ui, string name, string caption, float x, float y, float unit, Action onClick)
    {
        var button = SharedLayout.UiNode(name, ui, x, y).AddComponent(new UiButton
        {
            caption = caption, width = 170 * unit, height = 130 * unit, cornerRadius = 65 * unit, fontSize = 72 * unit,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        button.onClick.AddListener(onClick);
        return button;
    }
}
