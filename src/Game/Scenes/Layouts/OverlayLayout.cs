/*
 * Builds the game scene's interface as one tree of nodes and hands the parts that change during
 * play to GameFace. Build ties GameFace and GameScene together, lays out the top bar, then calls a
 * private builder each for the tip, the completion panel, the error panel and the how-to card.
 * Those four start hidden, and the references left on GameFace or HowToCard are the handles for
 * showing and filling them. Positions are screen pixels measured up from the bottom, or offsets
 * from the parent's centre. The order values stack the layers: completion 10 to 12, error 20 and
 * 21, tip 25 and 26, card 30 and 31.
 */
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The interface layer of the game scene: caption, drag digits, Hint and Menu, completion panel, error panel.</summary>
public static class OverlayLayout
{
    /// <summary>
    /// The game's rows and cols must be set before this runs, as the wide branch fits the buttons
    /// to them.
    /// </summary>
    public static void Build(Scene scene, GameScene game)
    {
        var theme = scene.Theme();
        float w = scene.Engine.Screen.Width, h = scene.Engine.Screen.Height;
        // One design pixel of the 1080-wide column: 1 on a 1080 × 1920 screen, 0.5625 on 1920 ×
        // 1080.
        float unit = SharedLayout.Unit(w, h);
        // The bar scales with the height alone, not with unit: at a height of 1334 it is exactly
        // TOP_BAR_HEIGHT.
        float topBar = h / 1334f * Common.TOP_BAR_HEIGHT;
        float barY = h - topBar * 0.5f;

        var overlay = new Node("GameFace");
        // GameFace comes first because the code below stores references on it and hooks its
        // handlers.
        var face = overlay.AddComponent<GameFace>();
        (face.game, game.face) = (game, face);

        var detail = SharedLayout.UiNode("txtDetail", overlay, w * 0.5f, barY);
        face.txtDetail = detail.AddComponent(new UiText { fontSize = 62 * unit, color = theme.Caption });
        // The dragged digits share the caption's spot, so they start hidden to keep the two texts
        // from overlapping.
        var slide = SharedLayout.UiNode("txtSlide", overlay, w * 0.5f, barY);
        face.txtSlide = slide.AddComponent(new UiText { fontSize = 70 * unit, color = theme.Selection });
        slide.SetActive(false);

        // The counter stands in the band over the grid once the board is laid out (GameFace.PlaceCounter).
        var counter = SharedLayout.UiNode("txtCounter", overlay, 170 * unit, barY);
        face.txtCounter = counter.AddComponent(new UiText { fontSize = 36 * unit, color = theme.Muted });

        // With a width of 190 units, a centre 120 units in leaves a 25-unit margin at the screen's
        // edge. The radius is half the button's height, which makes the ends round.
        var hint = SharedLayout.UiNode("Hint", overlay, w - 120 * unit, barY);
        var hintButton = hint.AddComponent(new UiButton
        {
            caption = scene.Text()["board.hint"], width = 190 * unit, height = topBar * 0.7f, cornerRadius = topBar * 0.35f, fontSize = 40 * unit,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        // Menu opens the pause menu, as Escape does: the top bar's other end, Hint's size and look.
        var menu = SharedLayout.UiNode("Menu", overlay, 120 * unit, barY);
        var menuButton = menu.AddComponent(new UiButton
        {
            caption = scene.Text()["board.menu"], width = hintButton.width, height = hintButton.height, cornerRadius = hintButton.cornerRadius, fontSize = hintButton.fontSize,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        // The tall placement above stands unless the screen is wide; then position, size and font
        // are all replaced, for both buttons.
        if (WideBoardFit.IsWide((int)w, (int)h))
        {
            // Over the list's side, as big beside the cells as in the tall layout, clear of the list.
            var fit = WideBoardFit.Fit(w, h, game.rows, game.cols, BoardTemplates.LabelWidths[1], 100, scene.Context().BannerRoom(scene.Engine.Screen));
            // Menu takes its height on the screen and its size from Hint, so Hint's four values
            // have to be set before they are copied below.
            hint.LocalPosition = new System.Numerics.Vector3(fit.HintX, fit.HintY, 0);
            hintButton.width = fit.HintWidth;
            hintButton.height = fit.HintHeight;
            hintButton.cornerRadius = fit.HintHeight * 0.5f;
            hintButton.fontSize = fit.HintHeight * 0.54f;
            // Beside Hint, at its size.
            menu.LocalPosition = new System.Numerics.Vector3(fit.MenuX, fit.HintY, 0);
            (menuButton.width, menuButton.height, menuButton.cornerRadius, menuButton.fontSize) =
                (hintButton.width, hintButton.height, hintButton.cornerRadius, hintButton.fontSize);
            // Above the grid's first cells, in the band over the board.
            float gridTop = fit.FirstCellY + fit.CellSize * 0.5f;
            // Text and offset follow the cell size: cells of 80 pixels give 36-pixel text centred
            // 128 pixels right of the first cell's centre. Vertically it stands halfway between
            // the grid's top edge and the screen's.
            face.txtCounter.fontSize = fit.CellSize * 0.45f;
            counter.LocalPosition = new System.Numerics.Vector3(fit.FirstCellX + fit.CellSize * 1.6f, (h + gridTop) * 0.5f, 0);
        }
        hintButton.onClick.AddListener(game.ShowAHint);
        menuButton.onClick.AddListener(face.BtnMenu);
        face.boardButtons = [hintButton, menuButton];

        // The 0.6 share keeps the tip narrower than the other panels on a wide screen: at 1920 ×
        // 1080 the unit is about 1.11 and the box 1152 pixels wide.
        BuildTip(theme, overlay, face, w, h, SharedLayout.PanelUnit(w, h, 1040, 170, widthShare: 0.6f));
        // The design height is 1000 though the panel is 760 tall, because its centre lies below
        // the middle of the screen. At 1920 × 1080 the unit is 0.99 and the panel's bottom edge
        // about 98 pixels up; fitting to 760 would push that edge off the screen.
        face.canvasSS = BuildCompletionPanel(theme, scene.Text(), overlay, face, w, h, SharedLayout.PanelUnit(w, h, 960, 1000));
        (face.errorPanel, face.txtError) = BuildErrorPanel(theme, overlay, w, h, unit);
        // The card shows as the level starts, with the banner: it lays out above where that may show.
        float band = SharedLayout.BannerBandMayShow(scene);
        // Both the centre and the unit are taken from the height above the band. At its full 0.86
        // share the card reaches 0.43 either side of a centre at 0.45, so its bottom edge stays
        // 0.02 of that height above the band.
        face.howTo = BuildHowToCard(theme, scene.Text(), overlay, w, band + (h - band) * 0.45f, SharedLayout.PanelUnit(w, h - band, 980, 880, heightShare: 0.86f));
        // The tree joins the scene last, once the references on GameFace are filled in.
        scene.Add(overlay);
    }

    /// <summary>The tip box over the middle of the board: it lets presses through, like the how-to card.</summary>
    private static void BuildTip(GameTheme theme, Node overlay, GameFace face, float w, float h, float unit)
    {
        var box = SharedLayout.UiNode("Tip", overlay, w * 0.5f, h * 0.5f);
        box.AddComponent(new UiPanel
        {
            width = 1040 * unit, height = 170 * unit, cornerRadius = 30 * unit, color = theme.Panel,
            outline = 3 * unit, outlineColor = theme.Accent, order = 25,
        });
        // The two lines sit 32 units above and below the box's centre and are created without
        // words.
        face.tipLines =
        [
            SharedLayout.UiNode("TipLine0", box, 0, 32 * unit).AddComponent(new UiText { fontSize = 30 * unit, color = theme.Caption, order = 26 }),
            SharedLayout.UiNode("TipLine1", box, 0, -32 * unit).AddComponent(new UiText { fontSize = 30 * unit, color = theme.Caption, order = 26 }),
        ];
        face.tipBox = box;
        box.SetActive(false);
    }

    /// <summary>
    /// Puts the texts and buttons on face and returns the root node, which Build keeps as canvasSS
    /// to switch the whole panel.
    /// </summary>
    private static Node BuildCompletionPanel(GameTheme theme, GameText words, Node overlay, GameFace face, float w, float h, float unit)
    {
        var canvas = SharedLayout.UiNode("canvasSS", overlay, w * 0.5f, h * 0.44f);
        // The root stands at 0.44 of the height, so an offset of 0.06 brings the dim back to the
        // middle, where a screen-sized panel covers everything. It blocks the pointer, so presses
        // beside the panel don't reach the board.
        var dim = SharedLayout.UiNode("Dim", canvas, 0, h * 0.06f);
        dim.AddComponent(new UiPanel { width = w, height = h, color = theme.Dim, blocksPointer = true, order = 10 });
        var panel = SharedLayout.UiNode("Panel", canvas, 0, 0);
        panel.AddComponent(new UiPanel
        {
            width = 960 * unit, height = 760 * unit, cornerRadius = 48 * unit, color = theme.Panel,
            outline = 4 * unit, outlineColor = theme.Accent, blocksPointer = true, order = 11,
        });
        var title = SharedLayout.UiNode("Title", canvas, 0, 250 * unit);
        // "Well done" is just the starting text; the reference is kept so that another heading can
        // replace it.
        face.txtHeading = title.AddComponent(new UiText { text = BoardEnding.WellDone, fontSize = 84 * unit, color = theme.Accent, order = 12 });
        var content = SharedLayout.UiNode("txtContent", canvas, 0, 115 * unit);
        face.txtContent = content.AddComponent(new UiText { fontSize = 40 * unit, color = theme.Caption, order = 12 });
        var time = SharedLayout.UiNode("txtTime", canvas, 0, 40 * unit);
        face.txtTime = time.AddComponent(new UiText { fontSize = 40 * unit, color = theme.Selection, order = 12 });
        var ending = SharedLayout.UiNode("txtEnding", canvas, 0, -30 * unit);
        face.txtEnding = ending.AddComponent(new UiText { fontSize = 34 * unit, color = theme.Accent, order = 12 });

        // Next and Rate are 330 wide with centres 350 apart, which leaves a 20-unit gap between
        // them.
        var next = SharedLayout.UiNode("Next", canvas, 175 * unit, -230 * unit);
        face.btnNext = next.AddComponent(new UiButton
        {
            caption = words["done.next"], width = 330 * unit, height = 130 * unit, cornerRadius = 65 * unit, fontSize = 56 * unit,
            color = theme.Accent, pressedColor = theme.AccentPressed, hoverColor = theme.AccentHover, captionColor = theme.Ink, focusColor = theme.FocusRing, order = 12,
        });
        face.btnNext.onClick.AddListener(face.BtnNext);
        var rate = SharedLayout.UiNode("Rate", canvas, -175 * unit, -230 * unit);
        face.btnRate = rate.AddComponent(new UiButton
        {
            caption = words["done.rate"], width = 330 * unit, height = 130 * unit, cornerRadius = 65 * unit, fontSize = 56 * unit,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing, order = 12,
        });
        face.btnRate.onClick.AddListener(face.BtnRate);
        // After a daily: one line with the time and the board's code, for a friend to paste.
        var share = SharedLayout.UiNode("Share", canvas, 0, -85 * unit);
        face.btnShare = share.AddComponent(new UiButton
        {
            caption = words["done.share"], width = 330 * unit, height = 100 * unit, cornerRadius = 50 * unit, fontSize = 48 * unit,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing, order = 12,
        });
        face.btnShare.onClick.AddListener(face.BtnShare);
        // Share and Print are built at the same point, so they must be moved apart before both are
        // shown.
        share.SetActive(false);
        // Beside Share when a daily offers it, else where Share would be (GameFace.OfferShare places both).
        var print = SharedLayout.UiNode("Print", canvas, 0, -85 * unit);
        face.btnPrint = print.AddComponent(new UiButton
        {
            caption = words["done.print"], width = 330 * unit, height = 100 * unit, cornerRadius = 50 * unit, fontSize = 48 * unit,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing, order = 12,
        });
        face.btnPrint.onClick.AddListener(face.BtnPrint);
        // Already multiplied by unit, so it is in screen pixels. It equals the offset of Next and
        // Rate, which lines the two pairs up.
        face.pairOffset = 175 * unit;
        // Fits the strip between the lower buttons, which end at -295, and the panel's edge at
        // -380.
        var notice = SharedLayout.UiNode("txtNotice", canvas, 0, -335 * unit);
        face.txtNotice = notice.AddComponent(new UiText { fontSize = 36 * unit, color = theme.Caption, order = 12 });
        notice.SetActive(false);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>The how-to-play card over the middle of the board; it lets presses through to the board.</summary>
    private static HowToCard BuildHowToCard(GameTheme theme, GameText words, Node overlay, float w, float y, float unit)
    {
        // The component sits on a holder that stays active; the card beneath it is the node that
        // is hidden and shown.
        var holder = new Node("HowTo", overlay);
        var howTo = holder.AddComponent<HowToCard>();
        var card = SharedLayout.UiNode("HowToCard", holder, w * 0.5f, y);
        card.AddComponent(new UiPanel
        {
            width = 980 * unit, height = 880 * unit, cornerRadius = 48 * unit, color = theme.Panel,
            outline = 4 * unit, outlineColor = theme.Accent, order = 30,
        });
        SharedLayout.UiNode("Heading", card, 0, 355 * unit)
            .AddComponent(new UiText { text = words["howto.heading"], fontSize = 68 * unit, maxWidth = 920 * unit, color = theme.Accent, order = 31 });
        var text = HowToCard.LinesFor(HintColourChoice.Red, words);
        // The number of texts sets the number of rows.
        howTo.lines = new UiText[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            // Rows step down by 56 units from 265. The tenth would be at -239, still above the
            // button's top at -275; an eleventh would run into it.
            howTo.lines[i] = SharedLayout.UiNode("Line" + i, card, 0, (265 - i * 56) * unit)
                .AddComponent(new UiText { text = text[i], fontSize = 38 * unit, maxWidth = 940 * unit, color = theme.Caption, order = 31 });
        }
        SharedLayout.UiNode("GotIt", card, 0, -330 * unit).AddComponent(new UiButton
        {
            caption = words["howto.got_it"], width = 360 * unit, height = 110 * unit, cornerRadius = 55 * unit, fontSize = 50 * unit,
            color = theme.Accent, pressedColor = theme.AccentPressed, hoverColor = theme.AccentHover, captionColor = theme.Ink, focusColor = theme.FocusRing, order = 31,
            // The card's one button holds the ring: Enter or Space answers it.
            focused = true,
        }).onClick.AddListener(howTo.BtnGotIt);
        // Repeats the 38 units the rows were made with, so change both together. The rows and this
        // size are set before FitLines is called.
        howTo.lineSize = 38 * unit;
        howTo.FitLines();
        howTo.card = card;
        card.SetActive(false);
        return howTo;
    }

    /// <summary>
    /// Returns the hidden root and its message text, and Build stores both on face.
    /// </summary>
    private static (Node, UiText) BuildErrorPanel(GameTheme theme, Node overlay, float w, float h, float unit)
    {
        var errorPanel = SharedLayout.UiNode("errorPanel", overlay, w * 0.5f, h * 0.5f);
        errorPanel.AddComponent(new UiPanel
        {
            width = 980 * unit, height = 520 * unit, cornerRadius = 40 * unit, color = theme.Panel,
            outline = 4 * unit, outlineColor = theme.Error, blocksPointer = true, order = 20,
        });
        // The heading is fixed; the reason goes into the text below it, which starts empty.
        var heading = SharedLayout.UiNode("Heading", errorPanel, 0, 170 * unit);
        heading.AddComponent(new UiText { text = "This level cannot be played", fontSize = 52 * unit, color = theme.Error, order = 21 });
        var message = SharedLayout.UiNode("txtError", errorPanel, 0, -30 * unit);
        var text = message.AddComponent(new UiText { fontSize = 36 * unit, color = theme.Caption, order = 21 });
        errorPanel.SetActive(false);
        return (errorPanel, text);
    }
}
