using System.Globalization;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Scenes;
using Orbalin.Solvers;
using Orbalin.Storage;
using Orbalin.UI;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// A whole game played through the real window from its main menu, as a player clicks, types and drags; at each
/// step the journals say when to look, and the screen must show what the player expects: the canvas in front
/// with its buttons lit or dimmed, the cube in its place, the result texts.
/// </summary>
public class PartieMenusFenetreTests
{
    private const int Largeur = 1280;
    private const int Hauteur = 720;
    private const string NomSauvegarde = "fenetre1";

    private static readonly string principal = NomsNoeuds.CanevasMenuPrincipal;
    private static readonly string menuJouer = NomsNoeuds.CanevasMenuJouer;
    private static readonly string jeu = NomsNoeuds.CanevasJeu;
    private static readonly string reglages = NomsNoeuds.CanevasReglages;

    private static readonly string champ = Chemin(menuJouer, NomsNoeuds.PanelEntree, ConstructeurMenuJouer.NomChamp);
    private static readonly string boutonEntree = Chemin(menuJouer, NomsNoeuds.PanelEntree, ConstructeurMenuJouer.NomBoutonEntree);
    private static readonly string texteResultat = Chemin(menuJouer, NomsNoeuds.PanelEntree, NomsNoeuds.TexteResultat);
    private static readonly string melanger = Chemin(jeu, NomsNoeuds.BoutonMelanger);
    private static readonly string resoudre = Chemin(jeu, NomsNoeuds.BoutonResoudre);
    private static readonly string auto = Chemin(jeu, NomsNoeuds.BoutonAuto);
    private static readonly string defaire = Chemin(jeu, NomsNoeuds.BoutonBack);
    private static readonly string refaire = Chemin(jeu, NomsNoeuds.BoutonForward);
    private static readonly string curseurDuree = Chemin(reglages, NomsNoeuds.PanelDuree, "Slider");

    private readonly string dossierDonnees = Directory.CreateTempSubdirectory("orbalin-fenetre-").FullName;

    [PiloteFenetreFact]
    public void Une_partie_jouee_depuis_les_menus_cree_tourne_melange_resout_sauvegarde_et_recharge_un_cube_a_l_ecran()
    {
        try
        {
            using var pilote = JeuPilote.Demarrer(Largeur, Hauteur, dossierDonnees);
            var partie = new Partie(pilote, new JumeauFenetre(pilote.Largeur, pilote.Hauteur), dossierDonnees);
            partie.Jouer();
        }
        finally
        {
            Directory.Delete(dossierDonnees, recursive: true);
        }
    }

    private static string Chemin(params string[] noms) => string.Join('/', noms);

    /// <summary>The steps of the game, with what each must show.</summary>
    private sealed class Partie(JeuPilote pilote, JumeauFenetre jumeau, string dossierDonnees)
    {
        private readonly LecteurJournal journal = pilote.Journal;

        public void Jouer()
        {
            Voir(principal, "the main menu");
            // The title runs through light hues: its letters show bright and coloured, whichever hue it has now.
            Assert.True(pilote.Capturer().Compter(jumeau.Place(Chemin(principal, ConstructeurMenuPrincipal.NomTitre)),
                (_, c) => Math.Max(c.R, Math.Max(c.G, c.B)) > 180 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 50) > 60,
                "the title does not show");
            // The button under the pointer grows; the one below it stays at rest.
            var jouer = jumeau.Place(Chemin(principal, "BoutonJouer"));
            var statistiques = jumeau.Place(Chemin(principal, "BoutonStatistiques"));
            pilote.Survoler(jouer.Centre);
            pilote.AttendreImage(i => LargeurVue(i, jouer) - LargeurVue(i, statistiques) is var ecart && ecart >= jouer.Taille.X * 0.03f
                ? null : $"\"Jouer\" is {ecart} pixels wider than \"Statistiques\"", "the button under the pointer grown");

            Cliquer(Chemin(principal, "BoutonJouer"));
            journal.AttendreCanevas(menuJouer);
            // Nothing to save and no game to go back to yet; the entry panel waits for an action.
            Assert.Equal("grise", journal.Etat(Chemin(menuJouer, NomsNoeuds.BoutonSauvegarder)));
            Assert.Equal("cache", journal.Etat(Chemin(menuJouer, NomsNoeuds.FlecheDroite)));
            Assert.Equal("cache", journal.Etat(champ));
            Voir(menuJouer, "the play menu before any game");

            Cliquer(Chemin(menuJouer, "BoutonNouvellePartie"));
            journal.AttendreElement(boutonEntree, "actif", "Créer cube");
            Saisir("3");
            Voir(menuJouer, "the entry panel ready to create a cube");
            Cliquer(boutonEntree);
            journal.AttendreCanevas(jeu);
            journal.AttendreQue(() => journal.Mouvements == 0 && journal.HauteurAffichage > 0, "a new cube in play");
            // A solved cube with no history: only scrambling makes sense.
            AttendreBoutons(("actif", melanger), ("grise", resoudre), ("grise", defaire), ("grise", refaire), ("cache", auto));
            var cubeNeuf = Voir(jeu, "the game canvas with a new cube");
            VerifierCube(cubeNeuf);
            Assert.True(FacesUnies(cubeNeuf), "the new cube does not show solved");

            GlisserCouche();
            AttendreBoutons(("actif", melanger), ("actif", resoudre), ("actif", defaire), ("grise", refaire));
            var tourne = Voir(jeu, "the game canvas after a drag");
            VerifierCube(tourne);
            Assert.True(tourne.Differences(cubeNeuf, jumeau.BoiteCube()) > jumeau.BoiteCube().Aire / 50, "the drag did not change the cube on the screen");

            RaccourcirQuartDeTour();

            Cliquer(melanger);
            journal.AttendreLigne("animations ");
            journal.AttendreQue(() => journal.Animations == 0 && journal.Mouvements >= 1 + 6 * 3, "the scramble shown to its end");
            AttendreBoutons(("actif", melanger), ("actif", resoudre), ("actif", defaire));
            var melange = Voir(jeu, "the game canvas after the scramble");
            Assert.False(FacesUnies(melange), "the scrambled cube shows solved faces only");

            ResoudreCoupParCoup(melange);

            GlisserCouche();
            var sauve = Voir(jeu, "the cube turned once after its solution");

            AllerAuMenuJouer();
            Sauvegarder();

            // The cube moves on after its save, and the save brings it back.
            Cliquer(Chemin(menuJouer, NomsNoeuds.FlecheDroite));
            journal.AttendreCanevas(jeu);
            GlisserCouche();
            var change = Voir(jeu, "the cube turned again after its save");
            AllerAuMenuJouer();
            Charger(sauve, change);

            journal.Rattraper();
            Assert.True(journal.Erreurs.Count == 0, $"the game logged errors:\n{string.Join('\n', journal.Erreurs)}");
        }

        /// <summary>
        /// Moves the quarter-turn duration from the settings down to 0.02 s, so that a whole solution plays in seconds, and
        /// asks for solutions by layers.
        /// </summary>
        private void RaccourcirQuartDeTour()
        {
            Cliquer(Chemin(jeu, NomsNoeuds.FlecheDroite));
            journal.AttendreCanevas(reglages);
            // From the game only the way back to the game shows.
            AttendreBoutons(("actif", Chemin(reglages, NomsNoeuds.FlecheGauche)), ("cache", Chemin(reglages, NomsNoeuds.FlecheDroite)));
            Voir(reglages, "the settings reached from the game");

            var piste = jumeau.Place(curseurDuree);
            var poignee = jumeau.Place(Chemin(curseurDuree, Slider.HandleName)).Centre;
            var cible = new Vector2(piste.Point(0.02f, 0).X, poignee.Y);
            pilote.Glisser(Enumerable.Range(0, 11).Select(i => Vector2.Lerp(poignee, cible, i / 10f)).ToList());
            journal.AttendreQue(() => float.TryParse(journal.Valeur(curseurDuree), CultureInfo.InvariantCulture, out var d) && d is > 0.01f and < 0.035f,
                "the quarter-turn duration near 0.02 s");
            var blanc = CouleurEcran.De(Color.White);
            pilote.AttendreImage(i => i.At(cible).Ecart(blanc) < 60 && i.At(poignee).Ecart(blanc) > 120 ? null : $"handle {i.At(cible)}, where it was {i.At(poignee)}",
                "the duration's handle at the left end");

            // A short solution at this speed ends before a busy machine takes a capture of it playing; one by layers
            // plays for seconds.
            var solution = Chemin(reglages, ConstructeurReglageSolution.NomPanel, ConstructeurReglageSolution.NomBouton);
            Cliquer(solution);
            journal.AttendreElement(solution, "actif", ConstructeurReglageSolution.Texte(ModeSolution.ParCouches));

            Cliquer(Chemin(reglages, NomsNoeuds.FlecheGauche));
            journal.AttendreCanevas(jeu);
        }

        /// <summary>A few moves of the solution one click at a time, then the rest by itself, to the free play again.</summary>
        private void ResoudreCoupParCoup(ImageFenetre melange)
        {
            Cliquer(resoudre);
            AttendreBoutons(("cache", melanger), ("cache", resoudre), ("actif", auto), ("grise", defaire), ("actif", refaire));
            Assert.Equal(ControleurInterface.LibelleSuivant, journal.Valeur(refaire));
            Voir(jeu, "the move-by-move solution, automatic play off", (auto, ControleurInterface.CouleurAutoInactive));

            for (int coup = 0; coup < 3; coup++)
            {
                // The button refuses a second click for half a second, as a player's double click.
                journal.AttendreElement(refaire, "actif");
                Cliquer(refaire);
                journal.AttendreLigne("animations 1");
                journal.AttendreQue(() => journal.Animations == 0, "the next move shown");
            }
            var apresTroisCoups = pilote.Capturer();
            Assert.True(apresTroisCoups.Differences(melange, jumeau.BoiteCube()) > jumeau.BoiteCube().Aire / 50, "the next-move button did not turn the cube");

            Cliquer(auto);
            journal.AttendreElement(refaire, "grise");
            Voir(jeu, "the solution playing by itself", (auto, ControleurInterface.CouleurAutoActive));

            journal.AttendreQue(() => journal.Etat(auto) == "cache", "the end of the solution", TimeSpan.FromSeconds(60));
            AttendreBoutons(("actif", melanger), ("grise", resoudre), ("grise", defaire), ("grise", refaire));
            Assert.Equal(ControleurInterface.LibelleRefaire, journal.Valeur(refaire));
            journal.AttendreQue(() => journal.Animations == 0, "the last move shown");
            var resolu = Voir(jeu, "free play after the solution");
            Assert.True(FacesUnies(resolu), "the solved cube does not show one colour a face");
        }

        private void Sauvegarder()
        {
            Cliquer(Chemin(menuJouer, NomsNoeuds.BoutonSauvegarder));
            journal.AttendreElement(boutonEntree, "actif", "Sauvegarder cube");
            Jumeler(ui => ui.Sauvegarder());
            Saisir(NomSauvegarde);
            Assert.False(TextePresent(pilote.Capturer(), texteResultat, StyleInterface.CouleurTexteDiscret), "a result text shows before the save");
            Cliquer(boutonEntree);
            journal.AttendreQue(() => journal.Resultat == GestionnaireJeu.MessageCubeSauvegarde, "the save's message");
            pilote.AttendreImage(i => TextePresent(i, texteResultat, StyleInterface.CouleurTexteDiscret) ? null : "no text",
                "the save's message");
            Assert.True(File.Exists(SystemeSauvegarde.ObtenirCheminSauvegarde(dossierDonnees, NomSauvegarde)),
                "the save is not in the data folder the game was given");
        }

        private void AllerAuMenuJouer()
        {
            Cliquer(Chemin(jeu, NomsNoeuds.FlecheGauche));
            journal.AttendreCanevas(menuJouer);
            AttendreBoutons(("actif", Chemin(menuJouer, NomsNoeuds.BoutonSauvegarder)), ("actif", Chemin(menuJouer, NomsNoeuds.FlecheDroite)));
            Voir(menuJouer, "the play menu with a game in play");
        }

        private void Charger(ImageFenetre sauve, ImageFenetre change)
        {
            Cliquer(Chemin(menuJouer, "BoutonCharger"));
            journal.AttendreElement(boutonEntree, "actif", "Charger cube");
            Jumeler(ui => ui.Charger());
            Saisir(NomSauvegarde);
            Cliquer(boutonEntree);
            journal.AttendreCanevas(jeu);
            journal.AttendreQue(() => journal.Mouvements == 1 && journal.Animations == 0, "the loaded cube with its one move");
            var charge = Voir(jeu, "the loaded cube");
            var boite = jumeau.BoiteCube();
            Assert.True(charge.Differences(change, boite) > boite.Aire / 50, "the cube on the screen is still the one before the load");
            int differences = charge.Differences(sauve, boite);
            Assert.True(differences < boite.Aire / 200, $"{differences} pixels of the cube differ from the cube saved");
        }

        private void Cliquer(string chemin) => pilote.Cliquer(jumeau.Place(chemin).Centre);

        /// <summary>Opens the same entry panel on the twin: the saves list moves the field and the button.</summary>
        private void Jumeler(Action<ControleurInterface> action)
        {
            action(jumeau.Jeu.Scene.MainCamera!.Node.GetRequiredComponent<ControleurInterface>());
            jumeau.Jeu.Hote.Step();
        }

        /// <summary>Types in the entry panel's field, and waits until the field holds the text.</summary>
        private void Saisir(string texte)
        {
            Cliquer(champ);
            pilote.Taper(texte);
            journal.AttendreElement(champ, "actif", texte);
        }

        /// <summary>Drags the top middle sticker of the front face right, turning its layer by a quarter turn.</summary>
        private void GlisserCouche()
        {
            int avant = journal.Mouvements;
            jumeau.Jeu.Scene.Screen.SetDisplayHeight(journal.HauteurAffichage);
            pilote.Glisser(jumeau.GlissementVersLaDroite(1, 0, 70));
            journal.AttendreQue(() => journal.Mouvements == avant + 1 && journal.Animations == 0, "the dragged layer's move");
        }

        private void AttendreBoutons(params (string Etat, string Chemin)[] attendus) =>
            journal.AttendreQue(() => attendus.All(a => journal.Etat(a.Chemin) == a.Etat),
                "the states " + string.Join(", ", attendus.Select(a => $"{a.Chemin} {a.Etat} (now {journal.Etat(a.Chemin)})")));

        /// <summary>
        /// Waits until the screen shows the canvas in front as the journal describes it: each button, field and arrow
        /// in its colour, lit or dimmed, and the hidden ones leaving the background.
        /// </summary>
        private ImageFenetre Voir(string canevas, string quoi, params (string Chemin, Color Couleur)[] couleurs)
        {
            journal.Rattraper();
            var elements = journal.Elements.Where(e => e.Key.StartsWith(canevas + "/", StringComparison.Ordinal))
                .Where(e => jumeau.Noeud(e.Key).GetComponent<Slider>() == null)
                .ToList();
            var montres = elements.Where(e => e.Value.Etat != "cache").Select(e => jumeau.Place(e.Key)).ToList();
            return pilote.AttendreImage(image =>
            {
                var ecarts = new List<string>();
                foreach (var (chemin, (etat, _)) in elements)
                {
                    var place = jumeau.Place(chemin);
                    // Clear of the label in the middle and of the rounded corners.
                    var point = place.Point(0.1f, 0.15f);
                    if (etat == "cache" && montres.Any(m => m.Contient(point)))
                        continue;
                    var couleur = couleurs.FirstOrDefault(c => c.Chemin == chemin).Couleur;
                    string vu = EtatVu(image.At(point), couleur == default ? jumeau.CouleurImage(chemin) : couleur);
                    if (vu != etat)
                        ecarts.Add($"{chemin} looks {vu}, not {etat}");
                }
                return ecarts.Count == 0 ? null : string.Join("; ", ecarts);
            }, $"{quoi} ({canevas})");
        }

        /// <summary>The state a player reads from a pixel of an element of a colour: lit (perhaps under the pointer), dimmed, or not there.</summary>
        private string EtatVu(CouleurEcran pixel, Color couleur)
        {
            var teintes = ColorBlock.Default;
            var candidats = new (string Etat, CouleurEcran Couleur)[]
            {
                ("actif", CouleurEcran.Sur(couleur, teintes.Normal, jumeau.Fond)),
                ("actif", CouleurEcran.Sur(couleur, teintes.Highlighted, jumeau.Fond)),
                ("grise", CouleurEcran.Sur(couleur, teintes.Disabled, jumeau.Fond)),
                ("cache", jumeau.Fond),
            };
            var proche = candidats.MinBy(c => c.Couleur.Ecart(pixel));
            return proche.Couleur.Ecart(pixel) < 30 ? proche.Etat : $"unknown {pixel}";
        }

        /// <summary>
        /// The cube stands where the twin puts it: much drawn inside its box, and between the arrows and the buttons
        /// nothing but the background outside it.
        /// </summary>
        private void VerifierCube(ImageFenetre image)
        {
            var boite = jumeau.BoiteCube();
            var haut = jumeau.Place(Chemin(jeu, NomsNoeuds.FlecheGauche)).Max.Y + 4;
            var bas = jumeau.Place(melanger).Min.Y - 4;
            var bande = new Boite(new Vector2(0, haut), new Vector2(pilote.Largeur, bas));
            int dedans = image.Compter(boite, (_, c) => c.Ecart(jumeau.Fond) > 40);
            int dehors = image.Compter(bande, (p, c) => !boite.Contient(p) && c.Ecart(jumeau.Fond) > 40);
            Assert.True(dedans > boite.Aire / 3, $"only {dedans} of the {boite.Aire} pixels of the cube's box are drawn");
            Assert.True(dehors < boite.Aire / 100, $"{dehors} pixels are drawn away from the cube");
        }

        /// <summary>Every face in full view shows one sticker colour, and no two of them the same.</summary>
        private bool FacesUnies(ImageFenetre image)
        {
            var faces = jumeau.FacesEnVue().Where(f => f.Count == 9).Select(f => f.Select(p => image.At(p).Nommer()).ToList()).ToList();
            Assert.True(faces.Count >= 2, $"the twin sees {faces.Count} whole faces");
            return faces.All(f => f.All(c => c == f[0])) && faces.Select(f => f[0]).Distinct().Count() == faces.Count;
        }

        /// <summary>How wide a button shows, along a line under its label, looking a little past its box on both sides.</summary>
        private int LargeurVue(ImageFenetre image, Boite bouton)
        {
            float y = bouton.Point(0, 0.85f).Y, marge = bouton.Taille.X * 0.1f;
            var ligne = new Boite(new Vector2(bouton.Min.X - marge, y), new Vector2(bouton.Max.X + marge, y + 1));
            return image.Compter(ligne, (_, c) => c.Ecart(jumeau.Fond) > 60);
        }

        /// <summary>A text of a colour shows in a label's box: many pixels near that colour.</summary>
        private bool TextePresent(ImageFenetre image, string label, Color couleur)
        {
            var attendue = CouleurEcran.De(couleur);
            return image.Compter(jumeau.Place(label), (_, c) => c.Ecart(attendue) < 90) > 60;
        }
    }
}
