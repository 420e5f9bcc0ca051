using System.Globalization;
using Orbalin.Engine;

namespace Orbalin.View;

/// <summary>
/// Writes to the standard output, one line each, the screen's size and then the number of moves the cube in play
/// holds, every time it changes: "ecran 1280 720 720" (width, height, display height), then "mouvements 54". Lets a
/// program that drives the game's window from outside tell what a drag did. It sits on the main camera's node
/// and follows whichever cube is in play.
/// </summary>
public sealed class JournalMouvements : Component
{
    public const string Option = "--journal-mouvements";

    private int dernierCompte = -1;

    protected override void Update()
    {
        var controleur = Game.GestionnaireJeu.Trouver(Scene)?.ControleurCube;
        if (controleur?.Cube == null)
            return;
        int compte = controleur.NbMouvementsExecutes;
        if (compte == dernierCompte)
            return;
        if (dernierCompte < 0)
            Ecrire(string.Create(CultureInfo.InvariantCulture, $"ecran {Screen.Width} {Screen.Height} {Screen.DisplayHeight}"));
        dernierCompte = compte;
        Ecrire(string.Create(CultureInfo.InvariantCulture, $"mouvements {compte}"));
    }

    private static void Ecrire(string ligne)
    {
        Console.Out.WriteLine(ligne);
        Console.Out.Flush();
    }
}
