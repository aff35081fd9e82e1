using System.Diagnostics;

namespace NumberSearch.Tests;

/// <summary>
/// Text put on a test display's clipboard by xclip, as another program's copy puts it there: xclip holds the
/// selection until disposed (it is ended by its own id, and would end with the display anyway).
/// </summary>
public sealed class XClipboard : IDisposable
{
    private readonly Process _xclip;

    private XClipboard(Process xclip) => _xclip = xclip;

    public static XClipboard Hold(XvfbSession display, string text)
    {
        var start = new ProcessStartInfo("xclip")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-selection", "clipboard", "-quiet", "-i" }) start.ArgumentList.Add(a);
        foreach (var (k, v) in display.Environment) start.Environment[k] = v;
        var xclip = Process.Start(start) ?? throw new InvalidOperationException("xclip did not start.");
        xclip.StandardInput.Write(text);
        xclip.StandardInput.Close();
        // xclip owns the selection once it has read its input; reading it back shows that it does.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (display.Tool("xclip", "-selection", "clipboard", "-o").Output != text)
        {
            if (xclip.HasExited || DateTime.UtcNow > deadline)
                throw new InvalidOperationException("xclip did not take the clipboard: " + xclip.StandardError.ReadToEnd());
            Thread.Sleep(50);
        }
        return new XClipboard(xclip);
    }

    public void Dispose()
    {
        ChildProcess.End(_xclip);
    }
}
