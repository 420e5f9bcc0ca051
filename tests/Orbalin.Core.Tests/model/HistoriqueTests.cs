/*
 * Checks how a cube records moves and how undo, redo, shuffle and clearing act on that record. The
 * cube keeps two lists: playing adds to the executed one, undoing shifts its last move to the
 * undone one, and redoing shifts it back. The tests drive these calls in order, then compare the
 * lists as short text such as "X0H" (axis, layer, direction) and the cube through its Etat
 * snapshots. Shuffles get seeded random sources, so a failing seed can be replayed.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

public class HistoriqueTests
{
    /// <summary>
    /// A new object at each read: a move can be changed after creation and the history hands out
    /// its own instances, so a shared one could carry a change from one step to another.
    /// </summary>
    private static Mouvement A => new(Axe.X, 0, SensMouvement.Horaire);
    /// <summary>
    /// Layer 2 exists only from size 3 on, so this move can't be played on a 2x2.
    /// </summary>
    private static Mouvement B => new(Axe.Z, 2, SensMouvement.AntiHoraire);

    private static string Liste(IEnumerable<Mouvement> mouvements) => string.Join(" ", mouvements.Select(Etat.De));

    [Fact]
    public void Defaire_ou_refaire_sans_mouvement_ne_change_rien()
    {
        var cube = new Cube(3);
        string avant = Etat.De(cube);

        cube.DefaireDernierMouvement();
        cube.RefaireMouvement();

        Assert.Equal(avant, Etat.De(cube));
    }

    [Fact]
    public void Defaire_puis_refaire_revient_au_cube_apres_le_mouvement()
    {
        var cube = new Cube(3);
        string resolu = Etat.Grille(cube);
        cube.ExecuterMouvement(A, true);
        string apresA = Etat.Grille(cube);

        cube.DefaireDernierMouvement();
        Assert.Equal(resolu, Etat.Grille(cube));
        Assert.Equal(0, cube.NbMouvementsExecutes);
        // The undone list holds the move as it was played, not its inverse X0A.
        Assert.Equal("X0H", Liste(cube.MouvementsDefaits));

        cube.RefaireMouvement();
        Assert.Equal(apresA, Etat.Grille(cube));
        Assert.Equal(0, cube.NbMouvementsDefaits);
        Assert.Equal("X0H", Liste(cube.MouvementsExecutes));
    }

    [Fact]
    public void Les_mouvements_defaits_se_lisent_du_plus_recent_au_plus_ancien_et_le_refaire_suit_cet_ordre()
    {
        var cube = new Cube(3);
        cube.ExecuterMouvement(A, true);
        cube.ExecuterMouvement(B, true);

        cube.DefaireDernierMouvement();
        cube.DefaireDernierMouvement();
        // B is undone first and A second, so A, the latest undone, heads the list and is the one
        // that redo takes.
        Assert.Equal("X0H Z2A", Liste(cube.MouvementsDefaits));

        cube.RefaireMouvement();
        Assert.Equal("X0H", Liste(cube.MouvementsExecutes));
        Assert.Equal("Z2A", Liste(cube.MouvementsDefaits));
    }

    [Fact]
    public void Un_nouveau_mouvement_ou_un_melange_efface_ce_qui_pouvait_etre_refait()
    {
        var joue = new Cube(3);
        joue.ExecuterMouvement(A, true);
        joue.DefaireDernierMouvement();
        // With true as second argument, playing B drops the undone A, so the redo below finds
        // nothing and leaves the cube as it was.
        joue.ExecuterMouvement(B, true);
        Assert.Equal(0, joue.NbMouvementsDefaits);
        string avant = Etat.De(joue);
        joue.RefaireMouvement();
        Assert.Equal(avant, Etat.De(joue));

        var melange = new Cube(3);
        melange.ExecuterMouvement(A, true);
        melange.DefaireDernierMouvement();
        melange.Melanger(new Random(1));
        Assert.Equal(0, melange.NbMouvementsDefaits);
    }

    [Fact]
    public void Sans_effacer_un_mouvement_garde_ce_qui_peut_etre_refait()
    {
        var cube = new Cube(3);
        cube.ExecuterMouvement(A, true);
        cube.DefaireDernierMouvement();

        // With false as second argument, the undone A survives and could still be redone after B.
        cube.ExecuterMouvement(B, false);

        Assert.Equal("X0H", Liste(cube.MouvementsDefaits));
    }

    /// <summary>
    /// The count runs from 6 × size up to, but not including, 7 × size: 12 to 13 for size 2, 18 to
    /// 20 for size 3, 102 to 118 for size 17.
    /// </summary>
    [Theory]
    [InlineData(2, 12, 13)]
    [InlineData(3, 18, 20)]
    [InlineData(17, 102, 118)]
    public void Un_melange_joue_de_six_a_moins_de_sept_fois_la_taille_sans_jamais_annuler_le_mouvement_precedent(int taille, int min, int max)
    {
        var vus = new HashSet<int>();
        for (int graine = 0; graine < 300; graine++)
        {
            Cube cube = Etat.Melange(taille, graine);
            List<Mouvement> mouvements = cube.MouvementsExecutes;

            Assert.InRange(mouvements.Count, min, max);
            vus.Add(mouvements.Count);
            for (int i = 1; i < mouvements.Count; i++)
                Assert.False(mouvements[i].EstEgalA(mouvements[i - 1].Inverse), $"graine {graine}, mouvement {i}");
        }
        // Both ends must turn up among the 300 seeds, so a range that became narrower fails too.
        Assert.Contains(min, vus);
        Assert.Contains(max, vus);
    }

    [Fact]
    public void Le_premier_mouvement_du_melange_n_annule_pas_le_dernier_mouvement_joue()
    {
        var premiers = new HashSet<string>();
        for (int graine = 0; graine < 2000; graine++)
        {
            var cube = new Cube(3);
            cube.ExecuterMouvement(new Mouvement(Axe.Y, 1, SensMouvement.Horaire), true);
            cube.Melanger(new Random(graine));
            // Index 0 is the move played by hand, so index 1 is the first one of the shuffle.
            premiers.Add(Etat.De(cube.MouvementsExecutes[1]));
        }

        Assert.DoesNotContain("Y1A", premiers);
        // Size 3 has 3 axes × 3 layers × 2 directions = 18 moves; only Y1A, the inverse of Y1H, is
        // barred, which leaves 17. Repeating Y1H is allowed.
        Assert.Equal(17, premiers.Count);
    }

    [Fact]
    public void L_indexeur_donne_une_copie_et_la_liste_les_mouvements_eux_memes()
    {
        var cube = new Cube(3);
        cube.ExecuterMouvement(A, true);

        // The change lands on a copy and is lost.
        cube[0].ValeurDeBlocage = 2;
        Assert.Equal("X0H", Etat.De(cube[0]));

        // The returned list is a new one, but its elements are the cube's own moves: this write
        // reaches the history, while Clear below does not.
        cube.MouvementsExecutes[0].ValeurDeBlocage = 1;
        Assert.Equal("X1H", Etat.De(cube[0]));

        cube.MouvementsExecutes.Clear();
        Assert.Equal(1, cube.NbMouvementsExecutes);

        cube[0] = B;
        Assert.Equal("Z2A", Etat.De(cube[0]));
    }

    [Fact]
    public void Effacer_la_liste_garde_les_mouvements_defaits_et_effacer_une_plage_hors_liste_est_refuse()
    {
        var cube = new Cube(3);
        cube.ExecuterMouvement(A, true);
        cube.ExecuterMouvement(B, true);
        cube.DefaireDernierMouvement();

        // One move is left after the undo, so a range of two runs past the end; the refusal must
        // come before anything is removed.
        Assert.ThrowsAny<ArgumentException>(() => cube.EffacerRangeMouvements(0, 2));
        Assert.Equal(1, cube.NbMouvementsExecutes);

        cube.EffacerListeMouvements();
        Assert.Equal(0, cube.NbMouvementsExecutes);
        Assert.Equal("Z2A", Liste(cube.MouvementsDefaits));
    }
}
