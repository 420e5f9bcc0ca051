using Orbalin.Scenes;

namespace Orbalin.Tests.Scenes;

public class LancementJeuTests
{
    [Theory]
    [InlineData(new string[0], 3, false)]
    [InlineData(new[] { "2" }, 2, false)]
    [InlineData(new[] { "17" }, 17, false)]
    [InlineData(new[] { "5", "autre" }, 5, false)]
    [InlineData(new[] { "1" }, 3, true)]
    [InlineData(new[] { "18" }, 3, true)]
    [InlineData(new[] { "-4" }, 3, true)]
    [InlineData(new[] { "trois" }, 3, true)]
    [InlineData(new[] { "" }, 3, true)]
    [InlineData(new[] { "99999999999999" }, 3, true)]
    public void Le_premier_argument_donne_la_taille_de_2_a_17_et_tout_autre_est_signale_et_donne_3(string[] arguments, int taille, bool message)
    {
        var erreurs = new StringWriter();

        Assert.Equal(taille, LancementJeu.LireTaille(arguments, erreurs));

        Assert.Equal(message, erreurs.ToString().Length > 0);
        if (message)
            Assert.Contains("de 2 à 17", erreurs.ToString());
    }
}
