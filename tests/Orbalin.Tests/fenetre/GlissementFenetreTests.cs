using Orbalin;
using System.Numerics;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// The game runs in its own process on a virtual screen of its own, so that no other window lies over it; the pointer
/// is pressed on a sticker, dragged and released by xdotool, and the screen is read back through Xlib.
/// </summary>
public class GlissementFenetreTests
{
    /// <summary>
    /// Size of the virtual screen, and so of both captures; the pixel index in the comparison loop
    /// relies on it.
    /// </summary>
    private const int Largeur = 1280;
    private const int Hauteur = 720;

    [PiloteFenetreFact]
    public void Une_facette_glissee_dans_la_vraie_fenetre_joue_un_mouvement_et_tourne_le_cube_a_l_ecran()
    {
        using var pilote = JeuPilote.Demarrer(Largeur, Hauteur, null, "3");
        var journal = pilote.Journal;
        journal.AttendreQue(() => journal.Mouvements >= 0 && journal.HauteurAffichage > 0, "a cube in play");
        int avant = journal.Mouvements;
        Thread.Sleep(1500);
        var image0 = pilote.Capturer();

        // Where the front face's centre sticker stands and how far the drag must go, from the same scene headless.
        var jumeau = new JumeauFenetre(pilote.Largeur, pilote.Hauteur);
        jumeau.Jeu.Scene.Screen.SetDisplayHeight(journal.HauteurAffichage);
        pilote.Glisser(jumeau.GlissementVersLaDroite(1, 1, 70));

        journal.AttendreQue(() => journal.Mouvements == avant + 1, "the dragged layer's move", TimeSpan.FromSeconds(20));
        Thread.Sleep(1500);
        var image1 = pilote.Capturer();

        var boite = jumeau.BoiteCube();
        // The game buttons below the cube change with the move lists (undo lights up after the move).
        float ligneBoutons = jumeau.Place($"{NomsNoeuds.CanevasJeu}/{NomsNoeuds.BoutonBack}").Min.Y;
        var audessus = new Boite(Vector2.Zero, new Vector2(pilote.Largeur, ligneBoutons));
        int dedans = image1.Compter(audessus, (p, c) => boite.Contient(p) && c.Ecart(image0.At(p)) > 40);
        int dehors = image1.Compter(audessus, (p, c) => !boite.Contient(p) && c.Ecart(image0.At(p)) > 40);
        Assert.True(dedans > boite.Aire / 50, $"only {dedans} of the {boite.Aire} pixels around the cube changed");
        Assert.True(dehors < dedans / 20, $"{dehors} pixels changed away from the cube, {dedans} on it");
    }

    [PiloteFenetreFact]
    public void Un_glissement_rapide_commence_sur_le_bord_entre_deux_facettes_tourne_une_couche_sur_un_cube_de_3_et_de_17()
    {
        foreach (int taille in new[] { 3, 17 })
        {
            using var pilote = JeuPilote.Demarrer(Largeur, Hauteur, null, taille.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var journal = pilote.Journal;
            journal.AttendreQue(() => journal.Mouvements >= 0 && journal.HauteurAffichage > 0, "a cube in play");
            int avant = journal.Mouvements;
            Thread.Sleep(1000);

            var jumeau = new JumeauFenetre(pilote.Largeur, pilote.Hauteur, taille);
            jumeau.Jeu.Scene.Screen.SetDisplayHeight(journal.HauteurAffichage);
            pilote.Glisser(jumeau.GlissementDepuisUnBord(taille / 2, taille / 2, 70));

            journal.AttendreQue(() => journal.Mouvements == avant + 1, $"the move of a drag from an edge of the {taille}-cube", TimeSpan.FromSeconds(20));
        }
    }

    /// <summary>
    /// Gives the full path of the first match on PATH, or null; PiloteFenetreFact skips the test on
    /// null, which is why the callers here can use "!".
    /// </summary>
    internal static string? Chercher(string programme) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, programme))
            .FirstOrDefault(File.Exists);
}
