/*
 * Checks that the reason VerificateurCube.TrouverRaison gives for a painted cube agrees with
 * cube.EstSolvable. A theory passes a case name to Verifier, which gets the painted cube and the
 * expected type, pieces and message text from Cas, then compares them with the reason found.
 * Verifier serves both classes, with 3 or 2 as the size. Tests of one xUnit collection do not
 * overlap, which matters because Solutionnaire3x3 holds the state of a solve in static members.
 */
using Orbalin.Model;
using Orbalin.Solvers;
using static Orbalin.Core.Tests.Solvers.PeinturesCube;
using static Orbalin.Core.Tests.Solvers.Solveur3x3Outils;

namespace Orbalin.Core.Tests.Solvers;

/// <summary>The reasons of refusal of painted 3-cubes, each against the trial solve's verdict.</summary>
[Collection(Solutionnaire3x3Collection.Nom)]
public sealed class VerificateurCube3x3Tests
{
    /// <summary>
    /// A name with " + " puts two faults on one cube, yet one type is expected, so these rows pin
    /// which fault is reported when both are present.
    /// </summary>
    [Theory]
    [InlineData("résolu repeint à l'identique")]
    [InlineData("mélange réel")]
    [InlineData("coin tourné")]
    [InlineData("arête retournée")]
    [InlineData("deux arêtes échangées")]
    [InlineData("deux coins échangés")]
    [InlineData("deux centres échangés")]
    [InlineData("une couleur deux fois sur un coin")]
    [InlineData("deux couleurs opposées sur une arête")]
    [InlineData("un coin en miroir")]
    [InlineData("un coin en double")]
    [InlineData("une facette de trop")]
    [InlineData("un coin tourné chez lui parmi des coins déplacés")]
    [InlineData("trois coins tournés")]
    [InlineData("une arête retournée chez elle parmi des arêtes déplacées")]
    [InlineData("deux arêtes et deux paires de coins échangées")]
    [InlineData("quatre arêtes du haut en cycle")]
    [InlineData("centres rouge et orange échangés")]
    [InlineData("deux centres rouges")]
    [InlineData("deux centres bleus")]
    [InlineData("une facette de trop + deux couleurs opposées sur une arête")]
    [InlineData("un coin en miroir + deux centres échangés")]
    [InlineData("deux centres échangés + un coin en double")]
    [InlineData("un coin en double + coin tourné")]
    [InlineData("coin tourné + arête retournée")]
    [InlineData("arête retournée + deux arêtes échangées")]
    public void Chaque_peinture_refusee_nomme_sa_raison_et_ses_facettes_et_une_peinture_acceptee_n_en_a_aucune(string cas) =>
        VerificateurCube2x2Tests.Verifier(3, cas);

    [Fact]
    public void Sur_des_milliers_de_peintures_au_hasard_les_raisons_et_le_verdict_s_accordent() => VerifierAccord(3, 3000);
}

/// <summary>The reasons of refusal of painted 2-cubes, each against the trial solve's verdict.</summary>
[Collection(Solutionnaire2x2Collection.Nom)]
public sealed class VerificateurCube2x2Tests
{
    /// <summary>
    /// Edge and centre cases are absent from this list because a 2-cube is made of corners alone.
    /// </summary>
    [Theory]
    [InlineData("résolu repeint à l'identique")]
    [InlineData("mélange réel")]
    [InlineData("coin tourné")]
    [InlineData("deux coins échangés")]
    [InlineData("une couleur deux fois sur un coin")]
    [InlineData("un coin en miroir")]
    [InlineData("un coin en double")]
    [InlineData("une facette de trop")]
    [InlineData("un coin tourné chez lui parmi des coins déplacés")]
    [InlineData("trois coins tournés")]
    [InlineData("un coin en miroir + coin tourné")]
    [InlineData("un coin en double + coin tourné")]
    public void Chaque_peinture_refusee_nomme_sa_raison_et_ses_facettes_et_une_peinture_acceptee_n_en_a_aucune(string cas) => Verifier(2, cas);

    [Fact]
    public void Sur_des_milliers_de_peintures_au_hasard_les_raisons_et_le_verdict_s_accordent() => VerifierAccord(2, 3000);

    /// <summary>
    /// Null is expected for a 4-cube with a painted corner sticker and for a 3×3×2 block, so a null
    /// reason is a verdict on the colours just for the sizes that are diagnosed.
    /// </summary>
    [Fact]
    public void Un_cube_d_une_autre_taille_n_a_pas_de_raison()
    {
        var cube = new Cube(4);
        Peindre(cube, 0, 0, 0, (Axe.X, Couleur.Vert));
        Assert.Null(VerificateurCube.TrouverRaison(cube));
        Assert.Null(VerificateurCube.TrouverRaison(new Cube(3, 3, 2)));
    }

    internal static void Verifier(int taille, string cas)
    {
        var (cube, type, pieces, texte) = Cas(taille, cas);
        // One index runs over the positions, z fastest: with size 3, i = 14 gives x = 14 / 9 = 1,
        // y = 14 / 3 % 3 = 1 and z = 14 % 3 = 2.
        string avant = string.Join(";", Enumerable.Range(0, taille * taille * taille)
            .Select(i => string.Join(",", Stickers(cube, i / (taille * taille), i / taille % taille, i % taille))));

        var raison = VerificateurCube.TrouverRaison(cube);

        Assert.Equal(type == null, cube.EstSolvable);
        // A null type stands for an accepted painting: the reason must be null too, and the method
        // ends before reading its message and facets.
        Assert.Equal(type, raison?.Type);
        if (raison == null)
            return;
        Assert.Contains(texte, raison.Message);
        // For this type the expected set is the green facets of the whole cube; for the others,
        // the facets of the pieces that Cas names.
        var attendues = type == TypeRaisonRefus.NombreDeFacettes ? FacettesDeCouleur(cube, Couleur.Vert) : Facettes(taille, pieces);
        Assert.Equal(attendues, raison.Facettes.ToHashSet());
        // The set comparison above hides a facet listed twice; equal counts rule that out.
        Assert.Equal(raison.Facettes.Count, attendues.Count);
        // Neither the search for a reason nor the verdict may leave the stickers changed.
        Assert.Equal(avant, string.Join(";", Enumerable.Range(0, taille * taille * taille)
            .Select(i => string.Join(",", Stickers(cube, i / (taille * taille), i / taille % taille, i % taille)))));
    }

    /// <summary>
    /// The X size serves for the three axes, so the cube must have equal sides.
    /// </summary>
    private static HashSet<EmplacementFacette> FacettesDeCouleur(Cube cube, Couleur couleur)
    {
        int t = cube.Taille(Axe.X);
        return Enumerable.Range(0, t * t * t)
            .SelectMany(i => Stickers(cube, i / (t * t), i / t % t, i % t).Where(s => s.couleur == couleur)
                .Select(s => new EmplacementFacette(i / (t * t), i / t % t, i % t, s.axe)))
            .ToHashSet();
    }
}
