using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Scenes;

/// <summary>The game's version in small discreet text in the bottom right corner of a canvas, away from its buttons.</summary>
public static class EtiquetteVersion
{
    public const string Nom = "TexteVersion";

    public static Label Construire(Node canevas)
    {
        // Clear of the canvas's last 40 units: a wide view facing the play menu sees that strip of the main menu.
        var coin = DispositionCanevas.Taille / 2 - new Vector2(200, 36);
        var etiquette = UIFactory.Label(canevas, Nom, new Vector2(coin.X, -coin.Y), new Vector2(280, 40), "version " + VersionJeu.Numero, 24);
        etiquette.Color = StyleInterface.CouleurTexteDiscret;
        etiquette.HorizontalAlignment = HorizontalAlignment.Right;
        return etiquette;
    }
}
