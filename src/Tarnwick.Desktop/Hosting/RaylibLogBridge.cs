using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Sends raylib's own messages (warnings and errors; its chatty info lines are dropped) into the debug log, so
/// they reach the log file and stderr with the game's lines. Raylib hands a printf format and its argument
/// list; the C library formats them. The callback may come from raylib's audio thread; the debug log is safe
/// for that.
/// </summary>
public static unsafe partial class RaylibLogBridge
{
    private const int BufferSize = 1024;

    /// <summary>Installs the bridge; call before the window is opened.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc byte[BufferSize];
            var length = vsnprintf(buffer, BufferSize, format, args);
            if (length < 0)
            {
                return;
            }

            var text = "raylib: " + Encoding.UTF8.GetString(buffer, Math.Min(length, BufferSize - 1));
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    DebugLog.LogWarning(text);
                    break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    DebugLog.LogError(text);
                    break;
                default:
                    DebugLog.Log(text);
                    break;
            }
        }
        catch (Exception)
        {
            // An exception must never unwind into native code; a lost log line is the lesser harm.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
