/*
 * Holds the help page as fixed text, to which Lignes adds a bold title for the palette in use.
 */
namespace OrbalinConsole.Affichage;

/// <summary>The help page: every command, in 19 lines at most, so that the page fits a terminal of 24.</summary>
public static class TexteAide
{
    /// <summary>
    /// These 18 entries and the title make the 19 lines, so a new entry has to share or replace
    /// one. The sizes 2 to 17 and the keywords are typed by hand here: a change to the limits or
    /// keywords in AnalyseurCommande must be repeated. Accents may stay, since the parser strips
    /// them: "mélanger" is looked up as "melanger".
    /// </summary>
    private static readonly string[] commandes =
    {
        "  nouveau N          un cube résolu de taille N (2 à 17)",
        "  R L U D F B        quart de tour d'une face, horaire vu de cette face",
        "  R' R2 2R           ' : inverse ; 2 : demi-tour ; 2R : 2e couche (4x4 et plus)",
        "  X1H Y0A            notation du jeu, toute couche : axe, couche, sens H ou A ;",
        "                     couche 0 à gauche (X), en haut (Y), devant (Z) ; H horaire",
        "                     vu de la droite (X), du bas (Y), de face (Z), A l'inverse",
        "  mélanger           mélange le cube ; à la suite : R U R' U'",
        "  annuler, refaire   défait ou refait le dernier quart de tour",
        "  résoudre           la solution pas à pas : Entrée, tout, fin",
        "  sauver NOM         sauvegarde le cube (un mot de lettres et de chiffres)",
        "  charger NOM        recharge un cube sauvegardé (un début de nom suffit)",
        "  sauvegardes, liste les sauvegardes : nom, taille, date, coups",
        "  chrono [N]         contre-la-montre : cube mélangé, décompte de 5 s",
        "  abandon            quitte le contre-la-montre sans enregistrer",
        "  stats, historique N  meilleurs temps ; moyennes et courbe du cube N",
        "  aide ; quitter, q  cette page ; ferme le jeu (Ctrl-C aussi)",
        "Le patron montre le Haut au-dessus de l'Avant, le Bas en dessous,",
        "et de gauche à droite : Gauche, Avant, Droite, Arrière.",
    };

    /// <summary>
    /// Each call builds a new array; without colours the title's sequences are empty and it shows
    /// plain.
    /// </summary>
    public static IReadOnlyList<string> Lignes(Palette palette) =>
        new[] { palette.Gras + "Commandes" + palette.Normal }.Concat(commandes).ToArray();
}
