/*
 * Runs the game against a data folder holding three saves, one of them unreadable, and checks the
 * pixels of its load list. The folder is filled first, then the pilot clicks through to the load
 * panel while the journal tells when each step is reached. A headless twin, put on the same panel
 * by a direct call, supplies the window positions to click and to sample.
 */
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Storage;
using Orbalin.UI;

namespace Orbalin.Tests.Fenetre;

/// <summary>The load screen in the real window, with a few saves in the data folder: its rows and their pictures.</summary>
public class ListeSauvegardesFenetreTests
{
    private static readonly string menuJouer = NomsNoeuds.CanevasMenuJouer;

    /// <summary>
    /// A null child is dropped before the join, since it would leave a trailing slash: Ligne(3)
    /// names the row itself, Ligne(0, NomImage) the picture inside row 0.
    /// </summary>
    private static string Ligne(int i, string? enfant = null) => string.Join('/', new[]
    {
        menuJouer, NomsNoeuds.PanelEntree, ConstructeurListeSauvegardes.NomListe, ConstructeurListeSauvegardes.NomContenu,
        ConstructeurListeSauvegardes.PrefixeLigne + i, enfant,
    }.Where(n => n != null));

    [PiloteFenetreFact]
    public void L_ecran_de_chargement_montre_une_ligne_par_sauvegarde_et_l_image_d_un_cube_resolu_montre_ses_trois_faces()
    {
        string dossier = Directory.CreateTempSubdirectory("orbalin-fenetre-").FullName;
        try
        {
            var melange = new Cube(2);
            melange.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);
            melange.ExecuterMouvement(new Mouvement(Axe.Y, 1, SensMouvement.AntiHoraire), true);
            SystemeSauvegarde.SauvegarderCube(new Cube(3), dossier, "Resolu");
            SystemeSauvegarde.SauvegarderCube(melange, dossier, "Melange");
            File.WriteAllBytes(Path.Combine(SystemeSauvegarde.CheminSauvegardes(dossier), "Abimee.cube"), [7, 7, 7]);
            // Rows are expected newest first. Files written back to back could share a time, so
            // the ages are set apart: Resolu now (row 0), Melange a minute old (row 1), Abimee two
            // minutes old (row 2).
            File.SetLastWriteTime(SystemeSauvegarde.ObtenirCheminSauvegarde(dossier, "Melange"), DateTime.Now.AddMinutes(-1));
            File.SetLastWriteTime(Path.Combine(SystemeSauvegarde.CheminSauvegardes(dossier), "Abimee.cube"), DateTime.Now.AddMinutes(-2));

            using var pilote = JeuPilote.Demarrer(1280, 720, dossier);
            var jumeau = new JumeauFenetre(pilote.Largeur, pilote.Hauteur);
            var journal = pilote.Journal;
            pilote.Cliquer(jumeau.Place(NomsNoeuds.CanevasMenuPrincipal + "/BoutonJouer").Centre);
            journal.AttendreCanevas(menuJouer);
            pilote.Cliquer(jumeau.Place(menuJouer + "/BoutonCharger").Centre);
            journal.AttendreElement(string.Join('/', menuJouer, NomsNoeuds.PanelEntree, ConstructeurMenuJouer.NomBoutonEntree), "actif", "Charger cube");
            // The pilot's clicks reach only the real game, so the twin opens its load panel here,
            // and one step runs before positions are read from it.
            jumeau.Jeu.Scene.MainCamera!.Node.GetRequiredComponent<ControleurInterface>().Charger();
            jumeau.Jeu.Hote.Step();

            var resolu = jumeau.Place(Ligne(0, ConstructeurListeSauvegardes.NomImage));
            var illisible = jumeau.Place(Ligne(2, ConstructeurListeSauvegardes.NomImage));
            var sansImage = CouleurEcran.De(ConstructeurListeSauvegardes.CouleurSansImage);
            // A null answer accepts the capture; a text says what still differs.
            pilote.AttendreImage(image =>
            {
                var ecarts = new List<string>();
                // The centre sticker of each face of the picture: top, front, right.
                foreach (var (x, y, couleur) in new[] { (0.484f, 0.16f, Couleur.Blanc), (0.323f, 0.646f, Couleur.Bleu), (0.807f, 0.484f, Couleur.Orange) })
                {
                    var vu = image.At(resolu.Point(x, y));
                    // The colour name alone is not enough: the pixel must also stand at least 40
                    // away from the empty picture's colour, so a missing picture cannot pass for a
                    // sticker.
                    if (vu.Nommer() != couleur || vu.Ecart(sansImage) < 40)
                        ecarts.Add($"the solved cube's picture shows {vu} where {couleur} should be");
                }
                for (int i = 0; i < 3; i++)
                {
                    var nom = jumeau.Place(Ligne(i, ConstructeurListeSauvegardes.NomTexteNom));
                    if (image.Compter(nom, (_, c) => c.R > 200 && c.G > 200 && c.B > 200) < 30)
                        ecarts.Add($"row {i} shows no name");
                }
                if (image.At(illisible.Centre).Ecart(sansImage) > 30)
                    ecarts.Add($"the unreadable save's picture shows {image.At(illisible.Centre)}, not the empty picture");
                // An element the journal never mentioned reads as "inconnu", so the fourth row
                // must have been reported hidden, not merely be absent.
                if (journal.Etat(Ligne(3)) != "cache")
                    ecarts.Add("a fourth row shows for three saves");
                return ecarts.Count == 0 ? null : string.Join("; ", ecarts);
            }, "the three saves with their pictures");
        }
        finally
        {
            // The pilot, declared inside the try block, is already disposed when this runs.
            Directory.Delete(dossier, recursive: true);
        }
    }
}
