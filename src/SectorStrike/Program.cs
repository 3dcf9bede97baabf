using SectorStrike;
using SectorStrike.Game.Content;
using SectorStrike.Game.Platform;
using SectorStrike.Replay;

LaunchOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage());
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage());
    return 0;
}

try
{
    return Launcher.Run(options);
}
// Failures of the machine (a missing folder, a full disk, a file the run may not write) end in one line, like bad input.
catch (Exception e) when (e is InputScriptException or ContentException or DataFolderException or LaunchException or InvalidDataException
    or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 2;
}
