/*
 * Drives the built game in its own process with real clicks and typing, and checks it by its
 * journal, by the pixels of its window and by the statistics read back from its data folder. A
 * headless twin of the same window size tells where each node stands, so clicks aim at places
 * computed there. The statistics folder is a static setting, pointed at the temporary folder only
 * while times are seeded or read. LignesManquantes judges the last canvas, called on new captures
 * until it returns null.
 */
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Storage;
using Orbalin.UI;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// A 2x2 time trial through the real window: the countdown on the screen while drags are refused, the trial left
/// without a time recorded, and the statistics canvas with its sixteen sizes.
/// </summary>
[Collection(CollectionStatistiques.Nom)]
public class ContreLaMontreFenetreTests
{
    private const int Largeur = 1280;
    private const int Hauteur = 720;
    private const int TailleNotee = 5;

    private static readonly string menuJouer = NomsNoeuds.CanevasMenuJouer;
    private static readonly string jeu = NomsNoeuds.CanevasJeu;
    private static readonly string stats = NomsNoeuds.CanevasStats;

    [PiloteFenetreFact]
    public void Une_epreuve_de_2x2_montre_le_compte_a_rebours_se_quitte_sans_temps_et_les_statistiques_montrent_les_seize_tailles()
    {
        string dossier = Directory.CreateTempSubdirectory("orbalin-fenetre-").FullName;
        // The base folder is static, so the whole test process shares it: it is put back after the
        // seeding, and again in the finally in case a step fails while it points at the temporary
        // folder.
        string dossierAvant = EmplacementFichiers.DossierBase;
        try
        {
            // One earlier try of a 5-cube, as the console edition or an earlier game would have left it.
            EmplacementFichiers.DossierBase = dossier;
            Statistiques.AjouterTemps(TailleNotee, 83.5f);
            EmplacementFichiers.DossierBase = dossierAvant;

            // The game receives the folder through its environment, not through the static
            // setting. Declared inside the try, the pilot is disposed and the game stopped before
            // the finally deletes the folder.
            using var pilote = JeuPilote.Demarrer(Largeur, Hauteur, dossier);
            var jumeau = new JumeauFenetre(pilote.Largeur, pilote.Hauteur, taille: 2);
            var journal = pilote.Journal;
            void Cliquer(params string[] chemin) => pilote.Cliquer(jumeau.Place(string.Join('/', chemin)).Centre);

            Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
            journal.AttendreCanevas(menuJouer);
            Cliquer(menuJouer, "BoutonContreLaMontre");
            string champ = string.Join('/', menuJouer, NomsNoeuds.PanelEntree, ConstructeurMenuJouer.NomChamp);
            string entree = string.Join('/', menuJouer, NomsNoeuds.PanelEntree, ConstructeurMenuJouer.NomBoutonEntree);
            journal.AttendreElement(entree, "actif", "Commencer");
            pilote.Cliquer(jumeau.Place(champ).Centre);
            pilote.Taper("2");
            journal.AttendreElement(champ, "actif", "2");
            pilote.Cliquer(jumeau.Place(entree).Centre);

            journal.AttendreCanevas(jeu);
            journal.AttendreQue(() => journal.Chrono?.StartsWith("-00:04", StringComparison.Ordinal) == true, "the countdown running");
            var chrono = jumeau.Place(string.Join('/', jeu, NomsNoeuds.Chronometre));
            var blanc = CouleurEcran.De(Color.White);
            // A pixel counts as white when its three channel differences add up to less than 60:
            // 240 in each channel gives 45 and counts, 230 gives 75 and does not.
            pilote.AttendreImage(i => i.Compter(chrono, (_, c) => c.Ecart(blanc) < 60) > 300 ? null : "no white text where the chronometer stands",
                "the countdown above the cube");

            // A drag during the countdown does not turn the cube.
            int mouvements = journal.Mouvements;
            // The twin takes the display height the game reported, so that its stickers stand
            // where the game draws them.
            jumeau.Jeu.Scene.Screen.SetDisplayHeight(journal.HauteurAffichage);
            pilote.Glisser(jumeau.GlissementVersLaDroite(1, 0, 70));
            journal.Rattraper();
            // A text still negative after the drag proves that the drag fell within the countdown;
            // without it an unchanged move count would show nothing.
            Assert.StartsWith("-", journal.Chrono, StringComparison.Ordinal);
            Assert.Equal(mouvements, journal.Mouvements);

            journal.AttendreQue(() => journal.Chrono is { } texte && texte != "cache" && !texte.StartsWith('-'), "the chronometer counting");
            // Compared again once the time runs, so a drag held back and played at the end of the
            // countdown would fail here.
            Assert.Equal(mouvements, journal.Mouvements);
            string abandonner = string.Join('/', jeu, NomsNoeuds.BoutonQuitterContreLaMontre);
            journal.AttendreElement(abandonner, "actif");
            pilote.Cliquer(jumeau.Place(abandonner).Centre);
            journal.AttendreCanevas(menuJouer);
            journal.AttendreQue(() => journal.Chrono == "cache", "the chronometer put away");

            Cliquer(menuJouer, NomsNoeuds.FlecheGauche);
            journal.AttendreCanevas(NomsNoeuds.CanevasMenuPrincipal);
            Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonStatistiques");
            journal.AttendreCanevas(stats);
            Cliquer(stats, ConstructeurStats.NomBoutonVue);
            pilote.AttendreImage(image => LignesManquantes(image, jumeau), "the sixteen sizes' statistics");

            journal.Rattraper();
            Assert.True(journal.Erreurs.Count == 0, $"the game logged errors:\n{string.Join('\n', journal.Erreurs)}");
            EmplacementFichiers.DossierBase = dossier;
            // Read in the test's own process from the game's folder: no time for the abandoned
            // size 2, and still the one seeded for size 5.
            Assert.Equal(0, Statistiques.ObtenirStatistique(2, Statistiques.ColonneNbTemps));
            Assert.Equal(1, Statistiques.ObtenirStatistique(TailleNotee, Statistiques.ColonneNbTemps));
        }
        finally
        {
            EmplacementFichiers.DossierBase = dossierAvant;
            Directory.Delete(dossier, recursive: true);
        }
    }

    /// <summary>
    /// Every size's row shows its size and a best time or "no try" text; only the size tried shows an average and a
    /// number of tries. Null when all of that is on the screen.
    /// </summary>
    private static string? LignesManquantes(ImageFenetre image, JumeauFenetre jumeau)
    {
        var blanc = CouleurEcran.De(Color.White);
        var ecarts = new List<string>();
        for (int taille = Cube.TailleMinimale; taille <= TailleTropGrandeException.TailleMax; taille++)
        {
            string ligne = string.Join('/', stats, taille < 10 ? "Tableau1" : "Tableau2", "PanelStatistiques" + taille);
            bool Ecrit(string colonne) => image.Compter(jumeau.Place(ligne + "/" + colonne), (_, c) => c.Ecart(blanc) < 120) > 5;
            if (!Ecrit(PanelStatistiques.NomTaille) || !Ecrit(PanelStatistiques.NomMeilleurTemps))
                ecarts.Add($"size {taille} shows no size or best time");
            // Fails both ways: size 5 must have text in its tries column, and the other sizes must
            // leave it blank.
            if (Ecrit(PanelStatistiques.NomNbEssais) != (taille == TailleNotee))
                ecarts.Add($"size {taille}'s tries {(taille == TailleNotee ? "do not show" : "show")}");
        }
        return ecarts.Count == 0 ? null : string.Join("; ", ecarts);
    }
}
