using System.Globalization;
using Orbalin.Storage;

namespace OrbalinConsole.Affichage;

/// <summary>The lines of the saves table: name, cube size, date and time of the file, moves; the most recent first.</summary>
public static class TableauSauvegardes
{
    /// <summary>Rows shown at most, so that the page fits a terminal of 24 lines with its title and message.</summary>
    public const int LignesMax = 16;

    private const int LargeurNom = 22;

    public static IReadOnlyList<string> Lignes(Palette palette, IReadOnlyList<KeyValuePair<EntreeSauvegarde, DetailsSauvegarde>> sauvegardes)
    {
        if (sauvegardes.Count == 0)
        {
            return new[] { "Aucune sauvegarde. « sauver NOM » en fait une." };
        }

        var lignes = new List<string>
        {
            palette.Gras + "Nom".PadRight(LargeurNom) + "Taille      Date              Coups" + palette.Normal,
        };
        foreach (var (entree, details) in sauvegardes.Take(LignesMax).Select(p => (p.Key, p.Value)))
        {
            var nom = entree.Nom.Length < LargeurNom ? entree.Nom.PadRight(LargeurNom) : entree.Nom.Remove(LargeurNom - 2) + "… ";
            var ligne = nom + details.TexteTaille.PadRight(12) + Date(entree.Date).PadRight(18)
                + (details.Lisible ? details.NbMouvements.ToString(CultureInfo.InvariantCulture) : "");
            lignes.Add(details.Lisible ? ligne : palette.Attenue + ligne + palette.Normal);
        }

        if (sauvegardes.Count > LignesMax)
        {
            var reste = sauvegardes.Count - LignesMax;
            lignes.Add(palette.Attenue + "… et " + reste + (reste == 1 ? " plus ancienne." : " plus anciennes.") + palette.Normal);
        }

        return lignes;
    }

    /// <summary>Day first, as French players write it, and the same on every machine whatever its culture.</summary>
    public static string Date(DateTime date) => date.ToString("dd/MM/yyyy HH:mm", CultureInfo.InvariantCulture);
}
