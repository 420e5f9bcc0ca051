using Orbalin.Game;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Game;

/// <summary>The averages against figures worked out by hand: the fastest and the slowest of each series left out.</summary>
public sealed class MoyennesTempsTests
{
    /// <summary>
    /// Times in solve order, then the count, best single, mean of all, current and best average of 5, current and
    /// best average of 12; NaN where there are too few solves.
    /// </summary>
    public static TheoryData<float[], int, double, double, double, double, double, double> Cas => new()
    {
        // No solve.
        { [], 0, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN },
        // Fewer than 5: no average of 5 yet.
        { [12.5f], 1, 12.5, 12.5, double.NaN, double.NaN, double.NaN, double.NaN },
        { [10, 20, 30, 40], 4, 10, 25, double.NaN, double.NaN, double.NaN, double.NaN },
        // Exactly 5: 10 and 50 left out.
        { [50, 10, 30, 20, 40], 5, 10, 30, 30, 30, double.NaN, double.NaN },
        // Ties: only one of the two fastest and one of the two slowest go.
        { [10, 30, 10, 20, 30], 5, 10, 20, 20, 20, double.NaN, double.NaN },
        // Equal times.
        { [7.25f, 7.25f, 7.25f, 7.25f, 7.25f], 5, 7.25, 7.25, 7.25, 7.25, double.NaN, double.NaN },
        // Windows (13), (40+13+14)/3 and (14): a slip in the middle lifts one average, the best stays the first.
        { [11, 40, 12, 13, 14, 90, 15], 7, 11, 195.0 / 7, 14, 13, double.NaN, double.NaN },
        // 1 to 12: 2 to 11 kept.
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], 12, 1, 6.5, 10, 3, 6.5, 6.5 },
        // 1 to 13: the current average of 12 keeps 3 to 12, the best still 2 to 11.
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], 13, 1, 7, 11, 3, 7.5, 6.5 },
        // A long run with a good streak in the middle: its best average of 5 is the streak, the current one is not.
        { [20, 20, 20, 20, 20, 10, 10, 10, 10, 10, 20, 20, 20, 20, 20], 15, 10, 250.0 / 15, 20, 10, 16, 16 },
    };

    [Theory]
    [MemberData(nameof(Cas))]
    public void Les_chiffres_d_une_taille_sont_ceux_calcules_a_la_main(float[] temps, int nombre, double meilleur, double moyenne,
        double moyenne5, double meilleure5, double moyenne12, double meilleure12)
    {
        var m = MoyennesTemps.Calculer(3, temps);

        Assert.Equal(nombre, m.Nombre);
        double[] attendus = [meilleur, moyenne, moyenne5, meilleure5, moyenne12, meilleure12];
        double?[] obtenus = [m.MeilleurTemps, m.MoyenneGenerale, m.Moyenne5, m.MeilleureMoyenne5, m.Moyenne12, m.MeilleureMoyenne12];
        Assert.Equal(attendus.Select(v => Math.Round(v, 9)), obtenus.Select(v => Math.Round(v ?? double.NaN, 9)));
    }

    [Fact]
    public void Les_moyennes_glissantes_commencent_au_cinquieme_temps_et_les_tailles_restent_a_part()
    {
        Assert.Equal([double.NaN, double.NaN, double.NaN, double.NaN, 30, 40], MoyennesTemps.Glissantes([10, 20, 30, 40, 50, 60], 5));

        var historique = new[] { Essai(3, 10), Essai(4, 99), Essai(3, 20), Essai(17, 5), Essai(3, 30) };
        var parTaille = MoyennesTemps.ParTaille(historique);
        Assert.Equal(16, parTaille.Length);
        Assert.Equal((3, 3, 20.0), (parTaille[1].Taille, parTaille[1].Nombre, parTaille[1].MoyenneGenerale!.Value));
        Assert.Equal((4, 1, 99f), (parTaille[2].Taille, parTaille[2].Nombre, parTaille[2].MeilleurTemps!.Value));
        Assert.Equal((17, 5f), (parTaille[15].Taille, parTaille[15].MeilleurTemps!.Value));
        Assert.Equal(0, parTaille[0].Nombre);
    }

    [Fact]
    public void Le_bilan_nomme_le_nouveau_temps_ses_moyennes_et_ce_qu_ils_battent()
    {
        var quatre = MoyennesTemps.Calculer(3, [20, 30, 40, 50]);
        var premier = new BilanEssai(12.5f, MoyennesTemps.Calculer(3, []), MoyennesTemps.Calculer(3, [12.5f]));
        Assert.Equal(["Temps : 00:12.50"], premier.Lignes);

        var cinquieme = new BilanEssai(10, quatre, MoyennesTemps.Calculer(3, [20, 30, 40, 50, 10]));
        Assert.Equal(["Temps : 00:10.00 — nouveau meilleur temps !", "Nouvelle moyenne de 5 : 00:30.00"], cinquieme.Lignes);

        var sixieme = new BilanEssai(15, cinquieme.Apres, MoyennesTemps.Calculer(3, [20, 30, 40, 50, 10, 15]));
        Assert.Equal(["Temps : 00:15.00", "Nouvelle moyenne de 5 : 00:28.33 — meilleure moyenne de 5 !"], sixieme.Lignes);

        // Equal to the best is no new best.
        var egal = new BilanEssai(10, sixieme.Apres, MoyennesTemps.Calculer(3, [20, 30, 40, 50, 10, 15, 10]));
        Assert.False(egal.NouveauMeilleurTemps);
    }

    private static EssaiChronometre Essai(int taille, float temps) => new(DateTimeOffset.UnixEpoch, taille, temps, "R", 1);
}
