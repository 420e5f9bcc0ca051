namespace Orbalin.Solvers;

/// <summary>
/// Solves a 2x2 in the fewest turns, a half turn counting as one: from the state's distance in the table, each step
/// takes a turn to a state one nearer. Every 2x2 is at most 11 such turns from solved.
/// </summary>
internal static class SolutionnaireOptimal2x2
{
    /// <summary>The turns (numbered as <see cref="TournantsFaces"/>), or null when the state is not one of the table's.</summary>
    public static List<int>? Chercher(Tables2x2 tables, EtatCubies etat)
    {
        if (Tables2x2.Indice(etat) is not int indice)
            return null;
        var distances = tables.Distances;
        var tournants = new List<int>();
        while (distances[indice] != 0)
        {
            int distance = distances[indice];
            int j = 0;
            while (j < Tables2x2.Tournants.Length && distances[tables.Suivant(indice, j)] != distance - 1)
                j++;
            if (j == Tables2x2.Tournants.Length)
                return null;
            tournants.Add(Tables2x2.Tournants[j]);
            indice = tables.Suivant(indice, j);
        }
        return tournants;
    }
}
