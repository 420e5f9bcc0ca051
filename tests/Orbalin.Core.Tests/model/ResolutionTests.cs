/*
 * Checks the solving of a cube through Resoudre, whose first argument chooses between algorithms
 * and replaying the history backwards, and whose second asks to stop early when the cube is
 * already solved. Replay adds the inverse of each executed move, last one first, so it depends on
 * a complete history. With algorithms, facets are put in order before any move, and sizes 4 and 5
 * show how the question of solvability treats painted cubes.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

public class ResolutionTests
{
    [Fact]
    public void Sans_algorithmes_un_cube_resolu_ne_joue_rien_sauf_si_on_demande_de_ne_pas_verifier()
    {
        // The two turns cancel out, giving a solved cube with a history that is not empty.
        var cube = new Cube(4);
        cube.ExecuterMouvement(new Mouvement(Axe.X, 1, SensMouvement.Horaire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.X, 1, SensMouvement.AntiHoraire), true);

        cube.Resoudre(false, true);
        Assert.Equal(2, cube.NbMouvementsExecutes);

        cube.Resoudre(false, false);
        // Without the early stop, the replay appends the inverse of X1A, then that of X1H.
        Assert.Equal("X1H X1A X1H X1A", string.Join(" ", cube.MouvementsExecutes.Select(Etat.De)));
        Assert.True(cube.EstResolu);

        var neuf = new Cube(4);
        neuf.Resoudre(false, false);
        Assert.Equal(0, neuf.NbMouvementsExecutes);
    }

    [Fact]
    public void Rejouer_l_histoire_ajoute_ses_inverses_dans_l_ordre_inverse_et_vide_les_mouvements_defaits()
    {
        var cube = new Cube(3);
        cube.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 2, SensMouvement.Horaire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.Z, 1, SensMouvement.AntiHoraire), true);
        cube.DefaireDernierMouvement();

        cube.Resoudre(false, true);

        // The undone Z move is not in the executed list, so only Y2H and X0H get inverses.
        Assert.Equal("X0H Y2H Y2A X0A", string.Join(" ", cube.MouvementsExecutes.Select(Etat.De)));
        Assert.Equal(0, cube.NbMouvementsDefaits);
        Assert.Equal(Etat.Grille(new Cube(3)), Etat.Grille(cube));
    }

    [Fact]
    public void Un_cinq_melange_est_resolu_en_rejouant_son_histoire()
    {
        string resolu = Etat.Grille(new Cube(5));
        for (int graine = 0; graine < 500; graine++)
        {
            var hasard = new Random(graine);
            var cube = new Cube(5);
            cube.Melanger(hasard);
            // Between 0 and 60 further moves on any of the five layers, drawn from the same seeded
            // source as the shuffle.
            for (int n = hasard.Next(0, 61); n > 0; n--)
                cube.ExecuterMouvement(new Mouvement((Axe)hasard.Next(3), hasard.Next(5), (SensMouvement)hasard.Next(2)), true);
            if (hasard.Next(2) == 0)
                cube.DefaireDernierMouvement();
            // Read after the possible undo, since that shortens the history to be replayed.
            int nbAvant = cube.NbMouvementsExecutes;

            cube.Resoudre(false, true);

            Assert.True(cube.EstResolu, $"graine {graine}");
            // Faces alone cannot see a turned centre; the whole grid, axes included, is back to the solved one.
            Assert.Equal(resolu, Etat.Grille(cube));
            // One inverse per recorded move, added after the existing ones, doubles the list.
            Assert.Equal(2 * nbAvant, cube.NbMouvementsExecutes);
        }
    }

    [Fact]
    public void Avec_algorithmes_un_grand_cube_peint_est_seulement_reorganise()
    {
        var cube = new Cube(4);
        // Swapping the facets of slots 0 and 1 puts the red one in the orange slot; both lie on
        // the X axis, so reordering alone gives back the normal corner.
        Piece coin = cube[0, 0, 0];
        (coin[Couleur.Rouge], coin[Couleur.Orange]) = (coin[Couleur.Orange], coin[Couleur.Rouge]);

        cube.Resoudre(true, true);

        Assert.Equal(Etat.De(new Coin(Couleur.Rouge, Couleur.Blanc, Couleur.Bleu)), Etat.De(cube[0, 0, 0]));
        Assert.Equal(0, cube.NbMouvementsExecutes);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Avec_algorithmes_une_couleur_en_double_est_refusee_avant_tout_mouvement(int taille)
    {
        var cube = new Cube(taille);
        // Emptying the white slot and painting the orange one leaves three colours on the corner,
        // but Rouge twice.
        cube[0, 0, 0][Couleur.Blanc].Couleur = Couleur.Rien;
        cube[0, 0, 0][Couleur.Orange].Couleur = Couleur.Rouge;

        Assert.Throws<CouleurEnDoubleException>(() => cube.Resoudre(true, true));
        Assert.Equal(0, cube.NbMouvementsExecutes);
        // From size 4 on the trial solve plays the empty history of a copy and never reads the stickers.
        Assert.Equal(taille >= 4, cube.EstSolvable);
    }

    [Fact]
    public void Un_cinq_est_toujours_solvable_et_la_question_ne_le_change_pas()
    {
        Cube melange = Etat.Melange(5, 3);
        var peint = new Cube(5);
        // The painted cube has two red stickers on one corner and a yellow centre where blue
        // belongs, and its history is empty.
        peint[0, 0, 0][Couleur.Blanc].Couleur = Couleur.Rouge;
        peint[2, 2, 0][Couleur.Bleu].Couleur = Couleur.Jaune;

        foreach (Cube cube in new[] { new Cube(5), melange, peint })
        {
            string avant = Etat.De(cube);
            Assert.True(cube.EstSolvable);
            // The question must work on something other than the cube itself: its state reads the
            // same before and after.
            Assert.Equal(avant, Etat.De(cube));
        }
    }
}
