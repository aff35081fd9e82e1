namespace NumberSearch.Platform;

/// <summary>Writes each line to stderr and appends it to a log file; keeps them in memory too. Any thread.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly bool _echo;

    public FileLog(string? path, bool echoToStderr = true)
    {
        _echo = echoToStderr;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be written ({e.Message}); logging to the terminal only.");
        }
    }

    public MemoryLog Memory { get; } = new();

    public void Info(string line)
    {
        Memory.Info(line);
        lock (_gate)
        {
            if (_echo) Console.Error.WriteLine(line);
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
