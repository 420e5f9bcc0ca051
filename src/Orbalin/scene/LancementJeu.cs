using System.Globalization;
using Orbalin.View;

namespace Orbalin.Scenes;

/// <summary>What the command line asks of the game: the size of the first cube.</summary>
public static class LancementJeu
{
    public const int TailleParDefaut = 3;
    public const int TailleMin = Orbalin.Model.Cube.TailleMinimale;

    /// <summary>
    /// The size given as the first argument, from 2 to the largest the generator builds; anything else is told on
    /// <paramref name="erreurs"/> and gives the default size.
    /// </summary>
    public static int LireTaille(IReadOnlyList<string> arguments, TextWriter erreurs)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        ArgumentNullException.ThrowIfNull(erreurs);
        if (arguments.Count == 0)
            return TailleParDefaut;
        if (int.TryParse(arguments[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int taille)
            && taille >= TailleMin && taille <= GenerateurCube.TailleMax)
        {
            return taille;
        }
        erreurs.WriteLine($"La taille du cube doit être un nombre entier de {TailleMin} à {GenerateurCube.TailleMax} ; « {arguments[0]} » ne convient pas. Le cube sera de taille {TailleParDefaut}.");
        return TailleParDefaut;
    }
}
