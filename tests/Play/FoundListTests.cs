using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>A found entry of the list is struck through and dimmed; with colourful finds the entry and its strike take the find's colour.</summary>
public sealed class FoundListTests
{
    private static Image? Strike(TargetLabel label) =>
        label.labelObject.Children.FirstOrDefault(c => c.Name == GameScene.StrikeName)?.GetComponent<Image>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_find_strikes_its_entry_through_across_its_digits_above_them(bool colourful)
    {
        var store = new MemoryStore();
        if (colourful) store.SetInt(SavedKeys.ColourfulFinds.Name, 1);
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        var label = h.Game.targetLabels[23];
        Assert.Null(Strike(label));
        h.FindNumber(h.Game.targets[23]);

        var strike = Strike(label)!;
        var text = label.labelObject.GetComponentInChildren<TextLabel>()!;
        Assert.True(strike.sortingOrder > text.sortingOrder, "the strike lies over the digits");
        Assert.True(strike.pixelWidth >= text.text.Length * 0.7f * text.fontSize, "the strike crosses every digit");
        var kept = h.Game.strokes[0].startColor;
        if (colourful)
        {
            Assert.Equal(Contrast.Opaque(kept.ToBytes()), strike.color.ToBytes());
            // The entry is the stroke's colour dimmed towards its chip: fainter than the numbers still to find
            // and than the colour itself, yet reading at 4.5:1.
            var chip = Contrast.Over(GameTheme.Dark.LabelSlot, GameTheme.Dark.ListBackground);
            var unfound = h.Game.targetLabels[0].labelObject.GetComponentInChildren<TextLabel>()!.color;
            double ratio = Contrast.Ratio(text.color, chip);
            Assert.InRange(ratio, 4.5, Math.Min(Contrast.Ratio(unfound, chip), Contrast.Ratio(Contrast.Opaque(kept.ToBytes()).ToFloat(), chip)) - 0.5);
        }
        else
        {
            Assert.Equal(CommonNS.colorDoneBlur, text.color.ToBytes());
            Assert.True(Contrast.Ratio(strike.color, GameTheme.Dark.ListBackground) >= 3);
        }
        // Unfound entries stay as they were.
        Assert.Null(Strike(h.Game.targetLabels[0]));
    }

    [Fact]
    public void Colourful_finds_pass_over_palette_colours_that_hide_against_the_tiles()
    {
        var theme = GameTheme.Dark;
        var seen = theme.SeenKeptStrokes;
        Assert.DoesNotContain(CommonNS.lineColors[7], seen);
        Assert.All(seen, c => Assert.True(Contrast.Ratio(Contrast.Opaque(c), theme.Tile) >= 3, $"{c}"));
        var hidden = CommonNS.lineColors.Where(c => Contrast.Ratio(Contrast.Opaque(c), theme.Tile) < 3);
        Assert.Equal(CommonNS.lineColors.Length, seen.Count + hidden.Count());
    }
}
