using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace NumberSearch.Desktop;

/// <summary>The game's version (the build's Version property) and the runtime it runs on, for --version, the title and the log.</summary>
public static class GameVersion
{
    public const string Product = "Number Search";

    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>Like ".NET 10.0.12, linux-x64, native AOT".</summary>
    public static string Runtime { get; } =
        $"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.RuntimeIdentifier}, {(RuntimeFeature.IsDynamicCodeSupported ? "JIT" : "native AOT")}";

    /// <summary>"Number Search 1.0.0", the window's title.</summary>
    public static string Title => $"{Product} {Number}";

    /// <summary>"Number Search 1.0.0 (.NET 10.0.12, linux-x64, native AOT)", printed by --version and first in the log.</summary>
    public static string Line => $"{Title} ({Runtime})";
}
