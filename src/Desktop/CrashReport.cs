using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// What happens when the game stops on an error it did not expect (an exception nothing caught, or a
/// fatal error of the window host): a report beside the log, <c>crash-TIME.txt</c>, with the version, the
/// platform, the last lines of the log and the stack; a last save of the progress held in memory; and a
/// message to the player saying where the report is, on stderr (through the log) and through
/// <see cref="ShowMessage"/> when the host has set it (a message box for a player with no terminal).
/// One report per run: a second error while the first is reported adds nothing.
/// </summary>
public sealed class CrashReport
{
    public const int LogLinesKept = 40;
    public const string Title = "Number Search stopped";

    /// <summary>Shows the player a message (title, text), as the window host can; null where it cannot.</summary>
    public static Action<string, string>? ShowMessage { get; set; }

    private readonly string _folder;
    private readonly Func<IReadOnlyList<string>> _logLines;
    private readonly Action<string> _tell;
    private readonly Func<DateTime> _now;
    private int _reported;

    /// <param name="folder">The log's folder, where the report goes.</param>
    /// <param name="logLines">The log so far, oldest first; the last lines go into the report.</param>
    /// <param name="tell">Writes a line for the player (the log, which echoes to stderr).</param>
    public CrashReport(string folder, Func<IReadOnlyList<string>> logLines, Action<string> tell, Func<DateTime>? now = null)
    {
        _folder = folder;
        _logLines = logLines;
        _tell = tell;
        _now = now ?? (() => DateTime.Now);
    }

    /// <summary>Saves what the game holds and says how that went; null until there is a store to save.</summary>
    public Func<string>? SaveProgress { get; set; }

    /// <summary>The report written, once one has been.</summary>
    public string? WrittenPath { get; private set; }

    /// <summary>Reports an exception that ends the game on any thread, just before the runtime ends the process.</summary>
    public void WatchUnhandledExceptions() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"A non-exception was thrown: {e.ExceptionObject}"),
                Thread.CurrentThread.Name is { Length: > 0 } name ? $"the thread \"{name}\"" : $"thread {Environment.CurrentManagedThreadId}");

    /// <summary>
    /// Saves, writes the report and tells the player (unless the caller tells them itself); returns the
    /// report's path, or null when none could be written.
    /// </summary>
    public string? Report(Exception error, string where, bool tellPlayer = true)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 1) return null;
        string progress = SaveWhatCanBe();
        var time = _now();
        string text = Compose(error, where, progress, time);
        WrittenPath = WriteFile(text, time);
        string message = WrittenPath != null
            ? $"Number Search stopped on an error it did not expect. A report is in {WrittenPath}; please send it with a few words on what you were doing. Progress: {progress}."
            : $"Number Search stopped on an error it did not expect, and no report could be written beside the log in {_folder}. Progress: {progress}.\n{text}";
        if (!tellPlayer) return WrittenPath;
        Try(() => _tell(message));
        if (ShowMessage is { } show) Try(() => show(Title, message));
        return WrittenPath;
    }

    private string SaveWhatCanBe()
    {
        if (SaveProgress is not { } save) return "nothing to save yet";
        try
        {
            return save();
        }
        catch (Exception e)
        {
            return $"could not be saved ({e.GetType().Name}: {e.Message})";
        }
    }

    private string Compose(Exception error, string where, string progress, DateTime time)
    {
        var text = new StringBuilder();
        text.AppendLine("Number Search crash report");
        text.AppendLine($"Version: {GameVersion.Line}");
        text.AppendLine($"Platform: {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}");
        text.AppendLine($"Time: {time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} (local), {time.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        text.AppendLine($"Where: {where}");
        text.AppendLine($"Progress: {progress}");
        text.AppendLine($"Error: {error.GetType().FullName}: {error.Message}");
        text.AppendLine();
        IReadOnlyList<string> lines;
        try { lines = _logLines(); }
        catch (Exception e) { lines = [$"(the log could not be read: {e.Message})"]; }
        text.AppendLine($"Last lines of the log ({Math.Min(lines.Count, LogLinesKept)} of {lines.Count}):");
        foreach (var line in lines.Skip(Math.Max(0, lines.Count - LogLinesKept))) text.AppendLine("  " + line);
        text.AppendLine();
        text.AppendLine("Stack:");
        text.AppendLine(error.ToString());
        return text.ToString();
    }

    // crash-20261230-083012.txt, or crash-20261230-083012-2.txt when two errors fall in one second.
    private string? WriteFile(string text, DateTime time)
    {
        string stem = "crash-" + time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(_folder);
            for (int n = 1; n <= 100; n++)
            {
                var path = Path.Combine(_folder, n == 1 ? $"{stem}.txt" : $"{stem}-{n}.txt");
                if (File.Exists(path) || Directory.Exists(path)) continue;
                try
                {
                    using var file = SafeFile.CreateNew(path);
                    var bytes = new UTF8Encoding(false).GetBytes(text);
                    file.Write(bytes);
                    file.Flush(flushToDisk: true);
                    return path;
                }
                catch (IOException) when (File.Exists(path) || Directory.Exists(path) || IsLink(path))
                {
                    // Taken between the check and the creation: the next name.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
        return null;
    }

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    private static void Try(Action action)
    {
        try { action(); }
        catch (Exception) { } // telling the player must not start a second crash
    }
}
