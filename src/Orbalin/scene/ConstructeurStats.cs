using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>The statistics canvas, above the camera's way down from the main menu, with the way back down.</summary>
public static class ConstructeurStats
{
    public const string NomBoutonRetour = "BoutonRetour";

    public static Node Construire(Scene scene, ControleurInterface interfaceJeu)
    {
        var (camera, rotation) = DispositionCanevas.PoseCameraStats();
        var (position, orientation) = DispositionCanevas.PoseDevant(camera, rotation);
        var canevas = UIFactory.WorldCanvas(scene, NomsNoeuds.CanevasStats, DispositionCanevas.Taille, position, orientation,
            DispositionCanevas.Echelle).Node;
        StyleInterface.Titre(canevas, "Statistiques");
        var texte = UIFactory.Label(canevas, "TexteStats", new Vector2(0, 60), new Vector2(1200, 300),
            "Les temps du contre-la-montre, taille par taille.", StyleInterface.PoliceTexte);
        texte.Color = StyleInterface.CouleurTexteDiscret;
        StyleInterface.Bouton(canevas, NomBoutonRetour, new Vector2(0, -385), StyleInterface.TailleBoutonMenu, "↓ Menu principal",
            interfaceJeu.TournerInterfaceBas);
        return canevas;
    }
}
