using OrbalinConsole.Partie;

namespace Orbalin.Tests.Game.Editions;

/// <summary>A clock that moves only while the console edition waits, so that its countdown ends at once.</summary>
internal sealed class HorlogeArretee : IHorloge
{
    public double Secondes { get; private set; }

    public void Patienter(double secondes) => Secondes += secondes;
}
