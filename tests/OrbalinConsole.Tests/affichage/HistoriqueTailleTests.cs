/*
 * Compares the text built by HistoriqueTaille with exact strings: first the line of blocks alone,
 * then the whole panel for one cube size, drawn without colours so that no escape sequence enters
 * the comparison.
 */
using Orbalin.Storage;
using OrbalinConsole.Affichage;

namespace OrbalinConsole.Tests.Affichage;

/// <summary>One size's figures and its line of blocks, as the terminal shows them.</summary>
public class HistoriqueTailleTests
{
    /// <summary>
    /// The scale runs over the times kept, not the whole list: at width 3 only 30, 40 and 50
    /// remain, so 30 takes the lowest block. Equal times have no spread and get a middle block.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 10, 20, 30, 40, 50 }, 10, "▁▃▅▆█")]
    [InlineData(new float[] { 10, 20, 30, 40, 50 }, 3, "▁▅█")]
    [InlineData(new float[] { 42, 42, 42 }, 10, "▄▄▄")]
    [InlineData(new float[] { }, 10, "")]
    public void Les_derniers_temps_vont_du_plus_bas_bloc_au_plus_haut_du_plus_rapide_au_plus_lent(float[] temps, int largeur, string attendu)
    {
        Assert.Equal(attendu, HistoriqueTaille.Graphique(temps, largeur));
    }

    [Fact]
    public void Les_chiffres_d_une_taille_sont_ceux_des_moyennes_et_les_autres_tailles_n_y_entrent_pas()
    {
        var date = new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);
        // The last five times are 10, 30, 20, 40 and 15; without the fastest and the slowest, 65 /
        // 3 shows as 21.66, cut rather than rounded. The 5 second solve of size 4 would become the
        // best time if it leaked in.
        var historique = new[] { 50f, 10, 30, 20, 40, 15 }.Select((t, i) => new EssaiChronometre(date.AddMinutes(i), 3, t, "R", 10))
            .Append(new EssaiChronometre(date, 4, 5, "R", 10)).ToList();

        var lignes = HistoriqueTaille.Lignes(new Palette(ModeCouleurs.SansCouleur), 3, historique, 50);

        Assert.Equal(
        [
            "Cube 3x3 · 6 résolutions",
            "Meilleur temps   00:10.00",
            "Moyenne de 5     00:21.66   meilleure 00:21.66",
            "Moyenne de 12    --:--.--   meilleure --:--.--",
            "Moyenne générale 00:27.50",
            "Derniers temps   █▁▅▃▆▂",
            "                 ▁ 00:10.00   █ 00:50.00",
        ], lignes);
        Assert.All(lignes, l => Assert.True(l.Length <= 50, l));
    }
}
