using System.Runtime.Serialization;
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

    private const string EffacerEcran = "\u001b[H\u001b[2J";
    private const string EffacerFinLigne = "\u001b[K";

    /// <summary>Lines around the net: title, blank, last move, message, status, prompt.</summary>
    private const int LignesHorsPatron = 6;

    /// <summary>Longest typed line shown back whole as the last move; a longer one shows its last move only.</summary>
    private const int LongueurMouvementsAffiches = 30;

    /// <summary>The name given to an unreadable statistics file, kept beside the new one.</summary>

    private static readonly string horsDesTaillesJouables = "Cube non chargé : l'édition console joue les cubes de "
        + AnalyseurCommande.TailleMin + "x" + AnalyseurCommande.TailleMin + " à " + AnalyseurCommande.TailleMax + "x" + AnalyseurCommande.TailleMax + ".";

    private readonly ITerminal terminal;
    private readonly IHorloge horloge;
    private readonly string dossierBase;
    private readonly Palette palette;

    private Cube affiche;
    private string dernierMouvement = "aucun";
    private string message = "Bienvenue ! Tapez « aide » pour la liste des commandes.";
    private Queue<Mouvement>? solution;
    private int nbMouvementsSolution;
    private ContreLaMontre? contreLaMontre;
    private volatile bool enDecompte;
    private volatile bool decompteInterrompu;
    private IReadOnlyList<string>? page;

    /// <summary>The game's rule for asking before a game is lost: an ordinary game, not a time trial's cube.</summary>
    private bool modeJeuNormal = true;

    /// <summary>Saved since it was made; later moves do not clear it, as in the game.</summary>
    private bool partieSauvegardee;

    /// <summary>The command that waits for the player's yes, and its question.</summary>
    private Commande? enAttente;
    private string question = "";

    /// <summary>
    /// <paramref name="dossierBase"/> is the folder of saves and statistics, the one chosen at start-up for the
    /// statistics; without a <paramref name="palette"/>, the net is drawn in 256 colours.
    /// </summary>
    public PartieConsole(ITerminal terminal, IHorloge horloge, string dossierBase, Palette? palette = null)
    {
        this.terminal = terminal;
        this.horloge = horloge;
        this.dossierBase = dossierBase;
        this.palette = palette ?? new Palette(ModeCouleurs.Couleurs256);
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

    /// <summary>A game in progress, not saved, not solved, in ordinary play: replacing it asks first.</summary>
    public bool PertePotentielleDeProgres => modeJeuNormal && !partieSauvegardee && !Cube.EstResolu;

    /// <summary>
    /// Ctrl-C, from the thread that received it: true when the game takes it (a countdown is left), false when the
    /// program should end.
    /// </summary>
    public bool Interrompre()
    {
        if (!enDecompte)
        {
            return false;
        }

        decompteInterrompu = true;
        return true;
    }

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

        terminal.Ecrire(palette.Reinitialiser + "\nAu revoir !\n");
    }

    /// <summary>Handles one typed line; false when the player quits.</summary>
    public bool Traiter(string ligne)
    {
        if (page != null)
        {
            page = null;
            if (ligne.Trim().Length == 0)
            {
                return true;
            }
        }

        if (enAttente != null)
        {
            return Repondre(ligne.Trim().ToLowerInvariant());
        }

        if (solution != null)
        {
            return TraiterPendantSolution(ligne.Trim().ToLowerInvariant());
        }

        // Enter alone only draws the screen again, which refreshes the chronometer during a time trial.
        if (ligne.Trim().Length == 0)
        {
            return true;
        }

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

        if (PertePotentielleDeProgres && QuestionAvant(commande) is string texte)
        {
            enAttente = commande;
            question = texte;
            message = texte;
            return true;
        }

        return Executer(commande);
    }

    /// <summary>The question to ask before a command that would lose the game in play, or null.</summary>
    private static string? QuestionAvant(Commande commande) => commande.Type switch
    {
        TypeCommande.Nouveau => "Partie non sauvegardée : la remplacer par un cube neuf ? (o/n)",
        TypeCommande.Charger => "Partie non sauvegardée : la remplacer par « " + commande.Nom + " » ? (o/n)",
        TypeCommande.ContreLaMontre => "Partie non sauvegardée : la remplacer par un contre-la-montre ? (o/n)",
        TypeCommande.Quitter => "Partie non sauvegardée : quitter quand même ? (o/n)",
        _ => null,
    };

    private bool Repondre(string reponse)
    {
        switch (reponse)
        {
            case "o":
            case "oui":
                var commande = enAttente!;
                enAttente = null;
                return Executer(commande);
            case "n":
            case "non":
                enAttente = null;
                message = "Partie gardée. « sauver NOM » la sauvegarde.";
                return true;
            default:
                message = question + " Répondez o ou n.";
                return true;
        }
    }

    private bool Executer(Commande commande)
    {
        message = "";
        switch (commande.Type)
        {
            case TypeCommande.Mouvements:
                Tourner(commande);
                break;
            case TypeCommande.Nouveau:
                Remplacer(new Cube(commande.Taille));
                modeJeuNormal = true;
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
                CommencerContreLaMontre(commande.Taille == 0 ? Cube.Taille(Axe.X) : commande.Taille);
                break;
            case TypeCommande.Abandonner:
                Abandonner();
                break;
            case TypeCommande.Statistiques:
                MontrerStatistiques();
                break;
            case TypeCommande.Aide:
                page = TexteAide.Lignes(palette);
                break;
            case TypeCommande.Quitter:
                return false;
        }

        return true;
    }

    private static bool PermiseEnContreLaMontre(TypeCommande type) =>
        type is TypeCommande.Mouvements or TypeCommande.Abandonner or TypeCommande.Statistiques
            or TypeCommande.Aide or TypeCommande.Quitter;

    private void Tourner(Commande commande)
    {
        foreach (var mouvement in commande.Mouvements)
        {
            Cube.ExecuterMouvement(mouvement, true);
        }

        // Shown as typed: a half turn stays "U2", and the game's notation only where the player used it.
        dernierMouvement = commande.Texte.Length <= LongueurMouvementsAffiches
            ? commande.Texte
            : commande.Texte.Substring(commande.Texte.LastIndexOf(' ') + 1);
        VerifierFinContreLaMontre();
    }

    private void Melanger()
    {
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

        var annule = Cube[Cube.NbMouvementsExecutes - 1];
        Cube.DefaireDernierMouvement();
        dernierMouvement = "annulation de " + NotationMouvement.Decrire(annule, Cube.Taille(Axe.X));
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
        foreach (var mouvement in avant)
        {
            copie.ExecuterMouvement(mouvement.Clone, true);
        }

        if (!EssayerResoudre(copie, taille is 2 or 3))
        {
            message = "Le cube n'a pas pu être résolu ; il reste tel quel.";
            return;
        }

        var etapes = Chemin(avant, copie.MouvementsExecutes);
        affiche = Cube;
        Cube = copie;
        solution = new Queue<Mouvement>(etapes);
        nbMouvementsSolution = etapes.Count;
        message = "Solution en " + etapes.Count + " mouvements.";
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
        var commun = 0;
        while (commun < depart.Count && commun < arrivee.Count && depart[commun].EstEgalA(arrivee[commun]))
        {
            commun++;
        }

        var chemin = new List<Mouvement>();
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

    private bool TraiterPendantSolution(string ligne)
    {
        switch (ligne)
        {
            case "":
                MontrerEtapeSolution();
                break;
            case "tout":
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
            Cube.Sauvegarder(dossierBase, nom);
            partieSauvegardee = true;
            message = "Cube sauvegardé sous « " + nom + " »" + (remplace ? ", à la place de l'ancien." : ".");
        }
        catch (Exception)
        {
            message = "Erreur, cube non sauvegardé.";
        }
    }

    private void Charger(string nom)
    {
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
        modeJeuNormal = true;
        if (charge.NbMouvementsExecutes > 0)
        {
            dernierMouvement = NotationMouvement.Decrire(charge[charge.NbMouvementsExecutes - 1], taille);
        }

        message = "Cube « " + nom + " » chargé.";
    }

    private void CommencerContreLaMontre(int taille)
    {
        var cube = new Cube(taille);
        while (cube.EstResolu)
        {
            cube.Melanger();
        }

        Remplacer(cube);
        modeJeuNormal = false;
        dernierMouvement = "mélange";
        message = "Contre-la-montre " + taille + "x" + taille + " : observez le cube, le chrono part à zéro.";
        decompteInterrompu = false;
        enDecompte = true;
        Dessiner();

        var debut = horloge.Secondes;
        double restant;
        while (!decompteInterrompu && (restant = ContreLaMontre.DureeDecompte - (horloge.Secondes - debut)) > 0)
        {
            terminal.Ecrire("\r" + palette.Gras + "Départ dans " + TexteTemps.ConvertirEnTexte((float)restant) + palette.Normal + EffacerFinLigne);
            horloge.Patienter(0.05);
        }

        enDecompte = false;
        terminal.ViderClavier();
        if (decompteInterrompu)
        {
            message = "Contre-la-montre interrompu ; aucun temps enregistré.";
            return;
        }

        contreLaMontre = new ContreLaMontre(taille, horloge.Secondes);
        message = "C'est parti ! Tapez vos mouvements.";
    }

    private void VerifierFinContreLaMontre()
    {
        if (contreLaMontre == null || !Cube.EstResolu)
        {
            return;
        }

        var temps = contreLaMontre.TempsEcoule(horloge);
        var taille = contreLaMontre.Taille;
        contreLaMontre = null;
        try
        {
            var avis = AvecStatistiques(() => Statistiques.AjouterTemps(taille, temps));
            message = "Résolu en " + TexteTemps.ConvertirEnTexte(temps) + " ! Temps enregistré pour le " + taille + "x" + taille + "." + avis;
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

        contreLaMontre = null;
        message = "Contre-la-montre abandonné ; aucun temps enregistré.";
    }

    private void MontrerStatistiques()
    {
        try
        {
            IReadOnlyList<string> lignes = Array.Empty<string>();
            message = AvecStatistiques(() => lignes = TableauStatistiques.Lignes(palette, Statistiques.ObtenirStatistique)).TrimStart();
            page = lignes;
        }
        catch (Exception)
        {
            message = "Erreur, statistiques illisibles.";
        }
    }

    /// <summary>
    /// Runs a use of the statistics file in the base folder, which is made if needed. An unreadable file is kept
    /// beside under another name and a new one begins, so that it never blocks every later time trial; the text
    /// returned then tells the player, once, and is empty otherwise.
    /// </summary>
    private string AvecStatistiques(Action utiliser)
    {
        EmplacementFichiers.VerifierUtilisable(dossierBase, "Statistiques indisponibles");
        string? deCote = null;
        void Noter(string chemin) => deCote = chemin;
        Statistiques.FichierIllisibleMisDeCote += Noter;
        try
        {
            utiliser();
        }
        finally
        {
            Statistiques.FichierIllisibleMisDeCote -= Noter;
        }
        return deCote == null ? "" : " Statistiques illisibles gardées sous " + Path.GetFileName(deCote) + ", un nouveau fichier commence.";
    }

    private void Remplacer(Cube cube)
    {
        Cube = cube;
        affiche = cube;
        dernierMouvement = "aucun";
        partieSauvegardee = false;
    }

    private void Dessiner()
    {
        var largeur = terminal.Largeur;
        var hauteur = terminal.Hauteur;
        var taille = affiche.Taille(Axe.X);
        var ecran = new List<string>
        {
            palette.Gras + "Orbalin, édition console" + palette.Normal + "  ·  cube " + taille + "x" + taille,
            "",
        };
        if (page != null)
        {
            ecran.AddRange(page);
            ecran.Add(message);
            ecran.Add(palette.Attenue + "Entrée : retour au cube." + palette.Normal);
        }
        else
        {
            var forme = RenduPatron.Choisir(taille, largeur, hauteur - LignesHorsPatron, palette.AvecLettres);
            ecran.AddRange(RenduPatron.Dessiner(affiche, forme, palette));
            ecran.Add("Dernier mouvement : " + dernierMouvement + "   ·   mouvements joués : " + affiche.NbMouvementsExecutes);
            ecran.Add(message);
            ecran.Add(palette.Attenue + LigneEtat(taille, forme, largeur, hauteur) + palette.Normal);
        }

        // The theme first: the terminal clears the screen in the current background.
        terminal.Ecrire(palette.Normal + EffacerEcran + string.Join("\n", ecran) + "\n> ");
    }

    private string LigneEtat(int taille, FormeCellule forme, int largeurTerminal, int hauteurTerminal)
    {
        if (enAttente != null)
        {
            return "o : oui  ·  n : non";
        }

        if (solution != null)
        {
            return "Solution : mouvement " + (nbMouvementsSolution - solution.Count + 1) + " sur " + nbMouvementsSolution
                + "  ·  Entrée : suivant  ·  tout : le reste";
        }

        // What is typed during the countdown is dropped, so the usual list of commands would mislead.
        if (enDecompte)
        {
            return "Décompte : ce qui est tapé avant zéro est ignoré  ·  Ctrl-C : arrêter";
        }

        if (contreLaMontre != null)
        {
            return "Contre-la-montre : " + TexteTemps.ConvertirEnTexte(contreLaMontre.TempsEcoule(horloge)) + "  ·  abandon : arrêter";
        }

        // A net wider than the terminal wraps into stripes that no longer read as a cube.
        if (Manque(taille, forme, largeurTerminal, hauteurTerminal) is string pourTout)
        {
            return "Agrandissez le terminal à " + pourTout + " pour voir tout le cube.";
        }

        if (forme == FormeCellule.Compacte && Manque(taille, FormeCellule.Point, largeurTerminal, hauteurTerminal) is string pourSeparer)
        {
            return "Agrandissez le terminal à " + pourSeparer + " pour séparer les cases.";
        }

        return "aide · R U' F2 X1H · nouveau N · melanger · annuler · resoudre · quitter";
    }

    /// <summary>What the terminal lacks to show the whole screen with this net, as "71 colonnes et 36 lignes", or null.</summary>
    private string? Manque(int taille, FormeCellule forme, int largeurTerminal, int hauteurTerminal)
    {
        var largeur = RenduPatron.Largeur(taille, forme);
        var hauteur = RenduPatron.Hauteur(taille, forme, palette.AvecLettres) + LignesHorsPatron;
        var manque = new List<string>();
        if (largeur > largeurTerminal)
        {
            manque.Add(largeur + " colonnes");
        }

        if (hauteur > hauteurTerminal)
        {
            manque.Add(hauteur + " lignes");
        }

        return manque.Count > 0 ? string.Join(" et ", manque) : null;
    }
}
