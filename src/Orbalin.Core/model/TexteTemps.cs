using System.Globalization;

namespace Orbalin.Model;

/// <summary>
/// The chronometer's text form of a time, minutes:seconds.hundredths: the window's chronometer and statistics and the
/// console edition all write times so.
/// </summary>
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

    /// <summary>The digits of a number not below 0, with a "0" before one below 10; 125 keeps its three digits.</summary>
    public static string SurDeuxChiffres(int nombre) =>
        (nombre < 10 ? "0" : "") + nombre.ToString(CultureInfo.InvariantCulture);
}
