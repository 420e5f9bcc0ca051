/*
 * Holds the fixed text that PartieConsole shows in place of the net when the player asks for help.
 */
namespace OrbalinConsole.Affichage;

/// <summary>The help page: every command, in 24 lines at most.</summary>
public static class TexteAide
{
    /// <summary>
    /// These 19 lines, with the title, two blank lines, the return hint and the prompt that
    /// Dessiner adds, fill exactly 24 rows, so one more line here breaks that limit. The sizes and
    /// the 5 s are plain text: change them together with the parser's bounds and DureeDecompte.
    /// </summary>
    public static readonly IReadOnlyList<string> Lignes = new[]
    {
        CouleurAnsi.Gras + "Commandes" + CouleurAnsi.Normal,
        "  nouveau N          un cube résolu de taille N (2 à 17)",
        "  R L U D F B        quart de tour d'une face, horaire vu de cette face",
        "  R' R2              ' : sens inverse ; 2 : demi-tour",
        "  X0H Y2A            notation du jeu : axe, couche, H horaire ou A antihoraire",
        "                     plusieurs mouvements à la suite : R U R' U'",
        "  melanger           mélange le cube",
        "  annuler, refaire   défait ou refait le dernier mouvement",
        "  resoudre           montre la solution, un mouvement par Entrée",
        "  sauver NOM         sauvegarde le cube (lettres et chiffres)",
        "  charger NOM        recharge un cube sauvegardé",
        "  chrono [N]         contre-la-montre : cube mélangé, décompte de 5 s",
        "  abandon            quitte le contre-la-montre sans enregistrer",
        "  stats              meilleurs temps, temps moyens et essais",
        "  aide               cette page",
        "  quitter            ferme le jeu",
        "",
        "Le patron montre le Haut au-dessus de l'Avant, le Bas en dessous,",
        "et de gauche à droite : Gauche, Avant, Droite, Arrière.",
    };
}
