/*
 * Polls the JSON report the game writes until a test's condition holds, and copies screenshots out
 * for viewing. WaitFor reads the file about every 100 ms and fails the test, with the game's error
 * output, when the game exits or time runs out first.
 */
using System.Text.Json;

namespace NumberSearch.Tests;

/// <summary>Reads the game's --dump-state report, waiting until it shows what a test expects.</summary>
public sealed class StateFile(string path)
{
    public string Path { get; } = path;

    public JsonElement Read()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path));
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.Clone();
    }

    public JsonElement WaitFor(Func<JsonElement, bool> condition, string what, GameProcess game, double seconds = 20)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        // Stays Undefined until a report has parsed, which the timeout message prints as (none).
        JsonElement last = default;
        while (true)
        {
            if (File.Exists(Path))
            {
                // A report caught half written fails to parse or open and is simply tried again.
                // Other exceptions, such as a condition asking for a missing property, end the
                // wait.
                try
                {
                    last = Read();
                    if (condition(last)) return last;
                }
                catch (JsonException) { }
                catch (IOException) { }
            }
            // Checked after the read, so a last report that meets the condition still counts when
            // the game has already exited.
            if (game.HasExited) Assert.Fail($"The game exited while waiting for {what}.\n{game.StandardError}");
            if (DateTime.UtcNow > deadline)
                Assert.Fail($"Timed out waiting for {what}. Last report:\n{(last.ValueKind == JsonValueKind.Undefined ? "(none)" : last.ToString())}\n{game.StandardError}");
            Thread.Sleep(100);
        }
    }
}

/// <summary>Keeps a test's screenshots where a person can look at them when NUMBER_SEARCH_SCREENSHOTS names a folder.</summary>
public static class Screenshots
{
    public static void Keep(string png, string name)
    {
        var folder = Environment.GetEnvironmentVariable("NUMBER_SEARCH_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.Copy(png, System.IO.Path.Combine(folder, name), overwrite: true);
    }
}
