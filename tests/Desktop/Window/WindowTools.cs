namespace NumberSearch.Tests;

/// <summary>The X tools the window tests drive the game with.</summary>
public static class WindowTools
{
    private static readonly string[] Needed = ["Xvfb", "xdotool", "import", "convert", "xprop", "xmessage"];

    /// <summary>Fails the test, saying what to install, when a tool is missing.</summary>
    public static void Require()
    {
        var missing = Needed.Where(t => ToolRunner.Find(t) == null).ToArray();
        if (missing.Length > 0)
            Assert.Fail($"The window tests need {string.Join(", ", missing)} on PATH. "
                        + "Install them with: apt-get install -y xvfb xdotool imagemagick x11-utils");
    }
}
