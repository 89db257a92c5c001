/*
 * Reads a command line whose first word picks serve or verify and whose rest is "--name value"
 * pairs, and turns the outcome into an exit code. Cli.Run passes the pairs to Serve, which keeps a
 * ContentServer alive until Ctrl+C or until the server ends by itself, or to VerifyCommand. The
 * helpers report bad input by throwing, and Run turns that into a message, the usage text and code
 * 2.
 */
using System.Globalization;
using Duoscope.ContentServer;

// dotnet run --project tools/Duoscope.ContentServer -- serve --root content/bundles --port 8765 [--fail-every N]
//     [--truncate-every N] [--stall-every N] [--bandwidth B/s] [--exit-after S]
// dotnet run --project tools/Duoscope.ContentServer -- verify --url http://127.0.0.1:8765/
return Cli.Run(args, Console.Out, Console.Error);

public static class Cli
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        try
        {
            if (args.Length == 0) return Usage(errors);
            var flags = ParseFlags(args.Skip(1).ToArray());
            switch (args[0])
            {
                case "serve":
                    return Serve(flags, output);
                case "verify":
                    // Without a timeout flag null is passed on, and VerifyCommand applies its own
                    // ten minutes. The invariant culture reads "1.5" the same way on every
                    // machine.
                    return VerifyCommand.Run(Required(flags, "url"), output,
                        flags.TryGetValue("timeout", out var t) ? TimeSpan.FromSeconds(double.Parse(t, CultureInfo.InvariantCulture)) : null);
                default:
                    return Usage(errors);
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            errors.WriteLine(e.Message);
            return Usage(errors);
        }
    }

    private static int Serve(Dictionary<string, string> flags, TextWriter output)
    {
        string root = Path.GetFullPath(Required(flags, "root"));
        if (!Directory.Exists(root)) throw new ArgumentException($"no folder {root}");
        // A flag left out becomes 0, which means a free port, no fault of that kind or no
        // bandwidth limit.
        var options = new ServerOptions
        {
            Root = root,
            Port = Int(flags, "port"),
            FailEvery = Int(flags, "fail-every"),
            TruncateEvery = Int(flags, "truncate-every"),
            StallEvery = Int(flags, "stall-every"),
            BandwidthBytesPerSecond = flags.TryGetValue("bandwidth", out var b) ? long.Parse(b, CultureInfo.InvariantCulture) : 0,
            ExitAfter = flags.TryGetValue("exit-after", out var s) ? TimeSpan.FromSeconds(double.Parse(s, CultureInfo.InvariantCulture)) : null,
        };
        using var server = new ContentServer(options);
        server.Start();
        // Printed after Start because a free port is known only then, and flushed so that a script
        // reading redirected output gets the address at once.
        output.WriteLine($"serving {root} at {server.BaseUrl}");
        output.Flush();
        // Set by Ctrl+C. The loop below also wakes every 200 ms to notice a server that ended
        // through ExitAfter.
        using var quit = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the process from being killed on the spot, so Serve returns and its using
            // disposes the server.
            e.Cancel = true;
            quit.Set();
        };
        while (!quit.IsSet && !server.Completion.IsCompleted) quit.Wait(200);
        return 0;
    }

    private static Dictionary<string, string> ParseFlags(string[] args)
    {
        var flags = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                throw new ArgumentException($"unexpected argument {args[i]}");
            // Takes the next argument as the value and steps past it: "--port 8765" stores "8765"
            // under "port". A repeated flag keeps its last value.
            flags[args[i][2..]] = args[++i];
        }
        return flags;
    }

    private static string Required(Dictionary<string, string> flags, string name) =>
        flags.TryGetValue(name, out var value) ? value : throw new ArgumentException($"--{name} is required");

    private static int Int(Dictionary<string, string> flags, string name) =>
        flags.TryGetValue(name, out var value) ? int.Parse(value, CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// Returns 2, which sets a wrong command line apart from the 1 of a failed verify.
    /// </summary>
    private static int Usage(TextWriter errors)
    {
        errors.WriteLine("usage: serve --root DIR [--port P] [--fail-every N] [--truncate-every N] [--stall-every N] [--bandwidth B/s] [--exit-after S]");
        errors.WriteLine("       verify --url URL [--timeout S]");
        return 2;
    }
}
