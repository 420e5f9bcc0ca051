using System.Globalization;

namespace OrbalinConsole.Affichage;

/// <summary>The chronometer's text form of a time, minutes:seconds.hundredths, as the game's chronometer writes it.</summary>
public static class TexteTemps
{
    /// <summary>"-00:05.00" for −5: hundredths cut, not rounded, after a 32-bit subtraction, as the game shows them.</summary>
    public static string ConvertirEnTexte(float temps)
    {
        var a = Math.Abs(temps);
        var minutes = (int)Math.Floor(a / 60f);
        var s = (int)Math.Floor(a);
        var secondes = s % 60;
        var centiemes = (int)Math.Floor((float)((a - (float)s) * 100f));
        return (temps < 0 ? "-" : "") + SurDeuxChiffres(minutes) + ":" + SurDeuxChiffres(secondes) + "." + SurDeuxChiffres(centiemes);
    }

    private static string SurDeuxChiffres(int nombre) =>
        (nombre < 10 ? "0" : "") + nombre.ToString(CultureInfo.InvariantCulture);
}
