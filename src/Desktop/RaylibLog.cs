using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Delve.Engine.Core;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>Routes raylib's own trace lines into the game's log.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>Installs the callback. Call before <c>InitWindow</c> so that its start-up lines are kept too.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogCallback(&OnTrace);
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
