/*
 * Installs a native callback, once per process, that formats each raylib message and writes it to
 * the engine log under a matching level. Attach runs before the window is opened, so start-up
 * warnings are caught too.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Duoscope.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Window;

/// <summary>Routes raylib's own messages into the game's log (warnings and errors only; its info lines are chatter).</summary>
internal static unsafe class RaylibLog
{
    private static bool _attached;

    public static void Attach()
    {
        if (_attached) return;
        _attached = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Native code calls this through a raw function pointer, hence the static method and the C
    /// calling convention.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // The argument list is valid only during this call, so the text is formatted at once.
        string message = Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var logLevel = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Info => LogLevel.Info,
            _ => LogLevel.Debug,
        };
        Log.Write(logLevel, "raylib: " + message);
    }
}
