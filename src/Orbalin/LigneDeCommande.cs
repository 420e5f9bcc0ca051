using Orbalin.Scenes;

namespace Orbalin;

/// <summary>
/// What the command line asks of the game, its words in any order: a size opens the game on a new cube of that
/// size, and the journal options are read by those who need them. Anything else is told on the error stream, in
/// French, and left aside: the game opens all the same.
/// </summary>
public sealed class LigneDeCommande
{
    /// <summary>The options the game knows.</summary>
    public static readonly IReadOnlyList<string> Options =
        [JournalJeu.Option, View.JournalMouvements.Option, UI.JournalInterface.Option];

    private LigneDeCommande(int? taille) => Taille = taille;

    /// <summary>The size of the first cube, or null to open on the main menu.</summary>
    public int? Taille { get; }

    public static LigneDeCommande Lire(IReadOnlyList<string> arguments, TextWriter erreurs)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        ArgumentNullException.ThrowIfNull(erreurs);
        int? taille = null;
        foreach (var argument in arguments)
        {
            if (argument.StartsWith("--", StringComparison.Ordinal))
            {
                if (!Options.Contains(argument))
                    erreurs.WriteLine($"Option inconnue « {argument} », laissée de côté. Le jeu connaît : une taille de {LancementJeu.TailleMin} à {View.GenerateurCube.TailleMax}, {string.Join(", ", Options)}.");
            }
            else if (taille != null)
            {
                erreurs.WriteLine($"Une seule taille de cube est lue : « {argument} » est laissé de côté.");
            }
            else
            {
                taille = LancementJeu.LireTaille([argument], erreurs);
            }
        }
        return new LigneDeCommande(taille);
    }
}
