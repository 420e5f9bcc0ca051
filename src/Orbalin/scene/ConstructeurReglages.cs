using System.Numerics;
using Orbalin.Engine;
using Orbalin.Game;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>The settings: the quarter-turn duration and the music volume, each a labelled slider.</summary>
public static class ConstructeurReglages
{
    public const float DureeInitiale = 0.25f;
    public const float DureeMax = 1;
    public const float VolumeInitial = 0.5f;

    public static Node Construire(Scene scene, ControleurInterface interfaceJeu, GestionnaireJeu jeu)
    {
        var canevas = ConstructeurScene.CanevasAnneau(scene, ControleurInterface.Canevas.Reglages);
        StyleInterface.Titre(canevas, "Réglages");
        // Only the arrow back to where the player came from shows (the interface sees to it at each turn).
        StyleInterface.Fleche(canevas, droite: false, "Partie", interfaceJeu.TournerInterfaceGauche);
        StyleInterface.Fleche(canevas, droite: true, "Menu principal", interfaceJeu.TournerInterfaceDroite);

        var duree = StyleInterface.Reglage(canevas, NomsNoeuds.PanelDuree, new Vector2(0, 110),
            "Durée d'un quart de tour (secondes)", 0, DureeMax, DureeInitiale);
        duree.OnValueChanged.AddListener(jeu.ModifierDureeMouvement);
        StyleInterface.Reglage(canevas, NomsNoeuds.PanelMusique, new Vector2(0, -130), "Volume de la musique", 0, 1, VolumeInitial);
        ConstructeurReglageSymboles.Construire(scene, canevas);
        return canevas;
    }
}
