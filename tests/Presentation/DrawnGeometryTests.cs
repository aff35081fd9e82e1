/*
 * Checks what reaches the screen rather than what the layout computed. A started game supplies the
 * last frame's draw list, which is filtered to world items of one kind and searched by position.
 * Expected centres come from the scene's own layout fields, turned into pixels by the camera,
 * while sizes come from worked figures. The last test makes nodes from a template of its own and
 * must run another frame before they appear in the list.
 */
using System.Numerics;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Where the board's pieces are drawn and how big, read from the frame's draw list on the default
/// 1080 × 1920 screen (the list labels are 300, 200, 200, 200, 200 and 300 image pixels wide, 100 high).
/// </summary>
public sealed class DrawnGeometryTests
{
    /// <summary>
    /// Position and size tolerance in pixels, wide enough for expected figures rounded to two
    /// decimals.
    /// </summary>
    private const float Eps = 0.02f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own started
    /// game.
    /// </summary>
    private readonly GameHarness _h = new GameHarness().StartGame();

    /// <summary>
    /// Leaves out interface items, which could otherwise be found at the same point as a piece of
    /// the board.
    /// </summary>
    private DrawCommand[] World(DrawKind kind) => _h.Host.LastDraw.Items.ToArray().Where(i => i.Kind == kind && !i.Ui).ToArray();

    private static DrawCommand At(DrawCommand[] items, Vector2 p, string what)
    {
        // Demands exactly one match, so a piece drawn twice fails just as a missing one does.
        // Callers pass a single kind, which keeps a tile and the digit at its centre from counting
        // as two.
        var found = items.Where(i => MathF.Abs(i.X - p.X) < Eps && MathF.Abs(i.Y - p.Y) < Eps).ToArray();
        Assert.True(found.Length == 1, $"{found.Length} items drawn at {p} for {what}");
        return found[0];
    }

    private Vector2 Screen(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Font size before scaling, read from the template's prototype; callers multiply it by the
    /// scale they expect.
    /// </summary>
    private static float FontOf(Template template) => template.Prototype.GetComponentInChildren<TextLabel>()!.fontSize;

    [Fact]
    public void Cells_are_drawn_98_percent_of_the_pitch_wide_with_their_digit_scaled_alike()
    {
        var game = _h.Game;
        var rects = World(DrawKind.Rect);
        var texts = World(DrawKind.Text);
        // Pitch 86.40 on this screen; the tile is 0.98 of it, square; the digit scales with the tile.
        const float tile = 86.40f * 0.98f;
        // The tile's width over the template image's width is the node's scale, and the digit's
        // height must shrink by that same factor.
        float digit = FontOf(game.cellTemplate) * tile / game.cellTemplate.Prototype.GetComponent<Image>()!.pixelWidth;
        for (int r = 0; r < 12; r++)
        {
            for (int c = 0; c < 12; c++)
            {
                var p = Screen(game.cellCenters[r, c]);
                Assert.Equal(64.80f + c * 86.40f, p.X, 0.01f);
                // Row 0 is at the top and screen Y grows upward, so each row subtracts a pitch:
                // row 11 is at 1362.03 − 950.40 = 411.63.
                Assert.Equal(1362.03f - r * 86.40f, p.Y, 0.01f);
                var rect = At(rects, p, $"cell ({r}, {c})");
                Assert.Equal(tile, rect.W, Eps);
                Assert.Equal(tile, rect.H, Eps);
                var text = At(texts, p, $"digit ({r}, {c})");
                // The digit is drawn in upper case, so the grid's text is converted before
                // comparing.
                Assert.Equal(game.cellGrid[r, c].text.ToUpperInvariant(), text.Text);
                Assert.Equal(digit, text.H, Eps);
            }
        }
    }

    [Fact]
    public void List_labels_are_drawn_at_the_list_scale_on_a_background_four_and_four_tenths_rows_tall()
    {
        var game = _h.Game;
        var rects = World(DrawKind.Rect);
        var texts = World(DrawKind.Text);
        // The list's 1036.80 pixels over the six labels' 1400 image pixels, rounded; the wider
        // 0.05 tolerance below absorbs that rounding.
        const float k = 0.7406f;
        float[] widths = [300 * k, 200 * k, 200 * k, 200 * k, 200 * k, 300 * k];
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                var p = Screen(game.labelRows[row][col]);
                var rect = At(rects, p, $"label slot ({row}, {col})");
                Assert.Equal(widths[col], rect.W, 0.05f);
                Assert.Equal(100 * k, rect.H, 0.05f);
                var text = At(texts, p, $"label text ({row}, {col})");
                // Targets fill the list row by row: row 2, column 3 holds targets[15].
                Assert.Equal(game.targets[row * 6 + col].text, text.Text);
                Assert.Equal(FontOf(game.panelTemplates[col]) * k, text.H, 0.05f);
            }
        }

        // Centred between the first and last rows (1764.21 and 1537.59), as wide as the screen,
        // 4.4 row pitches of 75.54 tall.
        var background = At(rects, new Vector2(540f, (1764.21f + 1537.59f) / 2), "the list background");
        Assert.Equal(1080f, background.W, Eps);
        // Four rows take four pitches, and the other 0.4 leaves about 15 pixels of margin above
        // and below: 332.38 in all.
        Assert.Equal(4.4f * 75.54f, background.H, 0.05f);
    }

    /// <summary>
    /// Lets the theory pass a maker as a plain string, which also names it in failures; an unknown
    /// name throws instead of testing nothing.
    /// </summary>
    private static Node Make(string name, Template t) => name switch
    {
        "CommonNS.InstGO" => CommonNS.InstGO(t, new Vector2(1, 2), 100, 7),
        "CommonNS.InstGO with text" => CommonNS.InstGO(t, new Vector2(1, 2), 100, "42", 7),
        "Common.InstGO" => Common.InstGO(t, new Vector2(1, 2), 100, 7),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such maker"),
    };

    [Theory]
    [InlineData("CommonNS.InstGO")]
    [InlineData("CommonNS.InstGO with text")]
    [InlineData("Common.InstGO")]
    public void A_200_pixel_image_made_100_pixels_wide_gets_half_scale(string name)
    {
        Node make(Template t) => Make(name, t);
        var template = new Template("Wide", () =>
        {
            var node = new Node("Wide");
            node.AddComponent(new Image { pixelWidth = 200, pixelHeight = 80 });
            new Node("Text", node).AddComponent(new TextLabel());
            return node;
        });
        var copy = make(template);
        // Scale is the wanted width over the image's width, 100 / 200, in both X and Y, while Z is
        // 0.
        Assert.True(new Vector3(0.5f, 0.5f, 0f) == copy.LocalScale, $"{name}: scale {copy.LocalScale}");
        Assert.Equal(new Vector3(1, 2, 0), copy.Position);
        Assert.Equal(7, copy.GetComponent<Image>()!.sortingOrder);

        // The draw list still holds the frame from before the copy was made, so another must be
        // drawn.
        _h.Host.Frame();
        var drawn = At(World(DrawKind.Rect), Screen(new Vector2(1, 2)), name);
        Assert.Equal(100f, drawn.W, Eps);
        // The height was never asked for: it follows from the shared scale, 80 × 0.5 = 40.
        Assert.Equal(40f, drawn.H, Eps);
    }
}
