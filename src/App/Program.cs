using Vellico.App;
using Vellico.Engine.Logging;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"Vellico: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

try
{
    if (options.ContentSheetFile is not null) return ContentSheetRun.Run(options);
    return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
}
catch (Exception e)
{
    Log.Error($"Vellico stopped: {e}");
    return 1;
}
