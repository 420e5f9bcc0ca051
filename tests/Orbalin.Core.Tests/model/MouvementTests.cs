/*
 * Checks a single move as a value made of axis, layer and direction: its inverse, its copy, its
 * equality and what its constructor refuses. The last test adds a cube, because the layer limit
 * depends on a size that the move does not know.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

public class MouvementTests
{
    [Fact]
    public void L_inverse_change_le_sens_seulement_et_son_inverse_redonne_le_mouvement()
    {
        var mouvement = new Mouvement(Axe.Y, 2, SensMouvement.AntiHoraire);

        Mouvement inverse = mouvement.Inverse;

        Assert.Equal("Y2H", Etat.De(inverse));
        Assert.False(mouvement.EstEgalA(inverse));
        Assert.True(mouvement.EstEgalA(inverse.Inverse));
        Assert.Equal("X0A", Etat.De(new Mouvement(Axe.X, 0, SensMouvement.Horaire).Inverse));
    }

    [Fact]
    public void Un_clone_egal_est_un_autre_objet()
    {
        var mouvement = new Mouvement(Axe.Z, 1, SensMouvement.Horaire);
        Mouvement copie = mouvement.Clone;

        Assert.True(copie.EstEgalA(mouvement));
        // Changing the copy after the equality check proves that the two share no state.
        copie.ValeurDeBlocage = 0;
        copie.SensDuMouvement = SensMouvement.AntiHoraire;
        Assert.Equal("Z1H", Etat.De(mouvement));
    }

    /// <summary>
    /// The first row is equal in all three parts; each following row changes just one, so a part
    /// left out of the comparison fails its own row.
    /// </summary>
    [Theory]
    [InlineData(Axe.X, 0, SensMouvement.Horaire, Axe.X, 0, SensMouvement.Horaire, true)]
    [InlineData(Axe.X, 0, SensMouvement.Horaire, Axe.Y, 0, SensMouvement.Horaire, false)]
    [InlineData(Axe.X, 0, SensMouvement.Horaire, Axe.X, 1, SensMouvement.Horaire, false)]
    [InlineData(Axe.X, 0, SensMouvement.Horaire, Axe.X, 0, SensMouvement.AntiHoraire, false)]
    public void EstEgalA_compare_parties_par_parties(Axe a1, int v1, SensMouvement s1, Axe a2, int v2, SensMouvement s2, bool attendu)
    {
        Assert.Equal(attendu, new Mouvement(a1, v1, s1).EstEgalA(new Mouvement(a2, v2, s2)));
    }

    [Fact]
    public void Un_axe_invalide_est_signale_avant_un_sens_invalide()
    {
        // Both arguments are out of range, and Assert.Throws wants the exact type, so this fixes
        // the order of the checks.
        Assert.Throws<AxeInvalideException>(() => new Mouvement((Axe)3, 0, (SensMouvement)5));
    }

    [Fact]
    public void Une_couche_negative_est_acceptee_par_le_mouvement_et_refusee_par_le_cube()
    {
        var mouvement = new Mouvement(Axe.X, -1, SensMouvement.Horaire);
        var cube = new Cube(2);

        // The same bad layer gives false from the query and an exception from the call that would
        // record it.
        Assert.False(cube.EstMouvementValide(mouvement));
        Assert.Throws<ValeurDeBlocageInvalideException>(() => cube.AjouterMouvement(mouvement));
    }
}
