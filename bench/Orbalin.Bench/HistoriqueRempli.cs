using Orbalin.Storage;

namespace Orbalin.Bench;

/// <summary>
/// A player's long history: solves of every size, most of them 3-cubes, one every few hours, with times that
/// scatter around each size's own pace and scrambles as long as the game's (6 to 7 moves per layer).
/// </summary>
public static class HistoriqueRempli
{
    public const int NbEssais = 10_000;

    public static List<EssaiChronometre> Essais(int nombre = NbEssais, int graine = 29)
    {
        var hasard = new Random(graine);
        string[] lettres = ["R", "L", "U", "D", "F", "B", "R'", "L'", "U'", "D'", "F'", "B'"];
        var date = new DateTimeOffset(2025, 1, 1, 20, 0, 0, TimeSpan.FromHours(1));
        var essais = new List<EssaiChronometre>(nombre);
        for (int i = 0; i < nombre; i++)
        {
            int taille = hasard.Next(10) < 6 ? 3 : hasard.Next(2, 18);
            float temps = (float)(taille * taille * 4 * (0.7 + 0.6 * hasard.NextDouble()));
            var melange = string.Join(" ", Enumerable.Range(0, hasard.Next(6 * taille, 7 * taille)).Select(_ => lettres[hasard.Next(lettres.Length)]));
            essais.Add(new EssaiChronometre(date.AddHours(3 * i), taille, temps, melange, hasard.Next(20, 40 * taille)));
        }
        return essais;
    }
}
