/*
 * Applies the allocator tuning, parses the options and runs the app, ending with exit code 2 for
 * bad options, 1 for an escaped exception, 0 after help, otherwise the app's own result.
 */
using Duoscope.Desktop;
using Duoscope.Engine.Logging;

// First, before any picture is decoded.
CAllocatorTuning.Apply();

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (DesktopOptionsException e)
{
    Console.Error.WriteLine($"Duoscope: {e.Message}");
    Console.Error.WriteLine("Run Duoscope --help for the options.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
try
{
    return DesktopApp.Run(options);
}
catch (Exception e)
{
    Log.Exception(e, "Duoscope stopped");
    return 1;
}
