/*
 * Paints a series of draw lists into one KeptPicture, each time telling it only where the new list
 * first differs from the last, and after each step compares the pixels with a fresh KeptPicture
 * that painted the same list whole. BoardList takes the starting list from a harness frame, and
 * Copy and Changed derive the others without altering their source. The order of the steps
 * matters: kept holds the pixels of the list in before, so before must move on with each paint.
 */
using System.Drawing;
using NumberSearch.Desktop;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Tests;

/// <summary>
/// The window's kept picture, brought up to date by painting only the box of what changed, ends up with
/// exactly the pixels of the same frame painted whole: on the real board's draw list, at the window's
/// scale, a HiDPI one and the odd scale of a capped picture.
/// </summary>
public sealed class KeptPictureTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(0.3717f)]
    public void Painting_only_what_changed_gives_the_picture_painted_whole(float scale)
    {
        var board = BoardList();
        var screen = ScreenInfo.Default;
        var size = new PixelSize((int)(screen.Width * scale), (int)(screen.Height * scale));
        int counter = Index(board, d => d.Kind == DrawKind.Text && d.Text!.Contains(" · "));
        // The size range picks a rectangle of about a tile's size and passes over small marks and
        // large backgrounds.
        int tile = Index(board, d => d.Kind == DrawKind.Rect && !d.Ui && d.W is > 40 and < 200 && d.H is > 40 and < 200);
        int digit = Index(board, d => d.Kind == DrawKind.Text && d.Text!.Length == 1 && char.IsAsciiDigit(d.Text[0]));

        var tick = Changed(board, counter, (ref DrawCommand d) => d.Text = "0/24 · 9:59");
        // "10:00" is wider than "9:59", so the box must grow with the new text; on the way back it
        // must still cover the old one, or the end of "10:00" would be left standing.
        var longer = Changed(tick, counter, (ref DrawCommand d) => d.Text = "0/24 · 10:00");
        var tileTinted = Changed(longer, tile, (ref DrawCommand d) => d.Color = new ColorF(0.9f, 0.6f, 0.1f));
        var tinted = Changed(tileTinted, digit, (ref DrawCommand d) => d.Color = new ColorF(0.1f, 0.1f, 0.1f));
        var stroked = Copy(tinted);
        // Add returns a reference to the new last item, so the assignments below fill it in place.
        // With an alpha of 0.6, painting the stroke again over its old pixels without clearing
        // them would change its color.
        ref var stroke = ref stroked.Add();
        (stroke.Kind, stroke.X, stroke.Y, stroke.X2, stroke.Y2, stroke.W, stroke.W2) = (DrawKind.Line, 150, 1200, 700, 1150, 60, 60);
        (stroke.Color, stroke.Color2) = (new ColorF(0.2f, 0.8f, 0.4f, 0.6f), new ColorF(0.2f, 0.4f, 0.9f, 0.6f));
        var shorter = Changed(stroked, counter, (ref DrawCommand d) => d.Text = "0/24 · 9:59");
        // Built from tinted with the same time as shorter, so the stroke's absence is the only
        // difference between these two lists.
        var released = Changed(tinted, counter, (ref DrawCommand d) => d.Text = "0/24 · 9:59");

        using var font = GameFont.Load(null);
        using var renderer = new DrawListRenderer(font);
        using var kept = new KeptPicture(renderer);
        var whole = new Rectangle(0, 0, size.Width, size.Height);
        Assert.Equal(whole, kept.Paint(board, board, 0, whole: true, size, scale, screen.Height));
        var before = board;
        foreach (var (name, now) in new[] { ("a second", tick), ("a longer time", longer), ("a tile tinted", tileTinted), ("a digit darkened", tinted), ("a stroke", stroked), ("a shorter time", shorter),
                     ("the stroke gone", released) })
        {
            var painted = kept.Paint(now, before, now.FirstDifference(before), whole: false, size, scale, screen.Height);
            // Without this limit, a picture that repainted everything at each step would pass the
            // pixel comparison too. The products are long so that large sizes cannot overflow.
            Assert.True(!painted.IsEmpty && (long)painted.Width * painted.Height < (long)size.Width * size.Height / 4,
                $"{name}: painted {painted} of {size.Width}x{size.Height}");
            using var fresh = new KeptPicture(renderer);
            fresh.Paint(now, now, 0, whole: true, size, scale, screen.Height);
            AssertSamePixels(fresh, kept, $"{name} at {scale}");
            before = now;
        }
    }

    /// <summary>
    /// Action passes its argument by value; the ref parameter lets a change edit the item inside
    /// the list.
    /// </summary>
    private delegate void Change(ref DrawCommand d);

    private static DrawList BoardList()
    {
        var h = new GameHarness().StartGame();
        h.Host.Frame();
        return Copy(h.Host.LastDraw);
    }

    private static int Index(DrawList list, Func<DrawCommand, bool> which)
    {
        for (int i = 0; i < list.Count; i++)
            if (which(list[i])) return i;
        Assert.Fail("The board draws no such item.");
        // Not reached, since Assert.Fail throws, but the method needs a return on this path.
        return -1;
    }

    private static DrawList Copy(DrawList list)
    {
        var copy = new DrawList { Background = list.Background };
        foreach (var d in list.Items) copy.Add() = d;
        return copy;
    }

    private static DrawList Changed(DrawList list, int index, Change change)
    {
        var copy = Copy(list);
        change(ref copy[index]);
        return copy;
    }

    private static void AssertSamePixels(KeptPicture expected, KeptPicture actual, string what)
    {
        using var a = expected.Peek();
        using var b = actual.Peek();
        var x = a.GetPixelSpan();
        var y = b.GetPixelSpan();
        Assert.Equal(x.Length, y.Length);
        int differing = 0, first = -1, most = 0;
        for (int i = 0; i < x.Length; i++)
        {
            int d = Math.Abs(x[i] - y[i]);
            if (d == 0) continue;
            most = Math.Max(most, d);
            // Four bytes make a pixel, so byte 4010 is in pixel 1002, reported as (2, 1) in a
            // picture 1000 wide.
            if (differing++ == 0) first = i / 4;
        }
        Assert.True(most == 0, $"{what}: {differing} channels differ, by up to {most}, the first at ({first % a.Width}, {first / a.Width})");
    }
}
