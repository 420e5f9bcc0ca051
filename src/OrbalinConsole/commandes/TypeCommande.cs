/*
 * Kinds of command that AnalyseurCommande yields; Mouvements has no keyword and is its fallback.
 */
namespace OrbalinConsole.Commandes;

public enum TypeCommande
{
    Mouvements,
    Nouveau,
    Melanger,
    Annuler,
    Refaire,
    Resoudre,
    Sauvegarder,
    Charger,
    Sauvegardes,
    ContreLaMontre,
    Abandonner,
    Statistiques,
    Historique,
    Aide,
    Quitter,
}
