namespace Orbalin;

/// <summary>
/// The names of the scene's nodes that the game's components look up: the scene builds them under these names and
/// every component finds them by the same constant, so a name lives in one place.
/// </summary>
public static class NomsNoeuds
{
    public const string CanevasMenuPrincipal = "CanevasMenuPrincipal";
    public const string CanevasMenuJouer = "CanevasMenuJouer";
    public const string CanevasJeu = "CanevasJeu";
    public const string CanevasReglages = "CanevasReglages";
    public const string CanevasStats = "CanevasStats";
    public const string CanevasScreenOverlay = "CanevasScreenOverlay";

    public const string FlecheGauche = "FlecheGauche";
    public const string FlecheDroite = "FlecheDroite";

    public const string BoutonSauvegarder = "BoutonSauvegarder";
    public const string PanelEntree = "PanelEntree";
    public const string TexteResultat = "TexteResultat";

    public const string BoutonMelanger = "BoutonMelanger";
    public const string BoutonResoudre = "BoutonResoudre";
    public const string BoutonBack = "BoutonBack";
    public const string BoutonForward = "BoutonForward";
    public const string BoutonAuto = "BoutonAuto";
    public const string BoutonQuitterContreLaMontre = "BoutonQuitterContreLaMontre";
    public const string Chronometre = "Chronometre";
    public const string PanelModificateurFacettes = "PanelModificateurFacettes";

    /// <summary>A palette button is "Bouton" and the colour it chooses: "BoutonRouge" … "BoutonVert", "BoutonRien".</summary>
    public const string PrefixeBouton = "Bouton";
    public const string BoutonRien = "BoutonRien";
    public const string BoutonTermine = "BoutonTermine";

    public const string PanelDuree = "PanelDuree";
    public const string PanelMusique = "PanelMusique";

    public const string BoutonQuitter = "BoutonQuitter";
    public const string BoutonOrbalinConsole = "BoutonOrbalinConsole";

    public const string PanelSaveWarning = "PanelSaveWarning";
    public const string PanelBoutons = "PanelBoutons";
    public const string BoutonOui = "BoutonOui";
    public const string BoutonNon = "BoutonNon";

    public const string PanelCubeInsolvableWarning = "PanelCubeInsolvableWarning";
    public const string PanelBoutonEtTexte = "PanelBoutonEtTexte";
    public const string TexteRaison = "TexteRaison";
    public const string BoutonFermer = "BoutonFermer";
}
