using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>A solve: the moves played, their count in turns (a half turn counts as one) and which solver answered.</summary>
public sealed class ResultatResolution
{
    internal ResultatResolution(IReadOnlyList<Mouvement> mouvements, bool courte, bool tablesEnPreparation)
    {
        Mouvements = mouvements;
        Courte = courte;
        TablesEnPreparation = tablesEnPreparation;
        NbCoups = CompterCoups(mouvements);
    }

    /// <summary>The moves of the solution, in the order played, as the cube's history holds them.</summary>
    public IReadOnlyList<Mouvement> Mouvements { get; }

    /// <summary>The turns of the solution: two same quarter turns of one layer in a row make one half turn.</summary>
    public int NbCoups { get; }

    /// <summary>Whether the short solver answered.</summary>
    public bool Courte { get; }

    /// <summary>The short solution was asked for, but its tables are still being built: the layer method answered.</summary>
    public bool TablesEnPreparation { get; }

    /// <summary>What the player reads: "Solution en 19 coups", and why it is long when the short one is not ready.</summary>
    public string Texte
    {
        get
        {
            string coups = NbCoups <= 1 ? $"{NbCoups} coup" : $"{NbCoups} coups";
            if (Courte || Mouvements.Count == 0)
                return $"Solution en {coups}";
            return TablesEnPreparation
                ? $"Solution par couches en {coups} (la solution courte se prépare)"
                : $"Solution en {coups}";
        }
    }

    private static int CompterCoups(IReadOnlyList<Mouvement> mouvements)
    {
        int coups = 0;
        for (int i = 0; i < mouvements.Count; i++)
        {
            coups++;
            if (i + 1 < mouvements.Count && mouvements[i + 1].EstEgalA(mouvements[i]))
                i++;
        }
        return coups;
    }
}
