using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>A solve: the moves played, their count in turns (a half turn counts as one) and which solver answered.</summary>
public sealed class ResultatResolution
{
    internal ResultatResolution(IReadOnlyList<Mouvement> mouvements, int taille, bool courte, bool parCouches, bool tablesEnPreparation)
    {
        Mouvements = mouvements;
        Courte = courte;
        ParCouches = parCouches;
        TablesEnPreparation = tablesEnPreparation;
        NbCoups = CompterCoups(mouvements, taille);
    }

    /// <summary>The moves of the solution, in the order played, as the cube's history holds them.</summary>
    public IReadOnlyList<Mouvement> Mouvements { get; }

    /// <summary>
    /// The turns of the solution: two same quarter turns of one layer in a row make one half turn, and a turn of the
    /// whole cube (every layer along one axis in one sense, in a row) is no turn of the puzzle.
    /// </summary>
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
            string coups = Coups(NbCoups);
            if (!ParCouches || Mouvements.Count == 0)
                return "Solution en " + coups;
            return TablesEnPreparation
                ? $"Solution par couches en {coups}\n(la solution courte se prépare)"
                : $"Solution par couches en {coups}";
        }
    }

    private static string Coups(int nombre) => nombre <= 1 ? $"{nombre} coup" : $"{nombre} coups";

    // The fewest turns the moves can be read as, so that a quarter turn just before a turn of the whole cube is not
    // read as half of a half turn.
    private static int CompterCoups(IReadOnlyList<Mouvement> mouvements, int taille)
    {
        var coups = new int[mouvements.Count + 1];
        for (int i = mouvements.Count - 1; i >= 0; i--)
        {
            coups[i] = coups[i + 1] + 1;
            if (i + 1 < mouvements.Count && mouvements[i + 1].EstEgalA(mouvements[i]))
                coups[i] = Math.Min(coups[i], coups[i + 2] + 1);
            if (EstTourEntier(mouvements, i, taille))
                coups[i] = Math.Min(coups[i], coups[i + taille]);
        }
        return coups[0];
    }

    private static bool EstTourEntier(IReadOnlyList<Mouvement> mouvements, int debut, int taille)
    {
        if (debut + taille > mouvements.Count)
            return false;
        var premier = mouvements[debut];
        var couches = new bool[taille];
        for (int i = debut; i < debut + taille; i++)
        {
            var m = mouvements[i];
            if (m.AxeABloquer != premier.AxeABloquer || m.SensDuMouvement != premier.SensDuMouvement
                || m.ValeurDeBlocage < 0 || m.ValeurDeBlocage >= taille || couches[m.ValeurDeBlocage])
            {
                return false;
            }
            couches[m.ValeurDeBlocage] = true;
        }
        return true;
    }
}
