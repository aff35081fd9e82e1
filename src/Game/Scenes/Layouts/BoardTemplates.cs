using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The cell, list label and list background templates of the game scene.</summary>
public static class BoardTemplates
{
    /// <summary>Image widths of the six list columns; all are 100 pixels high.</summary>
    public static readonly int[] LabelWidths = [300, 200, 200, 200, 200, 300];

    /// <summary>The list digits' size in image pixels of a label.</summary>
    public const float ListFontSize = 38;

    /// <summary>A rounded tile authored at 100 pixels per world unit, its digit drawn just above it.</summary>
    public static Template Cell(GameTheme theme) => new("Cell", () =>
    {
        var cell = new Node("Cell");
        cell.AddComponent(new Image
        {
            pixelWidth = 100, pixelHeight = 100, cornerRadius = 18, color = theme.Tile,
            outline = 2, outlineColor = theme.TileEdge,
        });
        cell.AddComponent<TxtFloatUp>();
        var digit = new Node("Digit", cell);
        digit.AddComponent(new TextLabel { fontSize = 62, color = theme.Digit });
        return cell;
    });

    public static Template[] Labels(GameTheme theme)
    {
        var templates = new Template[LabelWidths.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            int width = LabelWidths[i];
            string name = "Label" + i;
            templates[i] = new Template(name, () =>
            {
                var label = new Node(name);
                label.AddComponent(new Image { pixelWidth = width, pixelHeight = 100, cornerRadius = 26, color = theme.LabelSlot });
                label.AddComponent<TxtFloatUp>();
                var text = new Node("Text", label);
                // Seven digits fill 92 % of the narrow chips, and the digits stay at least 14 pixels tall on a
                // 540-pixel-wide window.
                text.AddComponent(new TextLabel { fontSize = ListFontSize, color = theme.Digit });
                return label;
            });
        }
        return templates;
    }

    public static Template ListBackground(GameTheme theme) => new("SearchingBg", () =>
    {
        var bg = new Node("SearchingBg");
        bg.AddComponent(new Image { pixelWidth = 1000, pixelHeight = 400, color = theme.ListBackground, sortingOrder = 0 });
        return bg;
    });
}
