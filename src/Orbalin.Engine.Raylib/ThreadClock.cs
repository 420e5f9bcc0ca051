using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orbalin.Engine.Raylib;

/// <summary>
/// The processor time of the calling thread: what it computed, not the time it waited for the driver or was left
/// aside for other processes. Where the system gives no such clock, the wall clock.
/// </summary>
internal static partial class ThreadClock
{
    private const int threadCpuTime = 3;

    private static readonly bool available = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>Now, in <see cref="Stopwatch"/> ticks.</summary>
    public static long Now => available && TryRead(out long ticks) ? ticks : Stopwatch.GetTimestamp();

    public static TimeSpan Since(long start) => TimeSpan.FromSeconds((double)(Now - start) / Stopwatch.Frequency);

    private static bool TryRead(out long ticks)
    {
        ticks = 0;
        try
        {
            if (ClockGetTime(threadCpuTime, out var time) != 0)
                return false;
            ticks = (long)((time.Seconds + time.Nanoseconds / 1e9) * Stopwatch.Frequency);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
