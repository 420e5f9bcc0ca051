using System.Numerics;
using Orbalin.Engine.Rendering;
using Orbalin.Model;
using Orbalin.Reglages;
using Orbalin.Scenes;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// The game runs in its own process on a virtual screen of its own and xdotool types on the real keyboard: the face
/// letters, Maj and Ctrl+Z reach the cube through the window system, and the screen shows the turns.
/// </summary>
public class ClavierFenetreTests
{
    private const int Largeur = 1280;
    private const int Hauteur = 720;

    [PiloteFenetreFact]
    public void Les_touches_tapees_dans_la_vraie_fenetre_tournent_les_faces_et_Ctrl_Z_les_defait()
    {
        using var pilote = JeuPilote.Demarrer(Largeur, Hauteur, null, "3");
        var journal = pilote.Journal;
        journal.AttendreQue(() => journal.Mouvements >= 0, "a cube in play");
        int avant = journal.Mouvements;
        pilote.Xdotool($"windowfocus --sync {pilote.Fenetre}");
        Thread.Sleep(1500);
        var image0 = pilote.Capturer();
        var ecran = new Boite(Vector2.Zero, new Vector2(pilote.Largeur, pilote.Hauteur));

        pilote.Xdotool($"key --window {pilote.Fenetre} --delay 150 r u shift+f");
        journal.AttendreQue(() => journal.Mouvements == avant + 3, "three turns from the keyboard");
        Thread.Sleep(1500);
        var image1 = pilote.Capturer();
        int changes = image1.Differences(image0, ecran);
        Assert.True(changes > Largeur * Hauteur / 100, $"only {changes} pixels changed after three turns");

        pilote.Xdotool($"key --window {pilote.Fenetre} --delay 600 ctrl+z ctrl+z");
        journal.AttendreQue(() => journal.Mouvements == avant + 1, "two turns undone");

        // Maj+U then U leave the cube as it was: the quick Maj reached the game and reversed the turn. (Maj+R would
        // solve the cube left with its R, and the celebration would change the screen.)
        Thread.Sleep(1500);
        var image2 = pilote.Capturer();
        pilote.Xdotool($"key --window {pilote.Fenetre} --delay 600 shift+u u");
        journal.AttendreQue(() => journal.Mouvements == avant + 3, "Maj+U then U");
        Thread.Sleep(1500);
        var image3 = pilote.Capturer();
        // Above the buttons, whose states follow the move lists (redo goes out); a double turn would change far more.
        var audessus = new Boite(Vector2.Zero, new Vector2(pilote.Largeur, pilote.Hauteur * 5 / 6));
        int restes = image3.Differences(image2, audessus);
        Assert.True(restes < Largeur * Hauteur / 200, $"{restes} pixels changed on the cube after Maj+U then U");
    }

    [PiloteFenetreFact]
    public void Les_touches_a_deux_mains_tapees_dans_la_vraie_fenetre_montrent_le_cube_du_modele()
    {
        var dossier = Directory.CreateTempSubdirectory("orbalin-deux-mains-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dossier, FichierReglages.NomFichier), "{ \"clavier\": \"deux-mains\" }");
            using var pilote = JeuPilote.Demarrer(Largeur, Hauteur, dossier, "3");
            var journal = pilote.Journal;
            journal.AttendreQue(() => journal.Mouvements >= 0 && journal.HauteurAffichage > 0, "a cube in play");
            int avant = journal.Mouvements;
            pilote.Xdotool($"windowfocus --sync {pilote.Fenetre}");
            Thread.Sleep(1500);

            // I, J, H and U of the two-hand map: R, U, F, then r, the right face's two layers.
            pilote.Xdotool($"key --window {pilote.Fenetre} --delay 300 i j h u");
            journal.AttendreQue(() => journal.Mouvements == avant + 5, "R U F r from the two-hand keys");

            var jumeau = new JumeauFenetre(pilote.Largeur, pilote.Hauteur);
            jumeau.Jeu.Scene.Screen.SetDisplayHeight(journal.HauteurAffichage);
            var modele = jumeau.Jeu.Controleur;
            foreach (var (face, rang) in new[] { (FaceCube.Droite, 1), (FaceCube.Haut, 1), (FaceCube.Avant, 1), (FaceCube.Droite, 1), (FaceCube.Droite, 2) })
                modele.JouerMouvement(NotationMouvement.QuartDeTour(face, rang, 3));
            jumeau.Jeu.JouerJusquAuRepos();
            var facettes = jumeau.Jeu.Cube.DepthFirst(includeInactive: false).Where(n => n.Tag == RessourcesCube.TagFace)
                .Where(n => Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, n.Rotation), Vector3.Normalize(jumeau.Jeu.Scene.MainCamera!.Node.Position - n.Position)) > 0.2f)
                .Select(n => (Point: jumeau.VersFenetre(jumeau.Joueur.Ecran(n.Position)),
                    Couleur: (Couleur)modele.Materiaux.IndexOf(n.GetRequiredComponent<MeshRenderer>().Material!)))
                .ToList();
            Assert.True(facettes.Count >= 12, $"{facettes.Count} stickers in view");

            pilote.AttendreImage(image =>
            {
                var fautes = facettes.Where(f => image.At(f.Point).Nommer() != f.Couleur).ToList();
                return fautes.Count == 0 ? null : string.Join(", ", fautes.Select(f => $"{f.Couleur} expected at {f.Point}, {image.At(f.Point)} shown"));
            }, "the model's cube after R U F r");
        }
        finally
        {
            Directory.Delete(dossier, recursive: true);
        }
    }
}
