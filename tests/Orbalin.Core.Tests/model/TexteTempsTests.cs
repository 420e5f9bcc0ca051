/*
 * Pins the text that TexteTemps gives for a time in seconds and for a padded number, one expected
 * string per row.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

public class TexteTempsTests
{
    /// <summary>
    /// Hundredths are cut, not rounded: -4.99f is stored as about -4.9899998, hence 98. Minutes run
    /// past 59, so 7500 gives 125:00.
    /// </summary>
    [Theory]
    [InlineData(-5f, "-00:05.00")]
    [InlineData(0f, "00:00.00")]
    [InlineData(65.25f, "01:05.25")]
    [InlineData(3600f, "60:00.00")]
    [InlineData(-0.5f, "-00:00.50")]
    [InlineData(-4.99f, "-00:04.98")]
    [InlineData(7500f, "125:00.00")]
    [InlineData(12.34f, "00:12.34")]
    public void Un_temps_s_ecrit_minutes_secondes_centiemes_coupes(float temps, string attendu)
    {
        Assert.Equal(attendu, TexteTemps.ConvertirEnTexte(temps));
    }

    [Theory]
    [InlineData(7, "07")]
    [InlineData(10, "10")]
    [InlineData(0, "00")]
    [InlineData(125, "125")]
    public void Un_nombre_s_ecrit_sur_deux_chiffres_au_moins(int nombre, string attendu) => Assert.Equal(attendu, TexteTemps.SurDeuxChiffres(nombre));
}
