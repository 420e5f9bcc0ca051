namespace Orbalin.Solvers;

/// <summary>The numbering of orders and of sets of places that the short solvers' coordinates are made of.</summary>
internal static class Combinatoire
{
    /// <summary>The rank of an order of 0 .. n - 1 among all n! of them, 0 for the identity.</summary>
    public static int RangPermutation(int[] valeurs, int debut, int n)
    {
        int rang = 0;
        for (int i = 0; i < n; i++)
        {
            int plusPetits = 0;
            for (int j = i + 1; j < n; j++)
            {
                if (valeurs[debut + j] < valeurs[debut + i])
                    plusPetits++;
            }
            rang = rang * (n - i) + plusPetits;
        }
        return rang;
    }

    /// <summary>The order of that rank, written as <paramref name="decalage"/> + 0 .. n - 1 from <paramref name="debut"/>.</summary>
    public static void Permutation(int rang, int[] valeurs, int debut, int n, int decalage)
    {
        var chiffres = new int[n];
        for (int i = n - 1; i >= 0; i--)
        {
            chiffres[i] = rang % (n - i);
            rang /= n - i;
        }
        var pris = new bool[n];
        for (int i = 0; i < n; i++)
        {
            int v = 0;
            for (int passes = chiffres[i]; pris[v] || passes > 0; v++)
            {
                if (!pris[v])
                    passes--;
            }
            pris[v] = true;
            valeurs[debut + i] = v + decalage;
        }
    }

    public static int Factorielle(int n) => n <= 1 ? 1 : n * Factorielle(n - 1);
}
