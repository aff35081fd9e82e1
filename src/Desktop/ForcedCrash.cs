namespace NumberSearch.Desktop;

/// <summary>
/// For the crash report's tests: with NUMBER_SEARCH_CRASH_TEST set to <c>main</c>, <c>thread</c> or <c>host</c>,
/// the game fails on purpose once its progress is open: on the main thread, on a thread of its own (which
/// the runtime cannot survive), or as the window host does when it cannot go on. Unset, as for every
/// player, this does nothing.
/// </summary>
internal static class ForcedCrash
{
    public const string Variable = "NUMBER_SEARCH_CRASH_TEST";

    public static void IfAsked()
    {
        switch (Environment.GetEnvironmentVariable(Variable))
        {
            case "main":
                throw new InvalidOperationException($"A crash asked for by {Variable}.");
            case "host":
                throw new HostException($"a window failure asked for by {Variable}");
            case "thread":
                var thread = new Thread(() => throw new InvalidOperationException($"A crash on a thread, asked for by {Variable}.")) { Name = "forced crash" };
                thread.Start();
                thread.Join();
                break;
        }
    }
}
