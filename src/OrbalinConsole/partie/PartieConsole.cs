/*
 * Plays the game in a terminal by redrawing the whole screen after a line is handled. Jouer passes
 * the line to Traiter, which closes an open page, then gives the line to the solution viewer if
 * one is running, and otherwise has AnalyseurCommande parse it and calls the method for that
 * command. Those methods change shared fields such as Cube, message and page, and Dessiner turns
 * the fields into a screen; the countdown is the one command that writes to the terminal itself.
 * Cube and affiche are the same object unless solution is set, a rule kept by Remplacer, Resoudre
 * and FinirSolution.
 */
using Orbalin.Model;
using Orbalin.Storage;
using OrbalinConsole.Affichage;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Partie;

/// <summary>
/// One run of the console edition: the cube in play, the prompt loop and every command. Each change is made on the
/// logical cube at once; a solution is then shown on a second cube that catches up one move per Enter.
/// </summary>
public sealed class PartieConsole
{
    public const int TailleDepart = 3;

    /// <summary>Sets the theme first: the terminal clears the screen in the current background.</summary>
    private const string EffacerEcran = CouleurAnsi.Normal + "\u001b[H\u001b[2J";
    /// <summary>
    /// Erases what is left of the prompt line to the right of the countdown text.
    /// </summary>
    private const string EffacerFinLigne = "\u001b[K";

    /// <summary>Lines around the net: title, blank, last move, message, status, prompt.</summary>
    private const int LignesHorsPatron = 6;

    /// <summary>
    /// Serves both for a save that is too large and for one with unequal sides.
    /// </summary>
    private static readonly string horsDesTaillesJouables = "Cube non chargé : l'édition console joue les cubes de "
        + AnalyseurCommande.TailleMin + "x" + AnalyseurCommande.TailleMin + " à " + AnalyseurCommande.TailleMax + "x" + AnalyseurCommande.TailleMax + ".";

    private readonly ITerminal terminal;
    private readonly IHorloge horloge;
    /// <summary>
    /// Base folder handed to saving and loading; the calls to Statistiques do not receive it.
    /// </summary>
    private readonly string dossierBase;

    private Cube affiche;
    private string dernierMouvement = "aucun";
    private string message = "Bienvenue ! Tapez « aide » pour la liste des commandes.";
    /// <summary>
    /// Null when no solution is shown. It is not left empty between two lines, because
    /// MontrerEtapeSolution dequeues without checking the count.
    /// </summary>
    private Queue<Mouvement>? solution;
    /// <summary>
    /// Length of the solution at its start, kept because the queue shrinks and LigneEtat needs the
    /// total.
    /// </summary>
    private int nbMouvementsSolution;
    /// <summary>
    /// Null outside a time trial, and still null during the countdown, which enDecompte marks
    /// instead.
    /// </summary>
    private ContreLaMontre? contreLaMontre;
    private bool enDecompte;
    /// <summary>
    /// Text shown in place of the net, such as the help; the next line typed closes it.
    /// </summary>
    private IReadOnlyList<string>? page;

    public PartieConsole(ITerminal terminal, IHorloge horloge, string dossierBase)
    {
        this.terminal = terminal;
        this.horloge = horloge;
        this.dossierBase = dossierBase;
        Cube = new Cube(TailleDepart);
        affiche = Cube;
    }

    /// <summary>The logical cube in play.</summary>
    public Cube Cube { get; private set; }

    /// <summary>The cube as the screen shows it; behind <see cref="Cube"/> only while a solution is shown.</summary>
    public Cube CubeAffiche => affiche;

    /// <summary>What the last command tells the player, shown under the net.</summary>
    public string Message => message;

    public bool SolutionEnCours => solution != null;

    public bool ContreLaMontreEnCours => contreLaMontre != null;

    /// <summary>Runs the prompt loop until the player quits or the input ends.</summary>
    public void Jouer()
    {
        Dessiner();
        while (terminal.LireLigne() is string ligne)
        {
            bool continuer;
            try
            {
                continuer = Traiter(ligne);
            }
            catch (Exception)
            {
                // The last guard of the prompt: a fault in one command must not end the game or lose the cube.
                message = "Erreur inattendue : la commande a été annulée.";
                continuer = true;
            }

            if (!continuer)
            {
                break;
            }

            Dessiner();
        }

        // Quitting and the end of input both come here, so the colour reset is sent after the last
        // screen in either case.
        terminal.Ecrire(CouleurAnsi.Reinitialiser + "\nAu revoir !\n");
    }

    /// <summary>Handles one typed line; false when the player quits.</summary>
    public bool Traiter(string ligne)
    {
        // Enter alone just closes the page. Any other text closes it too and is then handled as a
        // command, so the player need not press Enter first.
        if (page != null)
        {
            page = null;
            if (ligne.Trim().Length == 0)
            {
                return true;
            }
        }

        // While a solution is shown, lines bypass the parser: a command that changed Cube now
        // would break the link between it and the queued moves.
        if (solution != null)
        {
            return TraiterPendantSolution(ligne.Trim().ToLowerInvariant());
        }

        // Enter alone only draws the screen again, which refreshes the chronometer during a time trial.
        if (ligne.Trim().Length == 0)
        {
            return true;
        }

        // The size along X stands for the whole cube, since new cubes take a single size and
        // Charger refuses unequal sides.
        if (!AnalyseurCommande.EssayerAnalyser(ligne, Cube.Taille(Axe.X), out var commande, out var erreur))
        {
            message = erreur;
            return true;
        }

        if (contreLaMontre != null && !PermiseEnContreLaMontre(commande.Type))
        {
            message = "Impossible pendant le contre-la-montre ; « abandon » pour l'arrêter.";
            return true;
        }

        // Cleared only once the command is accepted, so a command with nothing to say leaves an
        // empty line instead of an outdated message.
        message = "";
        switch (commande.Type)
        {
            case TypeCommande.Mouvements:
                Tourner(commande.Mouvements);
                break;
            case TypeCommande.Nouveau:
                Remplacer(new Cube(commande.Taille));
                message = "Nouveau cube " + commande.Taille + "x" + commande.Taille + ".";
                break;
            case TypeCommande.Melanger:
                Melanger();
                break;
            case TypeCommande.Annuler:
                Annuler();
                break;
            case TypeCommande.Refaire:
                Refaire();
                break;
            case TypeCommande.Resoudre:
                Resoudre();
                break;
            case TypeCommande.Sauvegarder:
                Sauvegarder(commande.Nom);
                break;
            case TypeCommande.Charger:
                Charger(commande.Nom);
                break;
            case TypeCommande.ContreLaMontre:
                // A size of 0 means the line gave none, so "chrono" alone on a 4x4 cube starts a
                // 4x4 trial.
                CommencerContreLaMontre(commande.Taille == 0 ? Cube.Taille(Axe.X) : commande.Taille);
                break;
            case TypeCommande.Abandonner:
                Abandonner();
                break;
            case TypeCommande.Statistiques:
                MontrerStatistiques();
                break;
            case TypeCommande.Aide:
                page = TexteAide.Lignes;
                break;
            case TypeCommande.Quitter:
                return false;
        }

        return true;
    }

    /// <summary>
    /// A list of what is allowed, so a new command type is refused during a trial until it is added
    /// here. Undo and redo are refused, but the player can still turn a face back by typing the
    /// inverse move.
    /// </summary>
    private static bool PermiseEnContreLaMontre(TypeCommande type) =>
        type is TypeCommande.Mouvements or TypeCommande.Abandonner or TypeCommande.Statistiques
            or TypeCommande.Aide or TypeCommande.Quitter;

    /// <summary>
    /// The parser rejects a line with one bad token as a whole, so no move of such a line reaches
    /// this method.
    /// </summary>
    private void Tourner(IReadOnlyList<Mouvement> mouvements)
    {
        foreach (var mouvement in mouvements)
        {
            Cube.ExecuterMouvement(mouvement, true);
            dernierMouvement = NotationMouvement.Decrire(mouvement, Cube.Taille(Axe.X));
        }

        // Checked once after the whole line: a cube that is solved midway and then turned again
        // does not stop the chronometer.
        VerifierFinContreLaMontre();
    }

    private void Melanger()
    {
        // The length of the shuffle is the growth of the history: 4 moves before and 29 after are
        // shown as 25.
        var avant = Cube.NbMouvementsExecutes;
        Cube.Melanger();
        dernierMouvement = "mélange de " + (Cube.NbMouvementsExecutes - avant) + " mouvements";
    }

    private void Annuler()
    {
        if (Cube.NbMouvementsExecutes == 0)
        {
            message = "Rien à annuler.";
            return;
        }

        // Read before the undo, while the move is still the last one executed.
        var annule = Cube[Cube.NbMouvementsExecutes - 1];
        Cube.DefaireDernierMouvement();
        // Shows the turn the player sees, which is the inverse: undoing R on a 3x3 cube reads "R'
        // (X2A), annulation".
        dernierMouvement = NotationMouvement.Decrire(annule.Inverse, Cube.Taille(Axe.X)) + ", annulation";
    }

    private void Refaire()
    {
        if (Cube.NbMouvementsDefaits == 0)
        {
            message = "Rien à refaire.";
            return;
        }

        Cube.RefaireMouvement();
        dernierMouvement = NotationMouvement.Decrire(Cube[Cube.NbMouvementsExecutes - 1], Cube.Taille(Axe.X)) + ", refait";
    }

    /// <summary>
    /// Solves a copy that carries the same history, so that a solver failure leaves the cube in play untouched;
    /// on success the copy becomes the cube in play and the old one shows the solution move by move.
    /// </summary>
    private void Resoudre()
    {
        if (Cube.EstResolu)
        {
            message = "Le cube est déjà résolu.";
            return;
        }

        var taille = Cube.Taille(Axe.X);
        var avant = Cube.MouvementsExecutes;
        var copie = new Cube(taille);
        // Replaying the history on a new cube brings the copy to the same position and gives
        // Chemin a common beginning to compare.
        foreach (var mouvement in avant)
        {
            copie.ExecuterMouvement(mouvement.Clone, true);
        }

        if (!EssayerResoudre(copie, taille is 2 or 3))
        {
            message = "Le cube n'a pas pu être résolu ; il reste tel quel.";
            return;
        }

        // The path is worked out from the old history to the solved one. The old cube must then go
        // to affiche before Cube is overwritten, or the starting position of the display would be
        // lost.
        var etapes = Chemin(avant, copie.MouvementsExecutes);
        affiche = Cube;
        Cube = copie;
        solution = new Queue<Mouvement>(etapes);
        nbMouvementsSolution = etapes.Count;
        message = "Solution en " + etapes.Count + " mouvements.";
        // With no move to show, the display ends at once; otherwise the next Enter would dequeue
        // from an empty queue.
        if (etapes.Count == 0)
        {
            FinirSolution();
        }
    }

    private static bool EssayerResoudre(Cube cube, bool avecAlgorithmes)
    {
        try
        {
            cube.Resoudre(avecAlgorithmes, true);
            // A solver that returns without an exception but leaves the cube unsolved counts as a
            // failure too.
            return cube.EstResolu;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The moves that lead from the state of one history to the state of another: the first's own moves undone back
    /// to where the two part, then the second's. A solver may cancel moves made before it began.
    /// </summary>
    public static List<Mouvement> Chemin(IReadOnlyList<Mouvement> depart, IReadOnlyList<Mouvement> arrivee)
    {
        // Counts the moves both histories share from the start. For [R, U] and [R, F] it stops at
        // 1, and the path is U' then F.
        var commun = 0;
        while (commun < depart.Count && commun < arrivee.Count && depart[commun].EstEgalA(arrivee[commun]))
        {
            commun++;
        }

        var chemin = new List<Mouvement>();
        // Goes backwards because the last move made must be the first undone.
        for (var i = depart.Count - 1; i >= commun; i--)
        {
            chemin.Add(depart[i].Inverse);
        }

        for (var i = commun; i < arrivee.Count; i++)
        {
            chemin.Add(arrivee[i].Clone);
        }

        return chemin;
    }

    /// <summary>
    /// Expects the line trimmed and in lower case, as Traiter passes it. Text that is not
    /// recognised leaves the queue as it is and shows the hint.
    /// </summary>
    private bool TraiterPendantSolution(string ligne)
    {
        switch (ligne)
        {
            case "":
                MontrerEtapeSolution();
                break;
            case "tout":
                // Ends because the step that takes the last move calls FinirSolution, which sets
                // solution to null.
                while (solution != null)
                {
                    MontrerEtapeSolution();
                }

                break;
            case "quitter":
            case "q":
                return false;
            default:
                message = "Entrée : mouvement suivant ; « tout » : le reste d'un coup.";
                break;
        }

        return true;
    }

    private void MontrerEtapeSolution()
    {
        if (solution == null)
        {
            return;
        }

        message = "";
        var mouvement = solution.Dequeue();
        affiche.ExecuterMouvement(mouvement, true);
        dernierMouvement = NotationMouvement.Decrire(mouvement, affiche.Taille(Axe.X));
        if (solution.Count == 0)
        {
            FinirSolution();
        }
    }

    /// <summary>
    /// Joins the display to the solved cube again, so later commands act on what is shown. The move
    /// count on screen then comes from that cube's history and may jump.
    /// </summary>
    private void FinirSolution()
    {
        solution = null;
        affiche = Cube;
        message = "Cube résolu.";
    }

    private void Sauvegarder(string nom)
    {
        try
        {
            // The game and this edition share the saves folder, so the player is told when one of them is replaced.
            var remplace = File.Exists(SystemeSauvegarde.ObtenirCheminSauvegarde(dossierBase, nom));
            // The test for an existing file has to come before this call, since afterwards the
            // file would be there in both cases.
            Cube.Sauvegarder(dossierBase, nom);
            message = "Cube sauvegardé sous « " + nom + " »" + (remplace ? ", à la place de l'ancien." : ".");
        }
        catch (Exception)
        {
            message = "Erreur, cube non sauvegardé.";
        }
    }

    private void Charger(string nom)
    {
        // Loaded into a local variable and checked before Remplacer, so a failed or refused load
        // leaves the cube in play as it was.
        Cube charge;
        try
        {
            charge = Cube.Charger(dossierBase, nom);
        }
        catch (SauvegardeInexistanteException)
        {
            message = "Sauvegarde inexistante.";
            return;
        }
        catch (TailleTropGrandeException)
        {
            message = horsDesTaillesJouables;
            return;
        }
        catch (Exception)
        {
            message = "Erreur, cube non chargé.";
            return;
        }

        var taille = charge.Taille(Axe.X);
        // A save file may hold a cube of unequal sides, which the net cannot draw.
        if (taille > AnalyseurCommande.TailleMax || charge.Taille(Axe.Y) != taille || charge.Taille(Axe.Z) != taille)
        {
            message = horsDesTaillesJouables;
            return;
        }

        Remplacer(charge);
        // A cube saved with no executed move has no last move to describe, and keeps the "aucun"
        // set by Remplacer.
        if (charge.NbMouvementsExecutes > 0)
        {
            dernierMouvement = NotationMouvement.Decrire(charge[charge.NbMouvementsExecutes - 1], taille);
        }

        message = "Cube « " + nom + " » chargé.";
    }

    private void CommencerContreLaMontre(int taille)
    {
        var cube = new Cube(taille);
        // Runs at least once, as the new cube is expected to start solved, and again if a shuffle
        // happens to end solved: a trial must not begin on a finished cube.
        while (cube.EstResolu)
        {
            cube.Melanger();
        }

        Remplacer(cube);
        dernierMouvement = "mélange";
        message = "Contre-la-montre " + taille + "x" + taille + " : observez le cube, le chrono part à zéro.";
        // Set just for this one draw, so that the status line warns that typing is ignored; the
        // loop below rewrites only the prompt line.
        enDecompte = true;
        Dessiner();
        enDecompte = false;

        var debut = horloge.Secondes;
        double restant;
        // The value runs from about -5 up to 0 and is printed with its sign: 2 seconds in, it is
        // -3 and shows as "-00:03.00".
        while ((restant = horloge.Secondes - debut - ContreLaMontre.DureeDecompte) < 0)
        {
            terminal.Ecrire("\r" + CouleurAnsi.Gras + "Départ dans " + TexteTemps.ConvertirEnTexte((float)restant) + CouleurAnsi.Normal + EffacerFinLigne);
            horloge.Patienter(0.05);
        }

        // Drops what was typed during the countdown before the start is read, so those keys are
        // not played and the time spent clearing them is not counted.
        terminal.ViderClavier();
        contreLaMontre = new ContreLaMontre(taille, horloge.Secondes);
        message = "C'est parti ! Tapez vos mouvements.";
    }

    private void VerifierFinContreLaMontre()
    {
        if (contreLaMontre == null || !Cube.EstResolu)
        {
            return;
        }

        // Taken before the statistics are written, so the time spent recording does not add to the
        // result.
        var temps = contreLaMontre.TempsEcoule(horloge);
        var taille = contreLaMontre.Taille;
        // Ended before the attempt to record, so a failure there still closes the trial and the
        // same solve cannot be recorded twice.
        contreLaMontre = null;
        try
        {
            Statistiques.AjouterTemps(taille, temps);
            message = "Résolu en " + TexteTemps.ConvertirEnTexte(temps) + " ! Temps enregistré pour le " + taille + "x" + taille + ".";
        }
        catch (Exception)
        {
            message = "Résolu en " + TexteTemps.ConvertirEnTexte(temps) + ", mais le temps n'a pas pu être enregistré.";
        }
    }

    private void Abandonner()
    {
        if (contreLaMontre == null)
        {
            message = "Aucun contre-la-montre en cours.";
            return;
        }

        // The cube stays as the player left it, and the commands refused during the trial work
        // again.
        contreLaMontre = null;
        message = "Contre-la-montre abandonné ; aucun temps enregistré.";
    }

    private void MontrerStatistiques()
    {
        try
        {
            // The page is assigned only when the whole table has been built; if a read fails, the
            // net stays on screen with the error under it.
            page = TableauStatistiques.Lignes(Statistiques.ObtenirStatistique);
        }
        catch (Exception)
        {
            message = "Erreur, statistiques illisibles.";
        }
    }

    /// <summary>
    /// Points both references at the same cube. It does not touch solution or contreLaMontre:
    /// Traiter lets its callers run only when neither is set.
    /// </summary>
    private void Remplacer(Cube cube)
    {
        Cube = cube;
        affiche = cube;
        dernierMouvement = "aucun";
    }

    private void Dessiner()
    {
        var largeur = terminal.Largeur;
        var hauteur = terminal.Hauteur;
        var taille = affiche.Taille(Axe.X);
        var ecran = new List<string>
        {
            CouleurAnsi.Gras + "Orbalin, édition console" + CouleurAnsi.Normal + "  ·  cube " + taille + "x" + taille,
            "",
        };
        // A page hides the message line, so a command that opens one cannot also tell the player
        // something there.
        if (page != null)
        {
            ecran.AddRange(page);
            ecran.Add("");
            ecran.Add(CouleurAnsi.Attenue + "Entrée : retour au cube." + CouleurAnsi.Normal);
        }
        else
        {
            var patron = RenduPatron.Dessiner(affiche, largeur, hauteur - LignesHorsPatron);
            // Uses the same width and reduced height as the drawing call above, so the measured
            // width goes with the cell height chosen for this terminal.
            var largeurPatron = RenduPatron.Largeur(taille, RenduPatron.ChoisirHauteurCellule(taille, largeur, hauteur - LignesHorsPatron));
            ecran.AddRange(patron);
            ecran.Add("Dernier mouvement : " + dernierMouvement + "   ·   mouvements joués : " + affiche.NbMouvementsExecutes);
            ecran.Add(message);
            ecran.Add(CouleurAnsi.Attenue + LigneEtat(largeurPatron, largeur, patron.Count + LignesHorsPatron, hauteur) + CouleurAnsi.Normal);
        }

        terminal.Ecrire(EffacerEcran + string.Join("\n", ecran) + "\n> ");
    }

    private string LigneEtat(int largeurPatron, int largeurTerminal, int hauteurEcran, int hauteurTerminal)
    {
        // The order of these tests sets the priority: solution, countdown, trial, terminal too
        // small, then the usual commands. A size warning therefore waits until a solution or trial
        // is over.
        if (solution != null)
        {
            // Gives the number of the next move: with 20 moves and 20 still queued it shows 1, and
            // with one left it shows 20.
            return "Solution : mouvement " + (nbMouvementsSolution - solution.Count + 1) + " sur " + nbMouvementsSolution
                + "  ·  Entrée : suivant  ·  tout : le reste";
        }

        // What is typed during the countdown is dropped, so the usual list of commands would mislead.
        if (enDecompte)
        {
            return "Décompte : ce qui est tapé avant zéro est ignoré.";
        }

        if (contreLaMontre != null)
        {
            return "Contre-la-montre : " + TexteTemps.ConvertirEnTexte(contreLaMontre.TempsEcoule(horloge)) + "  ·  abandon : arrêter";
        }

        // A net wider than the terminal wraps into stripes that no longer read as a cube.
        var manque = new List<string>();
        if (largeurPatron > largeurTerminal)
        {
            manque.Add(largeurPatron + " colonnes");
        }

        // The height counts the net and the six lines around it: a net of 18 rows needs 24, which
        // just fits a terminal of 24 lines without a warning.
        if (hauteurEcran > hauteurTerminal)
        {
            manque.Add(hauteurEcran + " lignes");
        }

        if (manque.Count > 0)
        {
            return "Agrandissez le terminal à " + string.Join(" et ", manque) + " pour voir tout le cube.";
        }

        return "aide · R U' F2 X0H · nouveau N · melanger · annuler · resoudre · quitter";
    }
}
