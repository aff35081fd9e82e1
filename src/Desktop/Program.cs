namespace NumberSearch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before anything prints: on Windows the game is a window program and has to borrow its terminal.
        WindowsTerminal.AttachToParent();
        return CommandLine.Run(args, DesktopApp.Run);
    }
}
