using System.Diagnostics;

namespace NumberSearch.Platform;

/// <summary>Opens an address outside the game (a browser page).</summary>
public interface IAddressOpener
{
    /// <summary>False when the address was refused or could not be handed on.</summary>
    bool Open(string address);
}

public static class AddressRules
{
    /// <summary>Only absolute http and https addresses are ever opened.</summary>
    public static bool IsOpenable(string? address, out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

/// <summary>
/// Hands the address to the desktop's opener as a single argument, never through a shell, so the
/// address cannot change what runs.
/// </summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    public bool Open(string address)
    {
        if (!AddressRules.IsOpenable(address, out var uri))
        {
            Log.Info($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        var (program, prefixArgs) = OperatingSystem.IsWindows() ? ("rundll32", new[] { "url.dll,FileProtocolHandler" })
            : OperatingSystem.IsMacOS() ? ("open", Array.Empty<string>())
            : ("xdg-open", Array.Empty<string>());
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in prefixArgs) start.ArgumentList.Add(a);
        start.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Remembers addresses instead of opening them (headless host, tests).</summary>
public sealed class RecordingOpener : IAddressOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string address)
    {
        if (!AddressRules.IsOpenable(address, out _)) return false;
        Opened.Add(address);
        return true;
    }
}
