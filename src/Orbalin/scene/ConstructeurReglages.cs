using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The settings: the solution's kind at the top, the quarter-turn duration and the music volume, each a labelled
/// slider with its value shown at its right end; the canvas carries the controller that applies them.
/// </summary>
public static class ConstructeurReglages
{
    public const float DureeInitiale = 0.25f;
    public const float DureeMax = 1;
    public const float VolumeInitial = 0.5f;

    /// <summary>The label that shows a slider's value, a child of the slider.</summary>
    public const string NomValeur = "TexteValeur";

    public static Node Construire(Scene scene, ControleurInterface interfaceJeu)
    {
        var canevas = ConstructeurScene.CanevasAnneau(scene, ControleurInterface.Canevas.Reglages);
        StyleInterface.Titre(canevas, "Réglages");
        // Only the arrow back to where the player came from shows (the interface sees to it at each turn).
        StyleInterface.Fleche(canevas, droite: false, "Partie", interfaceJeu.TournerInterfaceGauche);
        StyleInterface.Fleche(canevas, droite: true, "Menu principal", interfaceJeu.TournerInterfaceDroite);

        ConstructeurReglageSolution.Construire(canevas, new Vector2(0, 255));
        AvecValeur(StyleInterface.Reglage(canevas, NomsNoeuds.PanelDuree, new Vector2(0, 75),
            "Durée d'un quart de tour (secondes)", 0, DureeMax, DureeInitiale));
        AvecValeur(StyleInterface.Reglage(canevas, NomsNoeuds.PanelMusique, new Vector2(0, -150),
            "Volume de la musique", 0, 1, VolumeInitial));
        canevas.AddComponent<ControleurReglages>();
        ConstructeurReglageSymboles.Construire(scene, canevas);
        return canevas;
    }

    /// <summary>The value beyond the slider's right end, clear of the handle at the end of its run.</summary>
    private static void AvecValeur(Slider slider)
    {
        var piste = slider.Node.GetRequiredComponent<RectTransform>().SizeDelta;
        var valeur = UIFactory.Label(slider.Node, NomValeur, new Vector2(piste.X / 2 + 30, 0), new Vector2(80, 50), "", StyleInterface.PoliceBouton);
        valeur.Color = Color.White;
        valeur.HorizontalAlignment = HorizontalAlignment.Right;
        slider.Node.AddComponent<GestionTexteSlider>();
    }
}
