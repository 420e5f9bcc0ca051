using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>The message of a solved cube, hidden until it is earned, at the top of the game canvas between the arrows.</summary>
public static class ConstructeurCelebration
{
    public static Node Construire(Scene scene)
    {
        var jeu = scene.Find(NomsNoeuds.CanevasJeu) ?? throw new InvalidOperationException($"The message needs \"{NomsNoeuds.CanevasJeu}\".");
        var panel = UIFactory.Image(jeu, CelebrationResolution.NomMessage, new Vector2(0, StyleInterface.HauteurFleches), new Vector2(CelebrationResolution.LargeurMessage, 84),
            StyleInterface.CouleurPanneau, 16);
        UIFactory.Label(panel.Node, "Texte", Vector2.Zero, new Vector2(600, 80), CelebrationResolution.Texte(0), StyleInterface.PoliceBouton + 6).Color = Color.White;
        panel.Node.SetActive(false);
        return panel.Node;
    }
}
