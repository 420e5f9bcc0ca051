namespace Orbalin.Solvers;

/// <summary>The breadth-first walk that fills the short solvers' distance tables.</summary>
internal static class ParcoursDistances
{
    private const byte inconnue = 0xFF;

    /// <summary>
    /// The fewest turns from each of <paramref name="taille"/> values to the goal, value 0, where
    /// <paramref name="suivant"/> gives the value after a turn of <paramref name="tournants"/>; every turn has its
    /// inverse among them, so the walk from the goal gives the distances to it.
    /// </summary>
    public static byte[] Depuis0(int taille, int[] tournants, Func<int, int, int> suivant)
    {
        var distances = new byte[taille];
        for (int i = 0; i < taille; i++)
            distances[i] = inconnue;
        var file = new int[taille];
        int lecture = 0, ecriture = 0;
        distances[0] = 0;
        file[ecriture++] = 0;
        while (lecture < ecriture)
        {
            int valeur = file[lecture++];
            byte distance = (byte)(distances[valeur] + 1);
            foreach (int t in tournants)
            {
                int voisin = suivant(valeur, t);
                if (distances[voisin] != inconnue)
                    continue;
                distances[voisin] = distance;
                file[ecriture++] = voisin;
            }
        }
        return distances;
    }
}
