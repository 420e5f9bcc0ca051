/*
 * Builds the statistics page as a header and one row per playable size, taking each figure from
 * the delegate its caller passes, so it opens no file itself.
 */
using Orbalin.Model;
using System.Globalization;
using Orbalin.Storage;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Affichage;

/// <summary>The lines of the statistics table: best time, average time and number of tries for each size.</summary>
public static class TableauStatistiques
{
    public static IReadOnlyList<string> Lignes(Palette palette, Func<int, int, float> obtenirStatistique)
    {
        var lignes = new List<string>
        {
            palette.Gras + "Taille   Meilleur temps   Temps moyen   Essais" + palette.Normal,
        };
        for (var taille = AnalyseurCommande.TailleMin; taille <= AnalyseurCommande.TailleMax; taille++)
        {
            // The count arrives as a float, like the times, so it is rounded before the test for
            // zero; at zero the two times are not requested.
            var essais = (int)Math.Round(obtenirStatistique(taille, Statistiques.ColonneNbTemps));
            // Columns are 9, 17 and 14 characters wide, as in the header: "3x3" gets six spaces.
            var nom = (taille + "x" + taille).PadRight(9);
            lignes.Add(essais == 0
                ? palette.Attenue + nom + "--:--.--         --:--.--      0" + palette.Normal
                : nom
                    + TexteTemps.ConvertirEnTexte(obtenirStatistique(taille, Statistiques.ColonneMeilleurTemps)).PadRight(17)
                    + TexteTemps.ConvertirEnTexte(obtenirStatistique(taille, Statistiques.ColonneTempsMoyen)).PadRight(14)
                    + essais.ToString(CultureInfo.InvariantCulture));
        }

        return lignes;
    }
}
