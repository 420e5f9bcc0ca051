/*
 * Drives the headless game through its own menus to check the solution text above the cube and the
 * setting that picks the solving method. The first test scrambles a 3x3, asks for a solution,
 * reads the move count in the text and lets the automatic play finish; AttendreTables must come
 * first, because the short solution needs its tables ready. The second switches the setting and
 * reads the other wording. ReglageSolution.Mode is static and shared by the whole run, so that
 * test restores it, and the class sits in a collection that runs in parallel with no other.
 */
using System.Text.RegularExpressions;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Solvers;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

/// <summary>The setting « Solution » and the solution's length above the cube, played as a player does.</summary>
[Collection(ReglageSolutionCollection.Nom)]
public sealed class AffichageSolutionTests
{
    [Fact]
    public void Resoudre_un_3x3_melange_montre_une_solution_d_une_vingtaine_de_coups_qui_le_ramene_tel_qu_un_cube_neuf()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        AttendreTables();
        var texte = joueur.Noeud(NomsNoeuds.CanevasJeu, AffichageSolution.NomLabel);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        joueur.AttendreCubeAuRepos();
        joueur.AttendreSecondes(1);
        Assert.False(texte.ActiveInHierarchy);

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonResoudre);
        joueur.Hote.Step();

        Assert.True(texte.ActiveInHierarchy);
        // The anchors bind the whole text, so "Solution par couches en 80 coups" would fail here:
        // the test also proves that the short method answered.
        var lu = Regex.Match(texte.GetRequiredComponent<Label>().Text, "^Solution en ([0-9]+) coups$");
        Assert.True(lu.Success, texte.GetRequiredComponent<Label>().Text);
        Assert.InRange(int.Parse(lu.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 22);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto);
        Assert.True(joueur.Hote.StepUntil(() => !joueur.Interface.BoutonAuto.ActiveInHierarchy, 20_000), "the solution never ended");
        joueur.AttendreCubeAuRepos();
        Assert.False(texte.ActiveInHierarchy);
        // Comparing the six faces with a new cube is stricter than asking whether the cube is
        // solved: a solved cube left in another orientation would fail.
        var neuf = new Cube(3);
        Assert.All(Enumerable.Range(0, Cube.NbFaces), f => Assert.Equal(new Face(neuf, f).Couleurs, new Face(joueur.Cube.Cube, f).Couleurs));
    }

    [Fact]
    public void Le_reglage_passe_a_la_methode_par_couches_que_Resoudre_suit_alors()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        var bouton = joueur.Bouton(NomsNoeuds.CanevasReglages, ConstructeurReglageSolution.NomBouton);
        Assert.Equal("Courte", bouton.Node.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        try
        {
            joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.FlecheDroite);
            joueur.AttendreCamera();
            joueur.Cliquer(NomsNoeuds.CanevasReglages, ConstructeurReglageSolution.NomBouton);
            joueur.Hote.Step();
            Assert.Equal("Par couches", bouton.Node.GetComponentInChildren<Label>(includeInactive: true)!.Text);
            Assert.Equal(ModeSolution.ParCouches, ReglageSolution.Mode);
            joueur.Cliquer(NomsNoeuds.CanevasReglages, NomsNoeuds.FlecheGauche);
            joueur.AttendreCamera();
            joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
            joueur.AttendreCubeAuRepos();
            joueur.AttendreSecondes(1);

            joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonResoudre);
            joueur.Hote.Step();

            var texte = joueur.Noeud(NomsNoeuds.CanevasJeu, AffichageSolution.NomLabel).GetRequiredComponent<Label>().Text;
            Assert.Matches("^Solution par couches en [0-9]+ coups$", texte);
        }
        finally
        {
            // Runs even when an assertion above throws, so that a failure here does not hand the
            // layer method to the next test.
            ReglageSolution.Mode = ModeSolution.Courte;
        }
    }

    private static void AttendreTables()
    {
        // The tables become ready in the background, so this polls every 20 ms for up to a minute.
        // The last assertion tells a timeout from success.
        Resolution.Preparer();
        var fin = DateTime.UtcNow.AddMinutes(1);
        while (!Resolution.SolutionCourtePrete(3) && DateTime.UtcNow < fin)
            Thread.Sleep(20);
        Assert.True(Resolution.SolutionCourtePrete(3), "the 3x3 tables were not ready within a minute");
    }
}

/// <summary>The tests that change the one setting of the run do it one at a time.</summary>
[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class ReglageSolutionCollection
{
    public const string Nom = "ReglageSolution";
}
