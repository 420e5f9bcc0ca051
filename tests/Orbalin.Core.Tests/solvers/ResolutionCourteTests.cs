/*
 * Checks the short solver behind Resolution.Resoudre for 2x2 and 3x3 cubes, from its piece model
 * up to the text shown to the player. Random cubes come from seeded generators, so a failure can
 * be played again. Answers are held against independent witnesses: the game's own cube, a
 * breadth-first walk over stickers, and the layer method run on a clone. The short solver needs
 * its tables, so tests that count on it wait for them before solving. Other tests cover the layer
 * method, the larger cube that has no short solution, and the tables' round trip through their
 * files.
 */
using Orbalin.Model;
using Orbalin.Solvers;
using Xunit.Abstractions;

namespace Orbalin.Core.Tests.Solvers;

public sealed class ResolutionCourteTests(ITestOutputHelper sortie)
{
    /// <summary>Random moves of any layer: the cube ends scrambled and held in any orientation.</summary>
    private static Cube Melange(int taille, Random hasard, int nbMouvements)
    {
        var cube = new Cube(taille);
        // Layers are drawn over the full size, so the middle or the far one can turn too and carry
        // centres or the reference corner away.
        for (int i = 0; i < nbMouvements; i++)
            cube.ExecuterMouvement(new Mouvement((Axe)hasard.Next(3), hasard.Next(taille), (SensMouvement)hasard.Next(2)), true);
        return cube;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Le_modele_des_pieces_tourne_comme_le_cube_du_jeu(int taille)
    {
        // Two models take the same 25 random turns, one as moves on the game's cube and one as
        // composed piece states, and must agree at the end.
        var hasard = new Random(taille);
        var tournants = TournantsFaces.EnEtats(taille);
        // Each colour stands for itself: the cube starts new and takes face turns only, so it is
        // still held as a new one.
        int[] identite = [0, 1, 2, 3, 4, 5];
        for (int essai = 0; essai < 200; essai++)
        {
            var cube = new Cube(taille);
            var etat = EtatCubies.Resolu();
            for (int i = 0; i < 25; i++)
            {
                int t = hasard.Next(TournantsFaces.NbTournants);
                foreach (var mouvement in TournantsFaces.EnMouvements(t, taille))
                    cube.ExecuterMouvement(mouvement, true);
                // Turns do not commute, so the new one is composed after the state reached so far,
                // in the order the cube played them.
                etat = etat.Puis(tournants[t]);
            }
            var lu = EtatCubies.Lire(cube, identite);
            Assert.NotNull(lu);
            Assert.Equal(etat.Cp, lu.Cp);
            Assert.Equal(etat.Co, lu.Co);
            Assert.Equal(etat.Ep, lu.Ep);
            Assert.Equal(etat.Eo, lu.Eo);
        }
    }

    /// <summary>
    /// 10,000 2x2s; 6,000 3x3s, as 10,000 searches added a minute to the core's tests on a busy machine, the limit
    /// they are held to.
    /// </summary>
    [Theory]
    [InlineData(2, 10_000)]
    [InlineData(3, 6_000)]
    public void Toute_solution_courte_jouee_par_le_cube_le_resout(int taille, int nbCubes)
    {
        var hasard = new Random(20270104 + taille);
        // Drawn in full before the parallel loop: Random must not be shared between threads, and a
        // fixed drawing order keeps the cubes the same on each run.
        var cubes = Enumerable.Range(0, nbCubes).Select(_ => Melange(taille, hasard, 40)).ToList();
        var longueurs = new int[40];
        // Waits for the tables through the helper, so that the searches below do not start while
        // they are still being prepared.
        ResoudreCourt(new Cube(taille));
        // The searches share only the tables, which they read: they run side by side, each ending at its first
        // solution of 22 turns or fewer.
        Parallel.ForEach(cubes, cube =>
        {
            // Read before solving, because the solver plays its moves on the cube and so lengthens
            // the history.
            var melange = cube.MouvementsExecutes;

            var resultat = Resolution.Resoudre(cube, ModeSolution.Courte, TimeSpan.Zero);

            string rejouer = Solveur3x3Outils.Ecrire(melange);
            // Stricter than solved: the colours must also face the way they do on a new cube.
            Assert.True(TenueCube.EstChezSoi(cube), $"non résolu, ou tenu autrement que le cube neuf, après {rejouer}");
            Assert.True(resultat.Courte, rejouer);
            // The history must be the scramble followed by the returned moves, which shows that
            // the answer given is the one played.
            Assert.Equal(melange.Concat(resultat.Mouvements).Select(m => m.ToString()), cube.MouvementsExecutes.Select(m => m.ToString()));
            // 11 is the largest distance in the 2x2 table, so no 2x2 may need more. The limit also
            // keeps the index below within the 40 counters.
            Assert.True(resultat.NbCoups <= (taille == 2 ? 11 : 30), $"{resultat.NbCoups} coups pour {rejouer}");
            // Several searches can end with the same length at once, and a plain increment could
            // lose a count.
            Interlocked.Increment(ref longueurs[resultat.NbCoups]);
        });
        sortie.WriteLine($"{taille}x{taille} : " + string.Join(", ", longueurs.Select((nb, l) => (nb, l)).Where(p => p.nb > 0).Select(p => $"{p.l} coups : {p.nb}")));
    }

    /// <summary>
    /// The 2x2 answer is as short as any: the fewest turns, found apart from the solver by a walk from both ends over
    /// the game's own stickers, six turns from solved and five from the cube.
    /// </summary>
    [Fact]
    public void La_solution_d_un_2x2_a_le_moins_de_coups_possible()
    {
        var parcours = new Parcours2x2();
        // 6 + 5 = 11 turns, the most a 2x2 needs, so the two walks meet for every cube drawn here.
        var depuisResolu = parcours.Voisinage(parcours.Resolu, 6);
        var hasard = new Random(11);
        for (int essai = 0; essai < 300; essai++)
        {
            var cube = new Cube(2);
            int nb = hasard.Next(1, 30);
            // Only layer 1 turns, so the corner at (0, 0, 0) stays in place. The walk leaves that
            // corner out of its states, and turning layer 0 would make them incomparable with the
            // solved one.
            for (int i = 0; i < nb; i++)
                cube.ExecuterMouvement(new Mouvement((Axe)hasard.Next(3), 1, (SensMouvement)hasard.Next(2)), true);
            // Each state reached from both ends gives a candidate: 2 turns from the cube and 4
            // from solved make 6. The smallest is the answer. Should the walks not meet, 99 makes
            // the comparison fail. This is read before the solver changes the cube.
            int attendu = parcours.Voisinage(parcours.Lire(cube), 5)
                .Where(p => depuisResolu.ContainsKey(p.Key)).Select(p => p.Value + depuisResolu[p.Key]).DefaultIfEmpty(99).Min();

            var resultat = ResoudreCourt(cube);

            Assert.Equal(attendu, resultat.NbCoups);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Un_cube_resolu_tenu_autrement_a_une_solution_vide(int taille)
    {
        var cube = new Cube(taille);
        // Turning each layer the same way turns the whole cube, which mixes nothing but adds one
        // move per layer to the history.
        for (int couche = 0; couche < taille; couche++)
            cube.ExecuterMouvement(new Mouvement(Axe.Z, couche, SensMouvement.Horaire), true);
        int avant = cube.NbMouvementsExecutes;

        var resultat = Resolution.Resoudre(cube, ModeSolution.Courte);

        Assert.Empty(resultat.Mouvements);
        Assert.Equal(avant, cube.NbMouvementsExecutes);
        Assert.Equal("Solution en 0 coup", resultat.Texte);
    }

    [Theory]
    [InlineData(2, "coin tourné")]
    [InlineData(3, "coin tourné")]
    [InlineData(3, "arête retournée")]
    [InlineData(3, "trois coins tournés")]
    [InlineData(3, "deux arêtes et deux paires de coins échangées")]
    [InlineData(3, "deux arêtes échangées")]
    [InlineData(3, "deux coins échangés")]
    [InlineData(3, "deux centres échangés")]
    [InlineData(2, "une couleur deux fois sur un coin")]
    [InlineData(3, "un coin en miroir")]
    [InlineData(3, "un coin en double")]
    [InlineData(2, "une facette de trop")]
    public void Un_cube_impossible_est_refuse_comme_par_la_methode_par_couches(int taille, string cas)
    {
        TablesSolutions.Attendre2x2();
        TablesSolutions.Attendre3x3();
        var (cube, _, _, _) = PeinturesCube.Cas(taille, cas);
        var temoin = cube.Clone;
        // The layer method runs on a clone, so the cube given to the short solver is still as
        // painted. Its exception sets the type and message expected below.
        var attendue = Record.Exception(() => temoin.Resoudre(true, true));
        Assert.NotNull(attendue);

        var erreur = Record.Exception(() => Resolution.Resoudre(cube, ModeSolution.Courte));

        Assert.NotNull(erreur);
        Assert.Equal(attendue.GetType(), erreur.GetType());
        Assert.Equal(attendue.Message, erreur.Message);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Par_couches_la_methode_de_toujours_repond(int taille)
    {
        var cube = Melange(taille, new Random(5), 30);
        var temoin = cube.Clone;
        // The clone is given the scramble as its history, so that skipping the first entries below
        // leaves just the solution to compare.
        foreach (var mouvement in cube.MouvementsExecutes)
            temoin.AjouterMouvement(mouvement.Clone);
        int avant = cube.NbMouvementsExecutes;
        temoin.Resoudre(true, true);

        var resultat = Resolution.Resoudre(cube, ModeSolution.ParCouches);

        Assert.False(resultat.Courte);
        Assert.True(cube.EstResolu);
        Assert.Equal(temoin.MouvementsExecutes.Skip(avant).Select(m => m.ToString()), resultat.Mouvements.Select(m => m.ToString()));
    }

    [Fact]
    public void Un_grand_cube_se_resout_en_defaisant_son_historique()
    {
        var cube = Melange(4, new Random(4), 20);
        var melange = cube.MouvementsExecutes;

        var resultat = Resolution.Resoudre(cube, ModeSolution.Courte);

        Assert.True(cube.EstResolu);
        Assert.False(resultat.Courte);
        // Undoing goes backwards with each move inverted: a scramble A, B is answered by B
        // inverse, A inverse.
        Assert.Equal(melange.AsEnumerable().Reverse().Select(m => m.Inverse.ToString()), resultat.Mouvements.Select(m => m.ToString()));
    }

    [Fact]
    public void Le_texte_compte_un_demi_tour_pour_un_coup()
    {
        var cube = new Cube(3);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 2, SensMouvement.Horaire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 2, SensMouvement.Horaire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);

        var resultat = ResoudreCourt(cube);

        // The half turn is written as two quarter-turn moves, so 3 moves count as 2 turns.
        Assert.Equal(3, resultat.Mouvements.Count);
        Assert.Equal(2, resultat.NbCoups);
        Assert.Equal("Solution en 2 coups", resultat.Texte);
    }

    /// <summary>What the player reads for each solver that answered, the moves being a half turn, a quarter turn and a whole-cube turn.</summary>
    [Theory]
    [InlineData(true, false, false, "Solution en 2 coups")]
    [InlineData(false, true, false, "Solution par couches en 2 coups")]
    [InlineData(false, true, true, "Solution par couches en 2 coups\n(la solution courte se prépare)")]
    [InlineData(false, false, false, "Solution en 2 coups")]
    public void Le_texte_dit_la_longueur_et_quelle_methode_a_repondu(bool courte, bool parCouches, bool enPreparation, string attendu)
    {
        // Y2H twice counts 1, X0A counts 1, and the three Z moves turn all layers together and
        // count 0: 2 in all.
        var mouvements = Solveur3x3Outils.LireSequence("Y2H, Y2H, X0A, Z0H, Z1H, Z2H");

        var resultat = new ResultatResolution(mouvements, 3, courte, parCouches, enPreparation);

        Assert.Equal(2, resultat.NbCoups);
        Assert.Equal(attendu, resultat.Texte);
    }

    [Fact]
    public void Les_tables_relues_de_leur_fichier_sont_celles_construites()
    {
        using var dossier = new Storage.DossierTemporaire();
        string chemin2x2 = Path.Combine(dossier.Chemin, Tables2x2.NomFichier), chemin3x3 = Path.Combine(dossier.Chemin, Tables3x3.NomFichier);
        // The folder is new, so the first call finds no file, builds the tables and leaves them
        // for the second call to read.
        var construites2x2 = Tables2x2.Charger(chemin2x2);
        var construites3x3 = Tables3x3.Charger(chemin3x3);

        var lues2x2 = Tables2x2.Charger(chemin2x2);
        var lues3x3 = Tables3x3.Charger(chemin3x3);

        // Without these flags the comparison could pass on tables built twice, with no file ever
        // read.
        Assert.False(construites2x2.LuesDuFichier || construites3x3.LuesDuFichier);
        Assert.True(lues2x2.LuesDuFichier && lues3x3.LuesDuFichier);
        Assert.Equal(construites2x2.Distances, lues2x2.Distances);
        Assert.Equal(11, lues2x2.Distances.Max());
        Assert.Equal(construites3x3.TorsionTranche, lues3x3.TorsionTranche);
        Assert.Equal(construites3x3.RetournementTranche, lues3x3.RetournementTranche);
        Assert.Equal(construites3x3.CoinsTranche, lues3x3.CoinsTranche);
        Assert.Equal(construites3x3.AretesTranche, lues3x3.AretesTranche);
    }

    /// <summary>
    /// Waits for both sets of tables whatever the size, since a solve asked for too early may be
    /// answered by layers, which would spoil the turn counts and texts checked by the callers.
    /// </summary>
    private static ResultatResolution ResoudreCourt(Cube cube)
    {
        TablesSolutions.Attendre2x2();
        TablesSolutions.Attendre3x3();
        return Resolution.Resoudre(cube, ModeSolution.Courte);
    }
}
