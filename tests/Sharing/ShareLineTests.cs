/*
 * Checks the line a daily result is shared as, and that the code can be found again in pasted
 * text, whatever surrounds it.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

[Collection(nameof(ShareLineTests))]
public sealed class ShareLineTests
{
    [Fact]
    public void A_daily_is_shared_as_one_line_whose_code_a_friend_can_paste_back()
    {
        var date = new DateOnly(2026, 12, 30);
        string code = ShareCode.Write(DailyRule.For(date));
        string line = ShareLine.ForDaily(date, 192, 0, code);
        Assert.Equal("Number Search · Daily 30 Dec · 3:12 · 0 hints · NS1-00R9DAJTZSV0", line);
        // Hours appear only when needed: 192 seconds is 3:12, while 3723 is 3600 + 2 × 60 + 3, so
        // 1:02:03.
        Assert.Equal("Number Search · Daily 1 Jan · 1:02:03 · 1 hint · X", ShareLine.ForDaily(new DateOnly(2027, 1, 1), 3723, 1, "X"));

        Assert.Equal(code, ShareLine.CodeIn(line));
        Assert.True(DailyRule.For(date).SameAs(ShareCode.Read(ShareLine.CodeIn("my time!\n" + line + "\n"), out _)!));
        Assert.Equal("ns1-0000wbaj", ShareLine.CodeIn("  ns1-0000wbaj "));
        Assert.Null(ShareLine.CodeIn("no code here"));
        Assert.Null(ShareLine.CodeIn(null));
    }
}
