using System.Text;

namespace NumberSearch.Platform;

/// <summary>
/// Writes each line to stderr and appends it to a log file; keeps them in memory too. Any thread.
/// Logging never stops the game: a line that cannot be written (a full disk) is dropped, and stderr says so
/// once; it never throws. Control characters and halves of surrogate pairs are escaped, so nothing a file or a stored value holds reaches the terminal raw;
/// a line break (a stack trace's) goes on as an indented line, which no line of the log's own ever starts like.
/// The log file is never opened through a symbolic link.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _stderr;
    private readonly StreamWriter? _file;
    private readonly string? _path;
    private readonly bool _echo;
    private bool _fileFailed;
    private bool _stderrFailed;

    public FileLog(string? path, bool echoToStderr = true, TextWriter? stderr = null)
    {
        _echo = echoToStderr;
        _stderr = stderr ?? Console.Error;
        _path = path;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Escaped lines hold nothing UTF-8 cannot write; the replacing encoder makes sure of it all the same.
            _file = new StreamWriter(SafeFile.OpenAppend(path), new UTF8Encoding(false, throwOnInvalidBytes: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteStderr($"The log file {path} cannot be written ({e.Message}); logging to the terminal only.");
        }
    }

    public MemoryLog Memory { get; } = new();

    public void Info(string line)
    {
        line = LogText.EscapeKeepingLines(line);
        Memory.Info(line);
        lock (_gate)
        {
            if (_echo) WriteStderr(line, escaped: true);
            if (_file == null || _fileFailed) return;
            try
            {
                _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or ArgumentException)
            {
                _fileFailed = true;
                WriteStderr($"The log file {_path} cannot be written any more ({e.Message}); later lines go to the terminal only.");
            }
        }
    }

    private void WriteStderr(string line, bool escaped = false)
    {
        if (_stderrFailed) return;
        try
        {
            _stderr.WriteLine(escaped ? line : LogText.EscapeKeepingLines(line));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or ArgumentException)
        {
            _stderrFailed = true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _file?.Dispose(); }
            catch (IOException) { } // the last buffered bytes may not fit on a full disk
        }
    }
}
