using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>A solve: the moves played, their count in turns (a half turn counts as one) and which solver answered.</summary>
public sealed class ResultatResolution
{
    internal ResultatResolution(IReadOnlyList<Mouvement> mouvements, bool courte, bool parCouches, bool tablesEnPreparation)
    {
        Mouvements = mouvements;
        Courte = courte;
        ParCouches = parCouches;
        TablesEnPreparation = tablesEnPreparation;
        NbCoups = CompterCoups(mouvements);
    }

    /// <summary>The moves of the solution, in the order played, as the cube's history holds them.</summary>
    public IReadOnlyList<Mouvement> Mouvements { get; }

    /// <summary>The turns of the solution: two same quarter turns of one layer in a row make one half turn.</summary>
    public int NbCoups { get; }

    /// <summary>Whether the short solver answered.</summary>
    public bool Courte { get; }

    /// <summary>Whether the layer method answered (a larger cube's solution undoes its history).</summary>
    public bool ParCouches { get; }

    /// <summary>The short solution was asked for, but its tables are still being built: the layer method answered.</summary>
    public bool TablesEnPreparation { get; }

    /// <summary>
    /// What the player reads: "Solution en 19 coups", "par couches" when the layer method answered, and on a second
    /// line why when the short solution was asked for.
    /// </summary>
    public string Texte
    {
        get
        {
            if (!ParCouches || Mouvements.Count == 0)
                return TexteLongueur(Mouvements);
            string coups = Coups(NbCoups);
            return TablesEnPreparation
                ? $"Solution par couches en {coups}\n(la solution courte se prépare)"
                : $"Solution par couches en {coups}";
        }
    }

    /// <summary>"Solution en 19 coups" for these moves, counted as <see cref="NbCoups"/> counts them.</summary>
    public static string TexteLongueur(IReadOnlyList<Mouvement> mouvements) => "Solution en " + Coups(CompterCoups(mouvements));

    private static string Coups(int nombre) => nombre <= 1 ? $"{nombre} coup" : $"{nombre} coups";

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
