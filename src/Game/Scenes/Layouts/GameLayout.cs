using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The game scene: controller with its templates, the stroke holder and the overlay.</summary>
public static class GameLayout
{
    /// <summary>24 strokes stay over found numbers; one more is the working stroke of a drag.</summary>
    public const int StrokeCount = 25;

    public static void Build(Scene scene)
    {
        var theme = scene.Theme();
        SharedLayout.AddCamera(scene);

        var lineRens = new Node("lineRens");
        for (int i = 0; i < StrokeCount; i++)
        {
            var child = new Node("Line" + i, lineRens);
            child.AddComponent(new LineStroke { startColor = theme.Stroke, endColor = theme.Stroke, positionCount = 0 });
        }
        scene.Add(lineRens);

        var controller = new Node("GameScene");
        var game = controller.AddComponent(new GameScene
        {
            cellTemplate = BoardTemplates.Cell(theme),
            panelTemplates = BoardTemplates.Labels(theme),
            searchingBgTemplate = BoardTemplates.ListBackground(theme),
            lineRens = lineRens,
        });
        scene.Add(controller);

        OverlayLayout.Build(scene, game);
        PauseLayout.Build(scene);
        SharedLayout.AddControllers(scene);
    }
}
