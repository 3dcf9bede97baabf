/*
 * Maps each outcome to an exit code: 2 for bad arguments or input, 0 for help, otherwise the
 * launcher's result; other exceptions stay uncaught.
 */
using SectorStrike;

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
catch (Exception e) when (LaunchFailures.IsBadInput(e))
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 2;
}
