using OrbalinConsole.Partie;

namespace OrbalinConsole.Tests.Partie;

/// <summary>A clock that moves only when the game waits or the test says so.</summary>
internal sealed class HorlogeManuelle : IHorloge
{
    public double Secondes { get; private set; }

    public void Avancer(double secondes) => Secondes += secondes;

    public void Patienter(double secondes) => Secondes += secondes;
}
