/*
 * Draws the net and the palette's sequences, then reads them back through LectureTerminal, so the
 * tests judge the colours a terminal would show and not the escape codes themselves. The ground,
 * meaning the style left by palette.Normal, is the common reference: lines are read starting from
 * it and must end on it. A last test checks that the mode without colour writes no sequence at
 * all.
 */
using Orbalin.Model;
using OrbalinConsole.Affichage;
using static OrbalinConsole.Tests.Affichage.LectureTerminal;

namespace OrbalinConsole.Tests.Affichage;

/// <summary>The net and the texts in each colour mode, read back as the terminal paints them.</summary>
public class PaletteTests
{
    [Theory]
    [InlineData(ModeCouleurs.Couleurs16, FormeCellule.Grande)]
    [InlineData(ModeCouleurs.Couleurs16, FormeCellule.Petite)]
    [InlineData(ModeCouleurs.Couleurs16, FormeCellule.Point)]
    [InlineData(ModeCouleurs.Couleurs256, FormeCellule.Moyenne)]
    [InlineData(ModeCouleurs.Couleurs256, FormeCellule.Compacte)]
    [InlineData(ModeCouleurs.CouleursVraies, FormeCellule.Grande)]
    [InlineData(ModeCouleurs.CouleursVraies, FormeCellule.Point)]
    [InlineData(ModeCouleurs.CouleursVraies, FormeCellule.Compacte)]
    public void Chaque_case_du_patron_montre_sa_couleur_sur_le_sol_du_jeu_et_sa_lettre_se_lit_dessus(ModeCouleurs mode, FormeCellule forme)
    {
        // An odd size leaves the last row of half-character stickers alone on its line.
        var n = forme == FormeCellule.Compacte ? 5 : 3;
        var cube = Etat.Melange(n, 11);
        var palette = new Palette(mode);
        var sol = Apres(palette.Normal);

        var lignes = RenduPatron.Dessiner(cube, forme, palette);

        // A line that ended in another style would spill its colours onto whatever is written
        // next.
        Assert.All(lignes, l => Assert.Equal(sol, Apres(l, sol)));
        foreach (var ((face, r, c), cellule) in Cellules(lignes, n, forme, sol))
        {
            var couleur = PatronCube.Grille(cube, face)[r, c];
            // The 16 colours have no orange: magenta stands for it.
            var attendue = mode == ModeCouleurs.Couleurs16 && couleur == Couleur.Orange ? "magenta" : Noms[(int)couleur];
            var ou = $"{face} {r},{c}";
            var haut = cellule.Rangees[0][0].Style;
            // A compact character holds two stickers: the even row is its text colour and the odd
            // row its background. Rows 2 and 3 thus share one character. A Point sticker is
            // coloured text on the ground; the larger shapes are painted backgrounds.
            var vue = forme switch
            {
                FormeCellule.Compacte => r % 2 == 0 ? haut.Texte : haut.Fond,
                FormeCellule.Point => haut.Texte,
                _ => haut.Fond,
            };
            Assert.True(attendue == Nommer(vue), $"{ou} : {Nommer(vue)} au lieu de {attendue}");
            if (forme == FormeCellule.Compacte)
            {
                // With n = 5, row 4 has no partner, so the other half of its character must show
                // the ground.
                if (r == n - 1)
                {
                    Assert.Equal(sol.Fond, haut.Fond);
                }

                continue;
            }

            var cases = cellule.Rangees.SelectMany(k => k).ToList();
            // The sticker must have one colour over its whole area, not just in the first
            // character examined above.
            Assert.All(cases, k => Assert.Equal(vue, forme == FormeCellule.Point ? k.Style.Texte : k.Style.Fond));
            // The gaps beside and below a sticker show the ground.
            var ecarts = cellule.Dessous ?? [];
            // Ecart is null after the last sticker of a line and Dessous is null under the last
            // row, so only the gaps that exist are checked.
            Assert.All(cellule.Ecart is Case e ? ecarts.Append(e) : ecarts, k => Assert.True(k.Caractere == ' ' && k.Style.Fond == sol.Fond, $"{ou} : écart peint {k}"));
            if (palette.AvecLettres)
            {
                // Single both fetches the letter and fails if the sticker holds none or more than
                // one.
                var lettre = Assert.Single(cases, k => k.Caractere != ' ');
                Assert.Equal(Palette.Lettre(couleur), lettre.Caractere);
                // A letter on the sticker's middle row, dark on the light stickers and light on the dark; on the
                // ground, bold in the sticker's colour.
                Assert.Contains(lettre, cellule.Rangees[(cellule.Rangees.Length - 1) / 2]);
                // A Point letter is itself the sticker's colour, so it is compared with the
                // expected colour name; on a painted sticker it must contrast with the background
                // instead.
                var texte = forme == FormeCellule.Point ? attendue : couleur is Couleur.Blanc or Couleur.Jaune or Couleur.Vert ? "noir" : "blanc";
                Assert.True(texte == Nommer(lettre.Style.Texte), $"{ou} : lettre {Nommer(lettre.Style.Texte)} au lieu de {texte}");
                Assert.Equal(forme == FormeCellule.Point, lettre.Style.Gras);
            }
        }
    }

    [Theory]
    [InlineData(ModeCouleurs.Couleurs16)]
    [InlineData(ModeCouleurs.Couleurs256)]
    [InlineData(ModeCouleurs.CouleursVraies)]
    public void Le_sol_est_clair_sur_sombre_le_gras_et_l_attenue_s_y_posent_et_la_fin_rend_au_terminal_ses_couleurs(ModeCouleurs mode)
    {
        var palette = new Palette(mode);

        // Starting from bold and dim proves that Normal switches them off; from a default style, a
        // Normal that forgot them would pass.
        var sol = Apres(palette.Normal, new Style(null, null, true, true));

        // Comparing a null with a number gives false, so a Normal that left the terminal's own
        // colours in place fails here.
        Assert.True(sol.Texte?.Clarte > 150 && sol.Fond?.Clarte < 60, $"sol {sol}");
        Assert.False(sol.Gras || sol.Attenue);
        // Style equality covers both colours and both flags, so bold must change nothing else, and
        // likewise dim.
        Assert.Equal(sol with { Gras = true }, Apres(palette.Gras, sol));
        Assert.Equal(sol with { Attenue = true }, Apres(palette.Attenue, sol));
        Assert.Equal(sol, Apres(palette.Gras + palette.Texte(Couleur.Rouge) + palette.Fond(Couleur.Bleu) + palette.Normal, sol));
        // FondNormal has to bring back the ground's background; returning to the terminal's own
        // would give null and fail.
        Assert.Equal(sol, Apres(palette.Fond(Couleur.Vert) + palette.FondNormal, sol));
        // The default style has null colours and no flags: the terminal gets its own look back.
        Assert.Equal(default, Apres(palette.Reinitialiser, sol with { Gras = true }));
    }

    [Fact]
    public void Sans_couleur_aucune_sequence_n_est_ecrite()
    {
        var palette = new Palette(ModeCouleurs.SansCouleur);

        // Enum.GetValues includes Couleur.Rien, so that value must give empty strings as well.
        var sequences = new[] { palette.Reinitialiser, palette.Normal, palette.FondNormal, palette.Gras, palette.Attenue }
            .Concat(Enum.GetValues<Couleur>().SelectMany(c => new[] { palette.Fond(c), palette.Texte(c), palette.TexteSurFond(c) }));

        Assert.All(sequences, s => Assert.Equal("", s));
    }
}
