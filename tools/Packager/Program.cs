using NumberSearch.Packager;

// Builds the pieces of a release folder that publish.sh puts beside the executable.
//   icons DIR                               the icon PNGs and the hicolor tree
//   ico FILE                                the icon as a Windows .ico, for the exe's icon resource
//   exe-names EXE                           the exe's version information names the exe, not the managed assembly
//   mac-app PUBLISH APP RID ID VERSION COPYRIGHT  the Mac app bundle APP from a publish folder, signed ad hoc
//   notices OUT ASSETS_JSON TEXTS [PACKAGE/VERSION…]  licence notices of the bundled packages and runtime packs
//   archive DIR OUT                         DIR packed as OUT (.tar.gz or .zip), DIR's name at the top
try
{
    if (args.Length == 0) throw new ArgumentException("no command");
    switch (args[0])
    {
        case "icons" when args.Length == 2:
            IconWriter.Write(args[1]);
            return 0;
        case "ico" when args.Length == 2:
            WindowsIconWriter.Write(args[1]);
            return 0;
        case "exe-names" when args.Length == 2:
            ExeFileNames.Rewrite(args[1]);
            return 0;
        case "mac-app" when args.Length == 7:
            MacBundle.Write(args[1], args[2], args[3], new MacBundle.Identity(args[4], args[5], args[6]));
            return 0;
        case "notices" when args.Length >= 4:
            NoticeWriter.Write(args[1], args[2], args[3], args[4..]);
            return 0;
        case "archive" when args.Length == 3:
            ArchiveWriter.Write(args[1], args[2]);
            return 0;
        default:
            throw new ArgumentException($"unknown command or wrong arguments: {string.Join(' ', args)}");
    }
}
catch (Exception e) when (e is ArgumentException or IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Packager: {e.Message}");
    Console.Error.WriteLine("usage: Packager icons DIR | ico FILE | exe-names EXE | mac-app PUBLISH APP RID ID VERSION COPYRIGHT | notices OUT ASSETS_JSON TEXTS [PACKAGE/VERSION…] | archive DIR OUT");
    return 2;
}
