using OrbalinConsole.Partie;

namespace OrbalinConsole.Tests.Partie;

/// <summary>A clock that moves only when the game waits or the test says so.</summary>
internal sealed class HorlogeManuelle : IHorloge
{
    public double Secondes { get; private set; }

    public void Avancer(double secondes) => Secondes += secondes;

    /// <summary>Runs while the game waits, as a key pressed then would.</summary>
    public Action? PendantAttente { get; set; }

    public void Patienter(double secondes)
    {
        Secondes += secondes;
        PendantAttente?.Invoke();
    }
}
