/*
 * Counts seconds on a Stopwatch started with the object, and waits by blocking the calling thread.
 */
using System.Diagnostics;

namespace OrbalinConsole.Partie;

public sealed class HorlogeSysteme : IHorloge
{
    private readonly Stopwatch chrono = Stopwatch.StartNew();

    public double Secondes => chrono.Elapsed.TotalSeconds;

    public void Patienter(double secondes) => Thread.Sleep(TimeSpan.FromSeconds(secondes));
}
