using System.Runtime;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

/// <summary>The truce is the whole process's: no test that could start one runs beside these.</summary>
[Collection(CollectionStatistiques.Nom)]
public sealed class TreveCollecteurTests
{
    [Fact]
    public void Une_treve_finie_par_une_collecte_ou_trop_grande_se_termine_sans_erreur_et_rend_le_mode_d_avant()
    {
        var avant = GCSettings.LatencyMode;
        var treve = new TreveCollecteur();

        treve.Commencer(8 << 20);
        Assert.True(treve.EnCours);
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // A second start while one is on keeps the first.
        treve.Commencer(8 << 20);
        Assert.True(treve.EnCours);
        GC.Collect();
        Assert.False(treve.EnCours);
        treve.Finir();

        treve.Commencer(8 << 20);
        Assert.True(treve.EnCours);
        treve.Finir();
        treve.Finir();
        Assert.Equal(avant, GCSettings.LatencyMode);

        treve.Commencer(long.MaxValue);
        Assert.False(treve.EnCours);
        treve.Finir();
        Assert.Equal(avant, GCSettings.LatencyMode);
    }
}
