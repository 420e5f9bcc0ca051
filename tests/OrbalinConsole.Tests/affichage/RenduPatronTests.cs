using Orbalin.Model;
using OrbalinConsole.Affichage;
using OrbalinConsole.Tests.Partie;

namespace OrbalinConsole.Tests.Affichage;

/// <summary>The net read back from the drawn lines, sticker by sticker, against the model's faces.</summary>
public class RenduPatronTests
{
    [Theory]
    [InlineData(ModeCouleurs.SansCouleur, 3, 80, 18)]
    [InlineData(ModeCouleurs.Couleurs16, 3, 80, 18)]
    [InlineData(ModeCouleurs.SansCouleur, 3, 80, 19)]
    [InlineData(ModeCouleurs.Couleurs16, 3, 80, 19)]
    [InlineData(ModeCouleurs.SansCouleur, 17, 138, 55)]
    [InlineData(ModeCouleurs.Couleurs16, 17, 138, 55)]
    public void Avec_des_lettres_chaque_case_porte_la_lettre_de_sa_couleur_et_les_six_faces_se_distinguent(ModeCouleurs mode, int n, int largeur, int hauteur)
    {
        var cube = Etat.Melange(n, 7);
        var palette = new Palette(mode);
        var forme = RenduPatron.Choisir(n, largeur, hauteur, palette.AvecLettres);
        Assert.Contains(forme, new[] { FormeCellule.Petite, FormeCellule.Point });

        var lignes = RenduPatron.Dessiner(cube, forme, palette);

        Assert.Equal(PatronLu.LettresAttendues(cube), PatronLu.Lettres(lignes, n, forme));
        Assert.Equal(Palette.Legende, lignes[^1]);
        Assert.Equal(6, Enum.GetValues<Couleur>().Where(c => c != Couleur.Rien).Select(Palette.Lettre).Distinct().Count());
        if (mode == ModeCouleurs.SansCouleur)
        {
            Assert.DoesNotContain(lignes, l => l.Contains('\u001b'));
        }
    }

    [Fact]
    public void Un_17x17_a_138_colonnes_et_60_lignes_montre_chaque_rangee_sur_sa_ligne_case_par_case_dans_sa_couleur()
    {
        var cube = Etat.Melange(17, 3);
        var forme = RenduPatron.Choisir(17, 138, 60 - 6, false);
        Assert.Equal(FormeCellule.Point, forme);
        Assert.Equal((138, 54), (RenduPatron.Largeur(17, forme), RenduPatron.Hauteur(17, forme, false)));

        var lignes = RenduPatron.Dessiner(cube, forme, new Palette(ModeCouleurs.Couleurs256));

        var couleurs = PatronLu.Couleurs256(lignes);
        for (var b = 0; b < PatronLu.Bandes.Length; b++)
        {
            for (var r = 0; r < 17; r++)
            {
                // Each sticker the upper half of its own line, a blank column after it: rows and columns stay apart.
                Assert.Matches("^( *(▀ ){16}▀)+$", TerminalScripte.SansCouleurs(lignes[b * 18 + 1 + r]));
                Assert.Equal(PatronLu.Couleurs256Attendues(cube, b, r), couleurs[b * 18 + 1 + r]);
            }
        }
    }

    [Theory]
    [InlineData(2, 80, 18, false, FormeCellule.Moyenne)]
    [InlineData(3, 80, 18, false, FormeCellule.Petite)]
    [InlineData(4, 80, 24, false, FormeCellule.Petite)]
    [InlineData(5, 80, 18, false, FormeCellule.Point)]
    [InlineData(9, 80, 30, false, FormeCellule.Point)]
    [InlineData(17, 80, 30, false, FormeCellule.Compacte)]
    [InlineData(3, 200, 60, false, FormeCellule.Grande)]
    // The letters' legend takes a row of its own: the net of 18 rows no longer fits in 18.
    [InlineData(3, 80, 18, true, FormeCellule.Point)]
    [InlineData(3, 80, 19, true, FormeCellule.Petite)]
    // Half-character stickers carry no letter: with letters, the smallest stickers with gaps, even overflowing.
    [InlineData(17, 80, 30, true, FormeCellule.Point)]
    public void La_plus_grande_case_separee_qui_tient_est_choisie_et_la_compacte_en_dernier_recours(int n, int largeur, int hauteur, bool avecLettres, FormeCellule attendue)
    {
        Assert.Equal(attendue, RenduPatron.Choisir(n, largeur, hauteur, avecLettres));
    }
}
