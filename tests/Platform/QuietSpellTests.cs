using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>When the sleeping sound device is closed, and which sounds that waited for it to reopen still play.</summary>
public sealed class QuietSpellTests
{
    private static readonly TimeSpan Spell = TimeSpan.FromSeconds(8);

    [Theory]
    [InlineData(null, false, 100.0, null)]  // playing: never closed
    [InlineData(10.0, true, 30.0, null)]    // asleep, but a sound waits for the device
    [InlineData(10.0, false, 10.0, 8.0)]    // just fell asleep: the whole spell to go
    [InlineData(10.0, false, 15.5, 2.5)]
    [InlineData(10.0, false, 18.0, 0.0)]    // the spell is over: close now
    [InlineData(10.0, false, 60.0, 0.0)]    // woken late (a busy machine): close now, never a negative wait
    public void A_device_asleep_for_the_whole_spell_is_closed(double? asleepSince, bool waiting, double now, double? closeIn)
    {
        var got = QuietSpell.CloseIn(asleepSince is { } s ? TimeSpan.FromSeconds(s) : null, waiting, TimeSpan.FromSeconds(now), Spell);
        Assert.Equal(closeIn is { } c ? TimeSpan.FromSeconds(c) : null, got);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(150, true)]
    [InlineData(151, false)]
    [InlineData(2000, false)]
    public void A_sound_that_waited_for_the_device_plays_only_while_still_on_time(int waitedMs, bool plays) =>
        Assert.Equal(plays, QuietSpell.StillOnTime(TimeSpan.FromMilliseconds(waitedMs)));
}
