using System.Diagnostics;
using System.IO.Compression;
using Orbalin.Game;
using Orbalin.Scenes;
using Orbalin.Storage;
using Orbalin.Tests.Fenetre;
using Orbalin.UI;
using Orbalin.View;
using Xunit.Abstractions;

namespace Orbalin.Tests.Livraison;

/// <summary>
/// The Windows archive unpacked and played as a player would, under Wine on a virtual screen: its main menu, a new
/// 3-cube, a layer dragged, the game saved under a name, and the end through « Quitter ». Each step's screen is kept
/// as a picture in artifacts/captures-wine, for a look.
/// </summary>
[Collection(CollectionArchives.Nom)]
public class WindowsSousWineTests(ArchivesPubliees archives, ITestOutputHelper sortie)
{
    // Wide enough that the window, placed in the middle with the frame Wine gives it, lies wholly on the screen.
    private const int LargeurEcran = 1600;
    private const int HauteurEcran = 900;
    private const string NomSauvegarde = "souswine";

    private static readonly string principal = NomsNoeuds.CanevasMenuPrincipal;
    private static readonly string menuJouer = NomsNoeuds.CanevasMenuJouer;
    private static readonly string jeu = NomsNoeuds.CanevasJeu;
    private static readonly string champ = $"{menuJouer}/{NomsNoeuds.PanelEntree}/{ConstructeurMenuJouer.NomChamp}";
    private static readonly string boutonEntree = $"{menuJouer}/{NomsNoeuds.PanelEntree}/{ConstructeurMenuJouer.NomBoutonEntree}";

    [FaitSousWine]
    public void L_executable_windows_joue_sous_wine_du_menu_principal_a_une_couche_tournee_sauvegardee_puis_quitte()
    {
        string dossier = archives.NouveauDossier("windows");
        ZipFile.ExtractToDirectory(archives.Windows, dossier);
        string exe = Path.Combine(dossier, $"Orbalin-{VersionJeu.Numero}", "Orbalin.exe");
        string prefixe = archives.NouveauDossier("wine");
        string captures = Directory.CreateDirectory(Path.Combine(Scenes.EtiquetteVersionTests.DossierDepot(), "artifacts", "captures-wine")).FullName;

        ProcessStartInfo Lancement(string display)
        {
            var info = new ProcessStartInfo(FaitSousWineAttribute.Wine()!)
            {
                WorkingDirectory = dossier,
                // The game writes its journals in Windows' own code page there.
                StandardOutputEncoding = System.Text.Encoding.Latin1,
                StandardErrorEncoding = System.Text.Encoding.Latin1,
            };
            info.ArgumentList.Add(exe);
            info.ArgumentList.Add(JournalMouvements.Option);
            info.ArgumentList.Add(JournalInterface.Option);
            info.Environment["WINEPREFIX"] = prefixe;
            info.Environment["WINEDEBUG"] = "-all";
            // No offer to install Wine's own .NET Framework or browser into the new prefix.
            info.Environment["WINEDLLOVERRIDES"] = "mscoree=;mshtml=";
            info.Environment["DISPLAY"] = display;
            info.Environment.Remove("WAYLAND_DISPLAY");
            info.Environment.Remove(EmplacementFichiers.VariableDossier);
            return info;
        }

        try
        {
            Jouer(Lancement, captures);
        }
        finally
        {
            // Wine's own services of the prefix outlive the game; they go with it.
            ArreterWine(prefixe);
        }

        // Both files are in the data folder Wine gives the player, as on Windows.
        var utilisateurs = Path.Combine(prefixe, "drive_c", "users");
        var sauvegarde = Directory.EnumerateFiles(utilisateurs, NomSauvegarde + ".cube", SearchOption.AllDirectories).SingleOrDefault();
        Assert.True(sauvegarde != null, $"no save {NomSauvegarde}.cube under {utilisateurs}");
        Assert.EndsWith(Path.Combine("AppData", "Local", "Orbalin", "Sauvegardes", NomSauvegarde + ".cube"), sauvegarde);
        var log = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(sauvegarde))!, JournalJeu.NomFichier));
        Assert.Contains("Première image affichée", log);
        Assert.Contains("Fin du jeu.", log);
    }

    private void Jouer(Func<string, ProcessStartInfo> lancement, string captures)
    {
        // A new prefix is made at the first start: a minute on a loaded machine.
        using (var pilote = JeuPilote.Demarrer(LargeurEcran, HauteurEcran, lancement, TimeSpan.FromMinutes(4)))
        {
            var jumeau = new JumeauFenetre(pilote.Largeur, pilote.Hauteur);
            var journal = pilote.Journal;
            void Cliquer(string chemin) => pilote.Cliquer(jumeau.Place(chemin).Centre);
            void Saisir(string texte)
            {
                Cliquer(champ);
                pilote.Taper(texte);
                journal.AttendreElement(champ, "actif", texte);
            }
            int etape = 0;
            ImageFenetre Garder(string nom, ImageFenetre image)
            {
                var chemin = image.Enregistrer(Path.Combine(captures, $"{++etape:00}-{nom}.ppm"));
                sortie.WriteLine($"{nom}: {chemin}");
                return image;
            }
            var boiteCube = jumeau.BoiteCube();

            var menu = Garder("menu-principal", pilote.AttendreImage(i =>
                i.Compter(jumeau.Place($"{principal}/BoutonJouer"), (_, c) => c.B > 150 && c.B > c.R + 60) > 1000 ? null : "no blue button",
                "the main menu's buttons", TimeSpan.FromSeconds(30)));

            Cliquer($"{principal}/BoutonJouer");
            journal.AttendreCanevas(menuJouer);
            Cliquer($"{menuJouer}/BoutonNouvellePartie");
            journal.AttendreElement(boutonEntree, "actif", "Créer cube");
            Saisir("3");
            Garder("nouvelle-partie", pilote.Capturer());
            Cliquer(boutonEntree);
            journal.AttendreCanevas(jeu);
            journal.AttendreQue(() => journal.Mouvements == 0 && journal.HauteurAffichage > 0, "a new cube in play");
            var cube = Garder("cube", pilote.AttendreImage(i =>
                i.Differences(menu, boiteCube) > boiteCube.Aire / 10 ? null : "the cube's place shows what the menu showed",
                "the new cube on the game canvas"));

            int avant = journal.Mouvements;
            jumeau.Jeu.Scene.Screen.SetDisplayHeight(journal.HauteurAffichage);
            pilote.Glisser(jumeau.GlissementVersLaDroite(1, 0, 70));
            journal.AttendreQue(() => journal.Mouvements == avant + 1 && journal.Animations == 0, "the dragged layer's move");
            Garder("couche-tournee", pilote.AttendreImage(i =>
                i.Differences(cube, boiteCube) > boiteCube.Aire / 50 ? null : "the cube shows as before the drag",
                "the turned layer"));

            Cliquer($"{jeu}/{NomsNoeuds.FlecheGauche}");
            journal.AttendreCanevas(menuJouer);
            Cliquer($"{menuJouer}/{NomsNoeuds.BoutonSauvegarder}");
            journal.AttendreElement(boutonEntree, "actif", "Sauvegarder cube");
            // The saves list moves the field and the button: the twin opens the same panel.
            jumeau.Jeu.Scene.MainCamera!.Node.GetRequiredComponent<ControleurInterface>().Sauvegarder();
            jumeau.Jeu.Hote.Step();
            Saisir(NomSauvegarde);
            Cliquer(boutonEntree);
            journal.AttendreQue(() => journal.Resultat == GestionnaireJeu.MessageCubeSauvegarde, "the save's message");
            Garder("sauvegarde", pilote.Capturer());

            Cliquer($"{menuJouer}/{NomsNoeuds.FlecheGauche}");
            journal.AttendreCanevas(principal);
            Cliquer($"{principal}/{NomsNoeuds.BoutonQuitter}");
            Assert.Equal(0, pilote.AttendreFin(TimeSpan.FromSeconds(60)));
            journal.Rattraper();
            Assert.True(journal.Erreurs.Count == 0, $"the game logged errors:\n{string.Join('\n', journal.Erreurs)}");
        }

    }

    private static void ArreterWine(string prefixe)
    {
        var serveur = Path.Combine(Path.GetDirectoryName(FaitSousWineAttribute.Wine()!)!, "wineserver");
        if (!File.Exists(serveur))
            return;
        var info = new ProcessStartInfo(serveur, "-k") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["WINEPREFIX"] = prefixe;
        using var arret = Process.Start(info)!;
        arret.WaitForExit(30_000);
    }
}
