using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Delve.Engine.Core;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>Routes raylib's own trace lines into the game's log.</summary>
internal static unsafe class RaylibLog
{
    private static TraceLogLevel kept = TraceLogLevel.Info;

    /// <summary>Installs the callback. Call before <c>InitWindow</c> so that its start-up lines are kept too.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>
    /// From here on only raylib's warnings and errors: once the window and its drawing are loaded, its info lines
    /// name each mesh and texture as it comes and goes, hundreds a level, each a log write on the frame's thread.
    /// </summary>
    public static void KeepWarningsOnly() => Raylib.SetTraceLogLevel(kept = TraceLogLevel.Warning);

    /// <summary>Runs a raylib call whose warnings would only repeat a line of our own; its errors still come through.</summary>
    public static void WithErrorsOnly(Action call)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            call();
        }
        finally
        {
            Raylib.SetTraceLogLevel(kept);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        // An exception must never unwind into native code: it would take the process down.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error(message);
                    break;
                case TraceLogLevel.Warning:
                    Log.Warning(message);
                    break;
                case TraceLogLevel.Info:
                    Log.Info(message);
                    break;
                default:
                    break;
            }
        }
        catch (Exception)
        {
        }
    }
}
