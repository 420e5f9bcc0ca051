using OrbalinConsole.Partie;

namespace Orbalin.Tests.Game.Editions;

/// <summary>A terminal that shows nothing and is never read: the test hands the console edition its lines itself.</summary>
internal sealed class TerminalMuet : ITerminal
{
    public int Largeur => 120;

    public int Hauteur => 60;

    public void Ecrire(string texte) { }

    public string? LireLigne() => null;

    public void ViderClavier() { }
}
