using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Solvers;
using Orbalin.Storage;
using OrbalinConsole.Affichage;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Partie;

/// <summary>
/// What each command does, in one place: the parsed command is carried out on the <see cref="Orbalin.Game.Partie"/>,
/// which holds the game's rules, and the outcome is left in <see cref="Message"/> and <see cref="DernierMouvement"/>
/// for the screen. A solution is shown on a second cube that catches up one move per Enter.
/// </summary>
public sealed class CommandesConsole
{
    public const int TailleDepart = 3;

    /// <summary>Longest typed line shown back whole as the last move; a longer one shows its last move only.</summary>
    public const int LongueurMouvementsAffiches = 30;

    private static readonly string horsDesTaillesJouables = "Cube non chargé : l'édition console joue les cubes de "
        + Orbalin.Game.Partie.TailleMin + "x" + Orbalin.Game.Partie.TailleMin + " à " + Orbalin.Game.Partie.TailleMax + "x" + Orbalin.Game.Partie.TailleMax + ".";

    private readonly IHorloge horloge;
    private Cube affiche;
    private Queue<Mouvement>? solution;

    public CommandesConsole(Orbalin.Game.Partie partie, IHorloge horloge)
    {
        Partie = partie;
        this.horloge = horloge;
        Partie.Commencer(new Cube(TailleDepart), ModePartie.Libre);
        affiche = Cube;
    }

    public Orbalin.Game.Partie Partie { get; }

    /// <summary>The logical cube in play.</summary>
    public Cube Cube => Partie.Cube!;

    /// <summary>The cube as the screen shows it; behind <see cref="Cube"/> only while a solution is shown.</summary>
    public Cube Affiche => affiche;

    public string DernierMouvement { get; private set; } = "aucun";

    public string Message { get; set; } = "";

    public bool SolutionEnCours => solution != null;

    /// <summary>Moves of the solution shown so far and in all.</summary>
    public (int Montres, int Total) ProgresSolution { get; private set; }

    /// <summary>The trial's clock, from zero until the trial ends.</summary>
    public ContreLaMontre? Chrono { get; private set; }

    /// <summary>The commands a time trial lets through; the others would end it or change its cube.</summary>
    public static bool PermiseEnContreLaMontre(TypeCommande type) =>
        type is TypeCommande.Mouvements or TypeCommande.Abandonner or TypeCommande.Statistiques
            or TypeCommande.Historique or TypeCommande.Aide or TypeCommande.Quitter;

    /// <summary>The question to ask before a command that would lose the game in play, or null.</summary>
    public static string? QuestionAvant(Commande commande) => commande.Type switch
    {
        TypeCommande.Nouveau => "Partie non sauvegardée : la remplacer par un cube neuf ? (o/n)",
        TypeCommande.Charger => "Partie non sauvegardée : la remplacer par « " + commande.Nom + " » ? (o/n)",
        TypeCommande.ContreLaMontre => "Partie non sauvegardée : la remplacer par un contre-la-montre ? (o/n)",
        TypeCommande.Quitter => "Partie non sauvegardée : quitter quand même ? (o/n)",
        _ => null,
    };

    /// <summary>Turns the layers typed; during a timed solve, the last of them may end the trial.</summary>
    public void Tourner(Commande commande)
    {
        foreach (var mouvement in commande.Mouvements)
        {
            Cube.ExecuterMouvement(mouvement, true);
        }

        // Shown as typed: a half turn stays "U2", and the game's notation only where the player used it.
        DernierMouvement = commande.Texte.Length <= LongueurMouvementsAffiches
            ? commande.Texte
            : commande.Texte.Substring(commande.Texte.LastIndexOf(' ') + 1);
        VerifierFinContreLaMontre();
    }

    public void Nouveau(int taille)
    {
        Remplacer(new Cube(taille), ModePartie.Libre);
        Message = "Nouveau cube " + taille + "x" + taille + ".";
    }

    public void Melanger()
    {
        var avant = Cube.NbMouvementsExecutes;
        Cube.Melanger();
        DernierMouvement = "mélange de " + (Cube.NbMouvementsExecutes - avant) + " mouvements";
    }

    public void Annuler()
    {
        if (Cube.NbMouvementsExecutes == 0)
        {
            Message = "Rien à annuler.";
            return;
        }

        var annule = Cube[Cube.NbMouvementsExecutes - 1];
        Cube.DefaireDernierMouvement();
        DernierMouvement = "annulation de " + NotationMouvement.Decrire(annule, Cube.Taille(Axe.X));
    }

    public void Refaire()
    {
        if (Cube.NbMouvementsDefaits == 0)
        {
            Message = "Rien à refaire.";
            return;
        }

        Cube.RefaireMouvement();
        DernierMouvement = NotationMouvement.Decrire(Cube[Cube.NbMouvementsExecutes - 1], Cube.Taille(Axe.X)) + ", refait";
    }

    /// <summary>
    /// Solves a copy that carries the same history, so that a solver failure leaves the cube in play untouched;
    /// on success the copy becomes the cube in play and the old one shows the solution move by move.
    /// </summary>
    public void Resoudre()
    {
        if (Cube.EstResolu)
        {
            Message = "Le cube est déjà résolu.";
            return;
        }

        var taille = Cube.Taille(Axe.X);
        var avant = Cube.MouvementsExecutes;
        var copie = new Cube(taille);
        foreach (var mouvement in avant)
        {
            copie.ExecuterMouvement(mouvement.Clone, true);
        }

        if (EssayerResoudre(copie) is not { } resultat)
        {
            Message = "Le cube n'a pas pu être résolu ; il reste tel quel.";
            return;
        }

        var etapes = Chemin(avant, copie.MouvementsExecutes);
        affiche = Cube;
        Partie.ContinuerSur(copie);
        Partie.CommencerSolution();
        solution = new Queue<Mouvement>(etapes);
        ProgresSolution = (0, etapes.Count);
        Message = resultat.Texte.Replace("\n", " ") + ".";
        if (etapes.Count == 0)
        {
            FinirSolution();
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

    /// <summary>Shows the solution's next move on the screen's cube.</summary>
    public void MontrerEtapeSolution()
    {
        if (solution == null)
        {
            return;
        }

        Message = "";
        var mouvement = solution.Dequeue();
        affiche.ExecuterMouvement(mouvement, true);
        ProgresSolution = (ProgresSolution.Total - solution.Count, ProgresSolution.Total);
        DernierMouvement = NotationMouvement.Decrire(mouvement, affiche.Taille(Axe.X));
        if (solution.Count == 0)
        {
            FinirSolution();
        }
    }

    /// <summary>Leaves the solution shown: the screen shows the solved cube in play at once.</summary>
    public void QuitterSolution()
    {
        if (solution == null)
        {
            return;
        }

        FinirSolution();
        Message = "Solution quittée ; le cube est résolu.";
    }

    /// <summary>Whether saving under this name would replace a save, of this edition or of the window's.</summary>
    public bool SauvegardeExiste(string nom) =>
        File.Exists(SystemeSauvegarde.ObtenirCheminSauvegarde(Partie.DossierBase, nom));

    /// <summary>
    /// The save that a name typed in part stands for, when only one starts so (ignoring case); a name that matches
    /// none stays as typed, and its load then says there is no such save. Null when the name is ambiguous, with
    /// the candidates in <see cref="Message"/>.
    /// </summary>
    public string? CompleterNom(string debut)
    {
        var candidats = CatalogueSauvegardes.Completer(CatalogueSauvegardes.Lister(Partie.DossierBase), debut);
        switch (candidats.Count)
        {
            case 0:
                return debut;
            case 1:
                return candidats[0].Nom;
            default:
                Message = "Plusieurs sauvegardes commencent par « " + debut + " » : "
                    + string.Join(", ", candidats.Take(5).Select(e => e.Nom)) + (candidats.Count > 5 ? "…" : ".");
                return null;
        }
    }

    /// <summary>The table of the saves, most recent first; only the rows shown are read.</summary>
    public void ListerSauvegardes(Palette palette, Action<IReadOnlyList<string>> montrerPage)
    {
        var entrees = CatalogueSauvegardes.Lister(Partie.DossierBase);
        var montrees = entrees.Take(TableauSauvegardes.LignesMax).ToList();
        var details = new Dictionary<EntreeSauvegarde, DetailsSauvegarde>();
        using (var lecture = new LectureDetails<object>(montrees, CatalogueSauvegardes.ParallelismeParDefaut, _ => null))
        {
            lecture.Fin.Wait();
            while (lecture.EssayerPrendre(out var entree, out var lu, out _))
            {
                details[entree] = lu;
            }
        }

        // Rows past those shown are only counted.
        var lignes = entrees.Select(e => new KeyValuePair<EntreeSauvegarde, DetailsSauvegarde>(e, details.TryGetValue(e, out var d) ? d : DetailsSauvegarde.Illisible)).ToList();
        montrerPage(TableauSauvegardes.Lignes(palette, lignes));
        Message = entrees.Count switch
        {
            0 => "",
            1 => "1 sauvegarde. « charger NOM » la recharge.",
            _ => entrees.Count + " sauvegardes. « charger NOM » en recharge une.",
        };
    }

    public void Sauvegarder(string nom)
    {
        try
        {
            // The player has already agreed to replace a save of that name; saying so again confirms it.
            var remplace = SauvegardeExiste(nom);
            Partie.Sauvegarder(nom);
            Message = "Cube sauvegardé sous « " + nom + " »" + (remplace ? ", à la place de l'ancien." : ".");
        }
        catch (NomSauvegardeInvalideException e)
        {
            Message = e.Message;
        }
        catch (Exception)
        {
            Message = Orbalin.Game.Partie.MessageCubeNonSauvegarde;
        }
    }

    public void Charger(string nom)
    {
        Cube charge;
        try
        {
            charge = Partie.LireSauvegarde(nom);
        }
        catch (CubeNonJouableException)
        {
            Message = horsDesTaillesJouables;
            return;
        }
        catch (Exception e)
        {
            Message = Orbalin.Game.Partie.MessageErreurChargement(e);
            return;
        }

        Remplacer(charge, ModePartie.Libre);
        if (charge.NbMouvementsExecutes > 0)
        {
            DernierMouvement = NotationMouvement.Decrire(charge[charge.NbMouvementsExecutes - 1], charge.Taille(Axe.X));
        }

        Message = "Cube « " + nom + " » chargé.";
    }

    /// <summary>A scrambled cube for the trial, which the game never starts solved; its countdown is the caller's.</summary>
    public void PreparerContreLaMontre(int taille)
    {
        var cube = new Cube(taille);
        Partie.CommencerContreLaMontre(cube);
        affiche = cube;
        solution = null;
        DernierMouvement = "mélange";
        Message = "Contre-la-montre " + taille + "x" + taille + " : observez le cube, le chrono part à zéro.";
    }

    /// <summary>Zero: the cube obeys and the clock runs.</summary>
    public void LancerChrono()
    {
        Partie.DemarrerChrono();
        Chrono = new ContreLaMontre(Partie.TailleCube, horloge.Secondes);
        Message = "C'est parti ! Tapez vos mouvements.";
    }

    /// <summary>The countdown was stopped: nothing is recorded.</summary>
    public void InterrompreDecompte()
    {
        Partie.AbandonnerContreLaMontre();
        Message = "Contre-la-montre interrompu ; aucun temps enregistré.";
    }

    public void Abandonner()
    {
        if (Chrono == null)
        {
            Message = "Aucun contre-la-montre en cours.";
            return;
        }

        Chrono = null;
        Partie.AbandonnerContreLaMontre();
        Message = "Contre-la-montre abandonné ; aucun temps enregistré.";
    }

    public void MontrerStatistiques(Palette palette, Action<IReadOnlyList<string>> montrerPage)
    {
        try
        {
            IReadOnlyList<string> lignes = Array.Empty<string>();
            Message = AvecStatistiques(() => lignes = TableauStatistiques.Lignes(palette, Orbalin.Storage.Statistiques.ObtenirStatistique)).TrimStart();
            montrerPage(lignes);
        }
        catch (Exception)
        {
            Message = "Erreur, statistiques illisibles.";
        }
    }

    /// <summary>A size's timed solves: its best, its averages of 5 and 12, and its times as a line of blocks.</summary>
    public void MontrerHistorique(Palette palette, int taille, int largeur, Action<IReadOnlyList<string>> montrerPage)
    {
        try
        {
            var historique = new HistoriqueTemps(Partie.DossierBase).Lire();
            montrerPage(HistoriqueTaille.Lignes(palette, taille, historique, largeur));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Message = "Erreur, historique illisible.";
        }
    }

    private void VerifierFinContreLaMontre()
    {
        if (Chrono == null || !Cube.EstResolu)
        {
            return;
        }

        var temps = Chrono.TempsEcoule(horloge);
        Chrono = null;
        try
        {
            Orbalin.Storage.EmplacementFichiers.VerifierUtilisable(Partie.DossierBase, Orbalin.Storage.Statistiques.MessageTempsNonEnregistre);
            var resultat = Partie.TerminerSiResolu(temps);
            Message = resultat is { Enregistre: true }
                ? "Résolu en " + TexteTemps.ConvertirEnTexte(temps) + " ! Temps enregistré pour le " + resultat.Taille + "x" + resultat.Taille + "."
                    + DireMisDeCote(resultat.FichierMisDeCote) + DireBilan(resultat.Bilan)
                : "Résolu en " + TexteTemps.ConvertirEnTexte(temps) + " ; aucun temps enregistré.";
        }
        catch (Exception)
        {
            // The trial is over for the game too, even when its time could not be kept.
            Partie.AbandonnerContreLaMontre();
            Message = "Résolu en " + TexteTemps.ConvertirEnTexte(temps) + ", mais le temps n'a pas pu être enregistré.";
        }
    }

    /// <summary>
    /// Runs a use of the statistics file in the base folder, which is made if needed. An unreadable file is kept
    /// beside under another name and a new one begins, so that it never blocks every later time trial; the text
    /// returned then tells the player, once, and is empty otherwise.
    /// </summary>
    private string AvecStatistiques(Action utiliser)
    {
        Orbalin.Storage.EmplacementFichiers.VerifierUtilisable(Partie.DossierBase, "Statistiques indisponibles");
        string? deCote = null;
        void Noter(string chemin) => deCote = chemin;
        Orbalin.Storage.Statistiques.FichierIllisibleMisDeCote += Noter;
        try
        {
            utiliser();
        }
        finally
        {
            Orbalin.Storage.Statistiques.FichierIllisibleMisDeCote -= Noter;
        }
        return DireMisDeCote(deCote);
    }

    // The new averages and the bests beaten, after the time that the message already gives.
    private static string DireBilan(BilanEssai? bilan) =>
        bilan == null ? "" : string.Concat(bilan.Lignes.Skip(1).Select(l => " " + l + "."));

    private static string DireMisDeCote(string? deCote) =>
        deCote == null ? "" : " Statistiques illisibles gardées sous " + Path.GetFileName(deCote) + ", un nouveau fichier commence.";

    private static ResultatResolution? EssayerResoudre(Cube cube)
    {
        try
        {
            var resultat = Resolution.Resoudre(cube, ReglageSolution.Mode);
            return cube.EstResolu ? resultat : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private void FinirSolution()
    {
        solution = null;
        affiche = Cube;
        Partie.FinirSolution();
        Message = "Cube résolu.";
    }

    private void Remplacer(Cube cube, ModePartie mode)
    {
        Partie.Commencer(cube, mode);
        affiche = cube;
        solution = null;
        Chrono = null;
        DernierMouvement = "aucun";
    }
}
