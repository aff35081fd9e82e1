using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Every scene and layer at five window shapes, read from the picture the game would draw: nothing is
/// painted over a button that takes clicks, and every text stays inside the box it sits on.
/// </summary>
public sealed class LayoutCoverTests
{
    private static int RectIndex(DrawCommand[] items, UiButton b)
    {
        var p = b.Node.Position;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var d = ref items[i];
            if (d.Ui && d.Kind == DrawKind.Rect && d.X == p.X && d.Y == p.Y && d.W == b.width && d.H == b.height) return i;
        }
        return -1;
    }

    private static bool DrawnAfter(UiElement a, UiElement b) => a.order > b.order || (a.order == b.order && a.Serial > b.Serial);

    /// <summary>A button is live unless a panel that takes presses lies over all of it (a dim under a menu or an advert).</summary>
    private static bool Live(Scene scene, UiButton b, Box box) =>
        !scene.FindAll<UiPanel>().Any(p => p.Node.ActiveInHierarchy && p.blocksPointer && DrawnAfter(p, b)
            && Box.Around(p.Node.Position.X, p.Node.Position.Y, p.width, p.height).Holds(box));

    public static IEnumerable<string> CoveredButtons(GameHarness h, string view)
    {
        var items = h.Host.LastDraw.Items.ToArray();
        var buttons = h.Engine.ActiveScene.FindAll<UiButton>().Where(b => b.Node.ActiveInHierarchy).ToArray();
        var buttonRects = buttons.Select(b => RectIndex(items, b)).Where(i => i >= 0).ToHashSet();
        foreach (var b in buttons)
        {
            if (!b.Node.ActiveInHierarchy) continue;
            int i = RectIndex(items, b);
            if (i < 0) continue;
            var box = DrawnBoxes.Of(items[i]);
            if (!Live(h.Engine.ActiveScene, b, box)) continue;
            // The board's own pieces (tiles, the list and its background) must not lie under a button either,
            // unless the button sits on a card of the interface that hides them.
            bool onCard = items.Take(i).Any(r => r.Ui && r.Kind == DrawKind.Rect && r.Color.A >= 0.9f && DrawnBoxes.Of(r).Holds(box));
            if (!onCard)
            {
                foreach (var d in items.Where(d => !d.Ui && d.Kind == DrawKind.Rect && DrawnBoxes.Visible(d)))
                    if (DrawnBoxes.Of(d).Overlaps(box)) yield return $"{b.Node.Name} {box} lies over the board's {DrawnBoxes.Of(d)}";
            }
            for (int j = i + 1; j < items.Length; j++)
            {
                var d = items[j];
                if (!d.Ui || !DrawnBoxes.Visible(d)) continue;
                if (j == i + 1 && d.Kind == DrawKind.Text && d.Text == b.caption) continue;
                var over = DrawnBoxes.Of(d);
                // A small line or mark drawn inside the button (a level's best time, a lock) is part of it; another
                // button inside it is not.
                if (box.Holds(over) && !buttonRects.Contains(j)) continue;
                if (over.Overlaps(box)) yield return $"{b.Node.Name} {box} is covered by {d.Kind} \"{d.Text}\" {over}";
            }
        }
    }

    public static IEnumerable<string> TextsOutOfTheirBoxes(GameHarness h, string view)
    {
        var items = h.Host.LastDraw.Items.ToArray();
        var screen = new Box(0, 0, h.Engine.Screen.Width, h.Engine.Screen.Height);
        for (int j = 0; j < items.Length; j++)
        {
            var t = items[j];
            if (t.Kind != DrawKind.Text || !DrawnBoxes.Visible(t)) continue;
            var text = DrawnBoxes.Of(t);
            var holder = screen;
            for (int k = j - 1; k >= 0; k--)
            {
                var r = items[k];
                if (r.Kind != DrawKind.Rect || r.Ui != t.Ui || r.Color.A < (r.Ui ? 0.3f : 0.02f)) continue;
                var box = DrawnBoxes.Of(r);
                if (box.Contains(t.X, t.Y))
                {
                    holder = box;
                    break;
                }
            }
            // Digits on a list chip or a tile keep a margin from the edges.
            float margin = t.Ui ? 0 : holder.Width * 0.03f;
            if (!holder.Holds(text, margin)) yield return $"\"{t.Text}\" {text} leaves its box {holder}";
        }
    }

    /// <summary>The list's digits, wherever the layout puts the list, are at least 14 pixels tall.</summary>
    public static IEnumerable<string> SmallListText(GameHarness h, string view)
    {
        if (GameScene.Inst is not { IsDestroyed: false } game || game.targetLabels.Count == 0) yield break;
        foreach (var label in game.targetLabels)
        {
            var text = label.labelObject.GetComponentInChildren<TextLabel>()!;
            float size = text.fontSize * MathF.Abs(text.Node.WorldScale.Y) * Camera.main!.ToPixels(0.01f);
            if (size < 14f) yield return $"list text \"{text.text}\" is {size:0.0} px";
        }
    }

    /// <summary>While the banner is on the screen nothing of the game is drawn beneath it, save what covers the whole screen (a dim).</summary>
    public static IEnumerable<string> UnderTheBanner(GameHarness h, string view)
    {
        if (!AdsDisplay.BannerDrawn) yield break;
        var items = h.Host.LastDraw.Items.ToArray();
        var screen = h.Engine.Screen;
        float bannerHeight = AdSize.FullWidthAdaptive.ToPixels(screen).Height;
        int strip = Array.FindIndex(items, d => d.Ui && d.Kind == DrawKind.Rect && d.W == screen.Width && MathF.Abs(d.H - bannerHeight) < 0.5f
            && MathF.Abs(d.Y - bannerHeight / 2) < 0.5f);
        Assert.True(strip >= 0, $"{view}: the banner is drawn");
        var banner = DrawnBoxes.Of(items[strip]);
        for (int i = 0; i < strip; i++)
        {
            var d = items[i];
            if (!DrawnBoxes.Visible(d)) continue;
            var box = DrawnBoxes.Of(d);
            if (box.Width >= screen.Width && box.Top - box.Bottom >= screen.Height) continue;
            if (box.Overlaps(banner)) yield return $"{d.Kind} \"{d.Text}\" {box} lies under the banner {banner}";
        }
    }

    [Fact]
    public void Nothing_is_drawn_under_the_banner_in_any_scene_or_shape() => SceneWalk.Check(UnderTheBanner);

    [Fact]
    public void The_list_text_is_never_below_14_pixels() => SceneWalk.Check(SmallListText);

    [Fact]
    public void No_button_that_takes_clicks_has_anything_drawn_over_it_in_any_scene_or_shape() =>
        SceneWalk.Check(CoveredButtons);

    [Fact]
    public void Every_text_stays_inside_the_box_it_sits_on_in_any_scene_or_shape() =>
        SceneWalk.Check(TextsOutOfTheirBoxes);
}
