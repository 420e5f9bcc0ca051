using Orbalin.Scenes;

namespace Orbalin.Tests.Scenes;

public class SynthetiseurMusiqueTests
{
    // Back to the scale of -1 to 1, where the loop's levels are said.
    private static readonly float[] echantillons = [.. SynthetiseurMusique.Clip.Samples.ToArray().Select(e => e / (float)short.MaxValue)];

    [Fact]
    public void La_boucle_dure_ses_huit_mesures_en_stereo_sans_depasser_la_pleine_echelle()
    {
        var clip = SynthetiseurMusique.Clip;
        Assert.Equal((44100, 2), (clip.SampleRate, clip.Channels));
        Assert.Equal(32.0, (double)clip.FrameCount / clip.SampleRate, 6);
        float crete = echantillons.Max(Math.Abs);
        Assert.InRange(crete, 0.5f, 1f);
        // Soft, not a square wave at full scale: the loop's mean level stays well below its peak.
        Assert.InRange(Math.Sqrt(echantillons.Average(e => (double)e * e)), 0.03, crete / 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void La_fin_de_la_boucle_rejoint_son_debut_sans_saut_sur_chaque_canal(int canal)
    {
        int n = echantillons.Length / 2;
        float Echantillon(int i) => echantillons[2 * i + canal];
        float plusGrandPas = 0;
        for (int i = 1; i < n; i++)
            plusGrandPas = Math.Max(plusGrandPas, Math.Abs(Echantillon(i) - Echantillon(i - 1)));

        float raccord = Math.Abs(Echantillon(0) - Echantillon(n - 1));

        Assert.True(raccord <= plusGrandPas, $"the loop point jumps by {raccord}, more than any step inside ({plusGrandPas})");
        // And its slope goes on: the step across the loop point is close to the steps on either side.
        float avant = Echantillon(n - 1) - Echantillon(n - 2);
        float apres = Echantillon(1) - Echantillon(0);
        Assert.True(Math.Abs((Echantillon(0) - Echantillon(n - 1)) - (avant + apres) / 2) < 0.01f);
    }
}
