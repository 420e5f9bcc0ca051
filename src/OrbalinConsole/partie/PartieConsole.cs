using Orbalin.Model;
using OrbalinConsole.Affichage;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Partie;

/// <summary>
/// One run of the console edition: the prompt loop. Each typed line is parsed, asked about when it would lose the
/// game in play, and handed to the commands, which play it on the game; the screen is then drawn again.
/// </summary>
public sealed class PartieConsole
{
    /// <summary>
    /// Erases what is left of the prompt line to the right of the countdown text.
    /// </summary>
    private const string EffacerFinLigne = "\u001b[K";

    private readonly ITerminal terminal;
    private readonly IHorloge horloge;
    private readonly Palette palette;
    private readonly CommandesConsole jeu;
    private readonly EcranConsole ecran;

    // The prompt loop and the watch over the terminal's size draw in turn.
    private readonly object verrou = new();

    private volatile bool enDecompte;
    private volatile bool decompteInterrompu;
    /// <summary>
    /// Text shown in place of the net, such as the help; the next line typed closes it.
    /// </summary>
    private IReadOnlyList<string>? page;

    /// <summary>The command that waits for the player's yes, its question, and what a no tells.</summary>
    private Commande? enAttente;
    private string question = "";
    private string refus = "";

    /// <summary>
    /// <paramref name="dossierBase"/> is the folder of saves and statistics, the one chosen at start-up for the
    /// statistics; without a <paramref name="palette"/>, the net is drawn in 256 colours.
    /// </summary>
    public PartieConsole(ITerminal terminal, IHorloge horloge, string dossierBase, Palette? palette = null)
        : this(terminal, horloge, dossierBase, palette, effacerEcran: true)
    {
    }

    /// <summary>Without <paramref name="effacerEcran"/> the screens follow one another, for output that is not a terminal.</summary>
    public PartieConsole(ITerminal terminal, IHorloge horloge, string dossierBase, Palette? palette, bool effacerEcran)
    {
        this.terminal = terminal;
        this.horloge = horloge;
        this.palette = palette ?? new Palette(ModeCouleurs.Couleurs256);
        jeu = new CommandesConsole(new Orbalin.Game.Partie(dossierBase), horloge)
        {
            Message = "Bienvenue ! Tapez « aide » pour la liste des commandes.",
        };
        ecran = new EcranConsole(terminal, this.palette, effacerEcran);
    }

    /// <summary>The game, as the window's edition plays it too.</summary>
    public Orbalin.Game.Partie Jeu => jeu.Partie;

    /// <summary>The logical cube in play.</summary>
    public Cube Cube => jeu.Cube;

    /// <summary>The cube as the screen shows it; behind <see cref="Cube"/> only while a solution is shown.</summary>
    public Cube CubeAffiche => jeu.Affiche;

    /// <summary>What the last command tells the player, shown under the net.</summary>
    public string Message => jeu.Message;

    public bool SolutionEnCours => jeu.SolutionEnCours;

    public bool ContreLaMontreEnCours => jeu.Chrono != null;

    /// <summary>A game in progress, not saved, not solved, in ordinary play: replacing it asks first.</summary>
    public bool PertePotentielleDeProgres => jeu.Partie.PertePotentielleDeProgres;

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

    /// <summary>Runs the prompt loop until the player quits or the input ends; the screen follows the terminal's size meanwhile.</summary>
    public void Jouer()
    {
        Dessiner();
        using var surveillance = new Timer(_ => RedessinerSiRedimensionne(), null, 250, 250);
        while (terminal.LireLigne() is string ligne)
        {
            bool continuer;
            lock (verrou)
            {
                try
                {
                    continuer = Traiter(ligne);
                }
                catch (Exception)
                {
                    // The last guard of the prompt: a fault in one command must not end the game or lose the cube.
                    jeu.Message = "Erreur inattendue : la commande a été annulée.";
                    continuer = true;
                }

                if (continuer)
                {
                    Dessiner();
                }
            }

            if (!continuer)
            {
                break;
            }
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

        var mot = ligne.Trim().ToLowerInvariant();
        if (jeu.SolutionEnCours && (mot.Length == 0 || mot == "tout" || mot == "fin"))
        {
            TraiterPendantSolution(mot);
            return true;
        }

        // Enter alone only draws the screen again, which refreshes the chronometer during a time trial.
        if (mot.Length == 0)
        {
            return true;
        }

        if (!AnalyseurCommande.EssayerAnalyser(ligne, Cube.Taille(Axe.X), out var commande, out var erreur))
        {
            jeu.Message = jeu.SolutionEnCours ? "Entrée : mouvement suivant ; « tout » : le reste d'un coup ; « fin » : quitter la solution." : erreur;
            return true;
        }

        // The solution shown owns the cube: only quitting goes past it, by the same question as anywhere.
        if (jeu.SolutionEnCours && commande.Type != TypeCommande.Quitter)
        {
            jeu.Message = "Entrée : mouvement suivant ; « tout » : le reste d'un coup ; « fin » : quitter la solution.";
            return true;
        }

        if (ContreLaMontreEnCours && !CommandesConsole.PermiseEnContreLaMontre(commande.Type))
        {
            jeu.Message = "Impossible pendant le contre-la-montre ; « abandon » pour l'arrêter.";
            return true;
        }

        if (commande.Type == TypeCommande.Charger)
        {
            if (jeu.CompleterNom(commande.Nom) is not string nom)
            {
                return true;
            }

            commande = new Commande(TypeCommande.Charger, nom: nom);
        }

        if (commande.Type == TypeCommande.Sauvegarder && jeu.SauvegardeExiste(commande.Nom))
        {
            Demander(commande, "Une sauvegarde « " + commande.Nom + " » existe déjà. La remplacer ? (o/n)",
                "Sauvegarde « " + commande.Nom + " » gardée ; « sauver NOM » avec un autre nom.");
            return true;
        }

        if (PertePotentielleDeProgres && CommandesConsole.QuestionAvant(commande) is string texte)
        {
            Demander(commande, texte, "Partie gardée. « sauver NOM » la sauvegarde.");
            return true;
        }

        return Executer(commande);
    }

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
                jeu.Message = refus;
                return true;
            default:
                jeu.Message = question + " Répondez o ou n.";
                return true;
        }
    }

    private void Demander(Commande commande, string texte, string messageRefus)
    {
        enAttente = commande;
        question = texte;
        refus = messageRefus;
        jeu.Message = texte;
    }

    private bool Executer(Commande commande)
    {
        jeu.Message = "";
        switch (commande.Type)
        {
            case TypeCommande.Mouvements:
                jeu.Tourner(commande);
                break;
            case TypeCommande.Nouveau:
                jeu.Nouveau(commande.Taille);
                break;
            case TypeCommande.Melanger:
                jeu.Melanger();
                break;
            case TypeCommande.Annuler:
                jeu.Annuler();
                break;
            case TypeCommande.Refaire:
                jeu.Refaire();
                break;
            case TypeCommande.Resoudre:
                jeu.Resoudre();
                break;
            case TypeCommande.Sauvegarder:
                jeu.Sauvegarder(commande.Nom);
                break;
            case TypeCommande.Charger:
                jeu.Charger(commande.Nom);
                break;
            case TypeCommande.Sauvegardes:
                jeu.ListerSauvegardes(palette, lignes => page = lignes);
                break;
            case TypeCommande.ContreLaMontre:
                CommencerContreLaMontre(commande.Taille == 0 ? Cube.Taille(Axe.X) : commande.Taille);
                break;
            case TypeCommande.Abandonner:
                jeu.Abandonner();
                break;
            case TypeCommande.Statistiques:
                jeu.MontrerStatistiques(palette, lignes => page = lignes);
                break;
            case TypeCommande.Historique:
                jeu.MontrerHistorique(palette, commande.Taille == 0 ? Cube.Taille(Axe.X) : commande.Taille, terminal.Largeur, lignes => page = lignes);
                break;
            case TypeCommande.Aide:
                page = TexteAide.Lignes(palette);
                break;
            case TypeCommande.Quitter:
                return false;
        }

        return true;
    }

    private void TraiterPendantSolution(string mot)
    {
        switch (mot)
        {
            case "":
                jeu.MontrerEtapeSolution();
                break;
            case "tout":
                while (jeu.SolutionEnCours)
                {
                    jeu.MontrerEtapeSolution();
                }

                break;
            default:
                jeu.QuitterSolution();
                break;
        }
    }

    /// <summary>The trial's scrambled cube, then its countdown on the status line; Ctrl-C stops it.</summary>
    private void CommencerContreLaMontre(int taille)
    {
        jeu.PreparerContreLaMontre(taille);
        decompteInterrompu = false;
        enDecompte = true;
        Dessiner();

        var fin = horloge.Secondes + ContreLaMontre.DureeDecompte;
        while (!decompteInterrompu && horloge.Secondes < fin)
        {
            var restant = fin - horloge.Secondes;
            terminal.Ecrire("\r" + palette.Gras + "Départ dans " + TexteTemps.ConvertirEnTexte((float)restant) + palette.Normal + EffacerFinLigne);
            horloge.Patienter(0.05);
        }

        enDecompte = false;
        terminal.ViderClavier();
        if (decompteInterrompu)
        {
            jeu.InterrompreDecompte();
            return;
        }

        jeu.LancerChrono();
    }

    /// <summary>Draws the screen again when the terminal's size changed since it was drawn: the net then fits the new size.</summary>
    public void RedessinerSiRedimensionne()
    {
        // The countdown writes its own line; the screen is drawn again once it ends.
        if (enDecompte || !Monitor.TryEnter(verrou))
        {
            return;
        }

        try
        {
            if (ecran.TailleDessinee != (terminal.Largeur, terminal.Hauteur))
            {
                Dessiner();
            }
        }
        finally
        {
            Monitor.Exit(verrou);
        }
    }

    private void Dessiner() => ecran.Dessiner(jeu, page, LigneEtat());

    /// <summary>The status line while something waits for the player; null leaves it to the screen.</summary>
    private string? LigneEtat()
    {
        if (enAttente != null)
        {
            return "o : oui  ·  n : non";
        }

        if (jeu.SolutionEnCours)
        {
            var (montres, total) = jeu.ProgresSolution;
            return "Solution : mouvement " + (montres + 1) + " sur " + total + "  ·  Entrée : suivant  ·  tout : le reste  ·  fin : quitter";
        }

        // What is typed during the countdown is dropped, so the usual list of commands would mislead.
        if (enDecompte)
        {
            return "Décompte : ce qui est tapé avant zéro est ignoré  ·  Ctrl-C : arrêter";
        }

        if (jeu.Chrono is { } chrono)
        {
            return "Contre-la-montre : " + TexteTemps.ConvertirEnTexte(chrono.TempsEcoule(horloge)) + "  ·  abandon : arrêter";
        }

        return null;
    }
}
