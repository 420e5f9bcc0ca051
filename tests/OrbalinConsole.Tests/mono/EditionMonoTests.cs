/*
 * Plays whole games against the real executable under mono and checks what a player would see and
 * which files are left. The constructor copies the built assets into a folder of its own; Lancer
 * starts that copy in a tmux pane, and the tests type lines and wait for texts on the screen.
 * Where a scramble is random, the test saves the game and loads the file through the model to
 * learn what should be shown. One test uses plain pipes instead of a terminal. The session is
 * closed at the end of the test method, before Dispose deletes the folder.
 */
using Orbalin.Model;
using Orbalin.Storage;
using OrbalinConsole.Affichage;
using OrbalinConsole.Commandes;
using OrbalinConsole.Tests.Affichage;

namespace OrbalinConsole.Tests.Mono;

/// <summary>
/// The real program, as the game ships it in its assets folder, run by mono in a terminal, with its data folder where
/// <see cref="EmplacementFichiers.VariableDossier"/> points.
/// </summary>
public sealed class EditionMonoTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so saves and statistics do not pass from one test
    /// to another.
    /// </summary>
    private readonly string racine = Path.Combine(Path.GetTempPath(), "orbalin-mono-" + Guid.NewGuid().ToString("N"));
    private readonly string programme;

    /// <summary>Not made beforehand: the program makes it when it first writes a file.</summary>
    private readonly string donnees;

    public EditionMonoTests()
    {
        programme = Path.Combine(racine, "assets");
        donnees = Path.Combine(racine, "donnees", "Orbalin");
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.CreateDirectory(programme);
        // Running a copy leaves the build output untouched and lets a test count the files beside
        // the program afterwards.
        foreach (var fichier in Directory.GetFiles(assets))
        {
            File.Copy(fichier, Path.Combine(programme, Path.GetFileName(fichier)));
        }
    }

    public void Dispose() => Directory.Delete(racine, recursive: true);

    /// <summary>The program in a pane; once it ends, its status and whether the terminal reads lines and echoes again.</summary>
    private SessionTmux Lancer(int largeur = 80, int hauteur = 24, string terminal = "", string arguments = "", params string[] environnement) =>
        new(programme, largeur, hauteur,
            (terminal.Length > 0 ? "TERM=" + terminal + " " : "") + "mono OrbalinConsole_v2.2.exe " + arguments
            + "; echo \"code de sortie : $?\"; stty -a | tr ' ' '\\n' | grep -x -- '-\\?icanon\\|-\\?echo' | tr '\\n' ' '",
            environnement.Append(EmplacementFichiers.VariableDossier + "=" + donnees).ToArray());

    /// <summary>
    /// Needs a session started by Lancer, whose shell line prints the exit status and the terminal
    /// modes once mono has ended. A terminal left in raw mode would print "-icanon -echo", which
    /// does not contain "icanon echo".
    /// </summary>
    private static void AttendreSortieNette(SessionTmux session)
    {
        session.Attendre("Au revoir !");
        session.Attendre("code de sortie : 0");
        session.Attendre("icanon echo");
    }

    [FaitAvecMonoEtTmux]
    public void Sous_mono_le_joueur_tourne_sauve_charge_lance_un_chrono_et_quitte_et_ses_fichiers_vont_dans_son_dossier_de_donnees()
    {
        using var session = Lancer(terminal: "xterm-256color");
        session.Attendre("Orbalin, édition console");
        Assert.Contains("U Haut", session.Ecran());

        session.Taper("nouveau 2");
        session.Taper("R U");
        // The spaces and the dot after the moves are part of the text awaited, so a longer list
        // such as R U F would not match.
        var ecran = session.Attendre("Dernier mouvement : R U   ·");
        Assert.Contains("cube 2x2", ecran);
        Assert.Contains("mouvements joués : 2", ecran);
        // Escape code 48;5;n sets a background from the 256-colour palette, which is why this
        // session asks for xterm-256color.
        Assert.Contains("\u001b[48;5;208m", session.Ecran(couleurs: true));

        session.Taper("sauver essai");
        session.Attendre("Cube sauvegardé sous « essai ».");
        Assert.True(File.Exists(Path.Combine(donnees, "Sauvegardes", "essai.cube")));
        // Going to a 3x3 first makes the 2x2 seen after the load proof that the file was read.
        session.Taper("nouveau 3");
        session.Taper("charger essai");
        ecran = session.Attendre("Cube « essai » chargé.");
        Assert.Contains("cube 2x2", ecran);

        // The same files in both editions: a save of mono's build reads here, and one written here reads there.
        var lue = Cube.Charger(donnees, "essai");
        // On a 2x2, R is the last X layer, hence X1H, and U is Y0A.
        Assert.Equal(new[] { "X1H", "Y0A" }, lue.MouvementsExecutes.Select(NotationMouvement.EnNotationJeu));
        var ecrite = new Cube(4);
        // Layer 2 of a 4x4 is an inner one, so the screen must name it Z2A rather than by a
        // letter.
        ecrite.ExecuterMouvement(new Mouvement(Axe.Z, 2, SensMouvement.AntiHoraire), true);
        ecrite.Sauvegarder(donnees, "dujeu");
        session.Taper("charger dujeu");
        // The loaded game has two moves, and the program asks before replacing it; the load
        // happens after the o.
        session.Attendre("la remplacer par « dujeu » ? (o/n)");
        session.Taper("o");
        ecran = session.Attendre("Cube « dujeu » chargé.");
        Assert.Contains("Dernier mouvement : Z2A", ecran);
        Assert.Contains("cube 4x4", ecran);

        // The message quotes the first word of the line, not the whole of it.
        session.Taper("n'importe quoi");
        session.Attendre("Commande inconnue : « n'importe ».");

        // An arrow key, which mono's line reader does not edit with, leaves the move readable.
        session.Taper("F", "Left", "Up");
        session.Attendre("Dernier mouvement : F   ·");

        session.Taper("chrono 2");
        session.Attendre("la remplacer par un contre-la-montre ? (o/n)");
        session.Taper("o");
        // The text stops after the first zero of the seconds, so it matches whichever second from
        // 9 down to 0 is on the screen.
        session.Attendre("Départ dans 00:0");
        // Keys typed during the countdown are dropped: the cube cannot be turned before zero.
        session.Taper("R");
        ecran = session.Attendre("C'est parti !", 15);
        Assert.Contains("Dernier mouvement : mélange", ecran);
        session.Taper("abandon");
        session.Attendre("Contre-la-montre abandonné");

        session.Taper("stats");
        ecran = session.Attendre("Meilleur temps");
        // No 17x17 was timed, so its row shows dashes and a count of 0.
        Assert.Contains("17x17    --:--.--         --:--.--      0", ecran);
        Assert.True(File.Exists(Path.Combine(donnees, "statistiques_temps.stats")));
        // An empty line leaves the statistics page and returns to the cube.
        session.Taper("");

        session.Taper("quitter");
        AttendreSortieNette(session);
        // Equal counts show that the program wrote nothing beside itself; folders are counted too,
        // so a save folder there would fail the test.
        Assert.Equal(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets")).Length, Directory.GetFileSystemEntries(programme).Length);
    }

    /// <summary>
    /// Covers both answers, in short and long form, and q in either case.
    /// </summary>
    [FaitAvecMonoEtTmux]
    public void Quitter_une_partie_non_sauvegardee_demande_d_abord_non_la_garde_et_oui_quitte()
    {
        using var session = Lancer();
        session.Attendre("Orbalin, édition console");
        session.Taper("R U");
        session.Taper("q");
        session.Attendre("Partie non sauvegardée : quitter quand même ? (o/n)");
        session.Taper("n");
        var ecran = session.Attendre("Partie gardée.");
        Assert.Contains("mouvements joués : 2", ecran);

        session.Taper("nouveau 2");
        session.Attendre("la remplacer par un cube neuf ? (o/n)");
        session.Taper("non");
        // The question that follows shows that the game with R U is still in play after the
        // refusal.
        session.Taper("Q");
        session.Attendre("quitter quand même ? (o/n)");
        session.Taper("o");
        AttendreSortieNette(session);
    }

    /// <summary>
    /// Three ways to lose the 256 colours: a terminal without them, the command-line option and the
    /// NO_COLOR variable. The first still has the basic colours; the other two must show none.
    /// </summary>
    public static TheoryData<string, string, string[]> TerminauxSansOrange => new()
    {
        { "xterm", "", Array.Empty<string>() },
        { "xterm-256color", "--sans-couleur", Array.Empty<string>() },
        { "xterm-256color", "", new[] { "NO_COLOR=1" } },
    };

    [TheorieAvecMonoEtTmux]
    [MemberData(nameof(TerminauxSansOrange))]
    public void Sans_orange_a_montrer_chaque_case_porte_la_lettre_de_sa_couleur(string terminal, string arguments, string[] environnement)
    {
        using var session = Lancer(80, 24, terminal, arguments, environnement);
        session.Attendre("Orbalin, édition console");
        session.Taper("melanger");
        // The scramble is random, so it is saved for the test to load and work out the letters
        // expected.
        session.Taper("sauver vue");
        session.Attendre("Cube sauvegardé sous « vue ».");

        var lignes = session.Ecran().Split('\n');
        Assert.Equal(PatronLu.LettresAttendues(Cube.Charger(donnees, "vue")), PatronLu.Lettres(lignes, 3, FormeCellule.Point));
        Assert.Contains(Palette.Legende, lignes);
        var couleurs = session.Ecran(couleurs: true);
        Assert.DoesNotContain("38;5;", couleurs);
        // An option or a variable marks the two cases without colour. The pattern finds basic
        // foreground and background codes, such as 31 or 1;104, but lets through 39 and 49, which
        // restore the defaults, and styles such as bold.
        if (arguments.Length > 0 || environnement.Length > 0)
        {
            Assert.DoesNotMatch("\u001b\\[[0-9;]*(3|4|9|10)[0-7]m", couleurs);
        }
        else
        {
            // Red and the orange's stand-in are two colours as well as two letters.
            Assert.Contains("\u001b[91mR", couleurs);
            Assert.Contains("\u001b[95mO", couleurs);
        }
    }

    [FaitAvecMonoEtTmux]
    public void Un_17x17_dans_un_terminal_de_138_sur_60_montre_ses_rangees_a_part_chaque_case_dans_sa_couleur()
    {
        using var session = Lancer(138, 60, "xterm-256color");
        session.Attendre("Orbalin, édition console");
        session.Taper("nouveau 17");
        session.Taper("melanger");
        session.Taper("sauver grand");
        session.Attendre("Cube sauvegardé sous « grand ».");

        var ecran = session.Ecran();
        Assert.DoesNotContain("Agrandissez", ecran);
        var lignes = session.Ecran(couleurs: true).Split('\n');
        var cube = Cube.Charger(donnees, "grand");
        var debut = PatronLu.Debut(lignes);
        var couleurs = PatronLu.Couleurs256(lignes);
        // The net is three bands of 18 lines: one line, then 17 rows of cells. The first row of
        // the second band is thus at debut + 19, and the last row of the third at debut + 53.
        for (var b = 0; b < 3; b++)
        {
            for (var r = 0; r < 17; r++)
            {
                Assert.Equal(PatronLu.Couleurs256Attendues(cube, b, r), couleurs[debut + b * 18 + 1 + r]);
            }
        }
    }

    [FaitAvecMonoEtTmux]
    public void Les_messages_disent_ce_qu_attend_le_jeu_et_montrent_ce_que_le_joueur_a_tape()
    {
        using var session = Lancer();
        session.Attendre("Orbalin, édition console");
        session.Taper("sauver a b");
        session.Attendre("Un nom est un seul mot, de lettres et de chiffres, par exemple : sauver partie1.");
        session.Taper("U2");
        session.Attendre("Dernier mouvement : U2   ·");
        session.Taper("X1H");
        var ecran = session.Attendre("Dernier mouvement : X1H   ·");
        // Single also requires that exactly one line of the screen starts this way.
        Assert.DoesNotContain("(", ecran.Split('\n').Single(l => l.StartsWith("Dernier mouvement", StringComparison.Ordinal)));
        session.Taper("aide");
        session.Attendre("H horaire");
        session.Taper("");

        // Moves have been played, so the trial is offered as a question first, and the o answers
        // it.
        session.Taper("chrono 2");
        session.Taper("o");
        session.Attendre("Départ dans 00:0");
        Assert.DoesNotContain("Départ dans -", session.Ecran());
        session.Attendre("C'est parti !", 15);
    }

    [FaitAvecMonoEtTmux]
    public void Ce_qui_est_tape_pendant_le_decompte_est_ignore_a_zero()
    {
        using var session = Lancer();
        session.Attendre("Orbalin, édition console");
        session.Taper("chrono 2");
        session.Attendre("Départ dans 00:0");
        // Played at zero, this line would end the trial at once.
        session.Taper("abandon");

        session.Attendre("C'est parti !", 15);
        // Gives a line kept from the countdown time to be played; checking at once could pass
        // before it took effect.
        Thread.Sleep(500);
        var ecran = session.Ecran();
        Assert.DoesNotContain("abandonné", ecran);
        Assert.Contains("Contre-la-montre : 00:0", ecran);
        session.Taper("abandon");
        session.Attendre("Contre-la-montre abandonné ; aucun temps enregistré.");
    }

    [FaitAvecMonoEtTmux]
    public void Un_terminal_redimensionne_redessine_le_cube_a_sa_nouvelle_taille_sans_le_replier()
    {
        using var session = Lancer(largeur: 140, hauteur: 60);
        session.Attendre("Orbalin, édition console");
        session.Taper("nouveau 17");
        session.Attendre("cube 17x17");

        // Nothing is typed after the resize, so the redraw must come from the change of size
        // itself.
        session.Redimensionner(40, 24);

        var ecran = session.Attendre("(Le cube ne tient pas dans 40 colonnes.)");
        Assert.Contains("Agrandissez le terminal", ecran);
        session.Redimensionner(140, 60);
        session.Attendre("U Haut");
        session.Taper("quitter");
        AttendreSortieNette(session);
    }

    [FaitAvecMonoEtTmux]
    public void Vers_un_tuyau_l_edition_console_n_ecrit_ni_couleur_ni_effacement()
    {
        var infos = new System.Diagnostics.ProcessStartInfo("mono", "OrbalinConsole_v2.2.exe")
        {
            WorkingDirectory = programme,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        infos.Environment[EmplacementFichiers.VariableDossier] = donnees;
        // Names a terminal with colours, so their absence can be put down to the redirected
        // output.
        infos.Environment["TERM"] = "xterm-256color";
        using var processus = System.Diagnostics.Process.Start(infos)!;
        processus.StandardInput.WriteLine("R U");
        processus.StandardInput.WriteLine("quitter");
        // Answers the question about the unsaved game, which R U has caused.
        processus.StandardInput.WriteLine("o");
        processus.StandardInput.Close();
        // Read before waiting for the end: a program blocked on a full output pipe would never
        // exit.
        var sortie = processus.StandardOutput.ReadToEnd();
        Assert.True(processus.WaitForExit(30_000));

        Assert.Contains("Dernier mouvement : R U", sortie);
        Assert.Contains("Au revoir !", sortie);
        Assert.DoesNotContain("\u001b", sortie, StringComparison.Ordinal);
    }

    [FaitAvecMonoEtTmux]
    public void Ctrl_c_arrete_le_decompte_puis_ferme_le_programme_avec_le_code_0_et_le_terminal_rendu()
    {
        using var session = Lancer();
        session.Attendre("Orbalin, édition console");
        session.Taper("chrono 2");
        session.Attendre("Départ dans 00:0");
        // Sent alone, without Enter, so it arrives as an interrupt and not as part of a line.
        session.Touches("C-c");
        session.Attendre("Contre-la-montre interrompu ; aucun temps enregistré.");
        // The shell prints this text once mono has ended, so its absence shows the first Ctrl+C
        // stopped just the countdown.
        Assert.DoesNotContain("code de sortie", session.Ecran());

        session.Touches("C-c");
        // The status must be 0, not the 130 a shell reports for a program killed by the interrupt.
        AttendreSortieNette(session);
    }

    [FaitAvecMonoEtTmux]
    public void Un_fichier_de_statistiques_abime_est_garde_a_cote_un_nouveau_commence_et_le_joueur_le_sait_une_fois()
    {
        // The constructor does not make the data folder, so it has to exist before the damaged
        // file is written.
        Directory.CreateDirectory(donnees);
        var fichier = Path.Combine(donnees, "statistiques_temps.stats");
        File.WriteAllBytes(fichier, new byte[] { 1, 2, 3 });
        using var session = Lancer();
        session.Attendre("Orbalin, édition console");

        session.Taper("stats");
        var ecran = session.Attendre("Meilleur temps");
        Assert.Contains("Statistiques illisibles gardées sous statistiques_temps.stats.illisible, un nouveau fichier commence.", ecran);
        Assert.Contains("2x2      --:--.--         --:--.--      0", ecran);
        // The damaged bytes must survive unchanged under the new name, while the file at the old
        // name has been written afresh and is longer.
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(fichier + ".illisible"));
        Assert.True(new FileInfo(fichier).Length > 3);
        session.Taper("");
        // The page is opened twice more in the same run, and the notice must be gone by then.
        session.Taper("stats");
        session.Taper("");
        session.Taper("stats");
        ecran = session.Attendre("Meilleur temps");
        Assert.DoesNotContain("illisible", ecran);
    }
}
