using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    private const int LabelRowCount = 4;
    private const int LabelColumnCount = 6;

    // Written by the panel and grid fitting, read by the later level-start steps.
    internal List<List<Vector2>> labelRows = new();
    internal float labelScaleX = 1, labelScaleY = 1;
    internal float panelBottomY = 1;
    public float belowGridY;

    /// <summary>Fits the number list and the grid together; narrows the list once if the grid is narrower.</summary>
    internal void FitBoardToScreen()
    {
        if (WideBoardFit.IsWide(Screen.width, Screen.height))
        {
            FitWide();
            return;
        }
        float panelWidth = CommonNS.WIDTH_R * Screen.width;
        FitOnce(panelWidth);
        float d = cellSize * cols - panelWidth;
        if (d < 0)
        {
            labelRows.Clear();
            panelWidth += MathF.Abs(d) * -0.7f;
            FitOnce(panelWidth);
        }
    }

    private void FitOnce(float panelWidth)
    {
        labelRows = LayoutTargetPanel(panelWidth, out panelBottomY, out labelScaleX, out labelScaleY);
        float bottom = Common.GetBotYInGame() * 1.3f;
        cellCenters = CommonNS.GetGridInfo2DPos(rows, cols, panelBottomY, bottom, CommonNS.WIDTH_R, out cellSize, out belowGridY);
        // The counter's band between the list and the grid: a grid that would touch the list starts lower (a
        // grid with room to spare moves by three quarters of the step, so a few steps close the gap).
        float lowered = 0;
        for (int i = 0; i < 4 && TallCounterShortfall() is > 0.5f and var more; i++)
        {
            lowered += more;
            cellCenters = CommonNS.GetGridInfo2DPos(rows, cols, panelBottomY - lowered, bottom, CommonNS.WIDTH_R, out cellSize, out belowGridY);
        }
    }

    internal List<List<Vector2>> LayoutTargetPanel(float panelWidth, out float bottomY, out float scaleX, out float scaleY)
    {
        var result = new List<List<Vector2>>(LabelRowCount);
        float h0 = ImageOf(panelTemplates[0]).pixelHeight;
        float sum = 0;
        foreach (var t in panelTemplates) sum += ImageOf(t).pixelWidth;
        float pitch = (h0 + 2) * panelWidth / sum;
        float left = (Screen.width - panelWidth) * 0.5f;
        float x0 = left + left * 0.02f;
        float top = Common.GetTopYExtraInGame(8);
        float k = panelWidth / sum;
        float y = top - pitch * 0.5f;
        var camera = Camera.main!;
        for (int r = 0; r < LabelRowCount; r++)
        {
            var row = new List<Vector2>(LabelColumnCount);
            float x = x0;
            for (int c = 0; c < LabelColumnCount; c++)
            {
                float half = k * ImageOf(panelTemplates[c]).pixelWidth * 0.5f;
                x += half;
                var world = camera.ScreenToWorldPoint(new Vector3(x, y, 0));
                row.Add(new Vector2(world.X, world.Y));
                x += half;
            }
            result.Add(row);
            y -= pitch;
        }
        bottomY = y - pitch * 0.5f;
        scaleX = k;
        scaleY = pitch / (h0 + 2);
        return result;
    }

    private void PlaceSearchingBackground(List<List<Vector2>> rowsOfLabels, float scaleY)
    {
        if (wideLayout)
        {
            PlaceWideBackground();
            return;
        }
        var camera = Camera.main!;
        float y1 = camera.WorldToScreenPoint(new Vector3(rowsOfLabels[0][0], 0)).Y;
        float y2 = camera.WorldToScreenPoint(new Vector3(rowsOfLabels[^1][0], 0)).Y;
        var centre = camera.ScreenToWorldPoint(new Vector3(Screen.width * 0.5f, y1 + (y2 - y1) * 0.5f, 0));
        var background = Engine.Instantiate(searchingBgTemplate, new Vector3(centre.X, centre.Y, 0));
        var image = ImageOf(searchingBgTemplate);
        float h0 = ImageOf(panelTemplates[0]).pixelHeight;
        background.LocalScale = new Vector3(Screen.width / image.pixelWidth, scaleY * 4.4f * (h0 + 2) / image.pixelHeight, 0);
    }

    /// <summary>One label per number, row by row, in the order of the level list; a shorter list of the player's own leaves the last places empty.</summary>
    private void CreateTargetLabels(List<List<Vector2>> rowsOfLabels, float scaleX, float scaleY, string[] numbers)
    {
        int n = 0;
        foreach (var row in rowsOfLabels)
        {
            for (int k = 0; k < row.Count && n + k < numbers.Length; k++)
            {
                var label = Engine.Instantiate(LabelTemplate(k), new Vector3(row[k], 0));
                label.GetComponent<Image>()!.sortingOrder = CommonNS.ZORDER;
                label.LocalScale = new Vector3(scaleX, scaleY, 0);
                label.GetComponentInChildren<TextLabel>()!.text = numbers[n + k];
                targetLabels.Add(new TargetLabel(label, targets[n + k]));
            }
            n += row.Count;
        }
    }

    private static Image ImageOf(Template template) => template.Prototype.GetComponent<Image>()!;
}
