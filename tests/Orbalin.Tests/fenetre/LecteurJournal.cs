using System.Collections.Concurrent;
using System.Globalization;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// What the game's journals say of its window, read line by line from its standard output as they come: the canvas
/// in view, each element's state and label, the result text, the turns still to show and the moves of the cube.
/// A test waits on these lines instead of sleeping, so that a slow machine only makes it slower.
/// </summary>
internal sealed class LecteurJournal(Func<bool> jeuTermine)
{
    public static readonly TimeSpan DelaiParDefaut = TimeSpan.FromSeconds(30);

    /// <summary>What the pilot puts before each line of the game's standard error.</summary>
    public const string PrefixeSortieErreur = "erreur: ";

    // The game's log writes its lines there as "[Error] …".
    private static readonly string prefixeErreur = $"{PrefixeSortieErreur}[{Orbalin.Engine.LogLevel.Error}]";

    private readonly BlockingCollection<string> arrivees = [];
    private readonly List<string> lues = [];
    private readonly Dictionary<string, (string Etat, string Valeur)> elements = [];
    private readonly List<string> erreurs = [];

    /// <summary>The canvas the camera last stood still in front of.</summary>
    public string? Canevas { get; private set; }

    public string? Resultat { get; private set; }

    /// <summary>The chronometer's text, or "cache" while it is hidden.</summary>
    public string? Chrono { get; private set; }

    public int Animations { get; private set; }

    public int Mouvements { get; private set; } = -1;

    /// <summary>The screen's display height, from the first line of the moves' journal.</summary>
    public int HauteurAffichage { get; private set; }

    /// <summary>Every element last written, by its path from its canvas.</summary>
    public IReadOnlyDictionary<string, (string Etat, string Valeur)> Elements => elements;

    /// <summary>The game's own error lines on its standard error (an exception its frame loop caught, among them).</summary>
    public IReadOnlyList<string> Erreurs => erreurs;

    /// <summary>Every line read so far, in order.</summary>
    public IReadOnlyList<string> Lues => lues;

    public void Ajouter(string ligne) => arrivees.Add(ligne);

    public string Etat(string chemin) => elements.TryGetValue(chemin, out var e) ? e.Etat : "inconnu";

    public string Valeur(string chemin) => elements.TryGetValue(chemin, out var e) ? e.Valeur : "";

    /// <summary>Reads lines until <paramref name="condition"/> holds on what they say; fails with the lines read.</summary>
    public void AttendreQue(Func<bool> condition, string quoi, TimeSpan? delai = null)
    {
        var fin = DateTime.UtcNow + (delai ?? DelaiParDefaut);
        while (!condition())
        {
            if (!LireUne(fin))
                Assert.Fail($"The game did not come to: {quoi}. Its last lines:\n{string.Join('\n', lues.TakeLast(60))}");
        }
    }

    /// <summary>Reads lines until one that starts with <paramref name="debut"/> and returns it.</summary>
    public string AttendreLigne(string debut, TimeSpan? delai = null)
    {
        string? trouvee = null;
        int deja = lues.Count;
        AttendreQue(() =>
        {
            for (; deja < lues.Count && trouvee == null; deja++)
            {
                if (lues[deja].StartsWith(debut, StringComparison.Ordinal))
                    trouvee = lues[deja];
            }
            return trouvee != null;
        }, $"a line \"{debut}…\"", delai);
        return trouvee!;
    }

    public void AttendreCanevas(string canevas) =>
        AttendreQue(() => Canevas == canevas, $"the camera still in front of {canevas}");

    public void AttendreElement(string chemin, string etat, string? valeur = null) =>
        AttendreQue(() => Etat(chemin) == etat && (valeur == null || Valeur(chemin) == valeur),
            $"{chemin} {etat} {valeur} (it is {Etat(chemin)} {Valeur(chemin)})");

    /// <summary>Takes what has come so far without waiting.</summary>
    public void Rattraper()
    {
        while (arrivees.TryTake(out var ligne))
            Appliquer(ligne);
    }

    private bool LireUne(DateTime fin)
    {
        while (DateTime.UtcNow < fin)
        {
            if (arrivees.TryTake(out var ligne, TimeSpan.FromMilliseconds(100)))
            {
                Appliquer(ligne);
                return true;
            }
            if (jeuTermine() && arrivees.Count == 0)
                return false;
        }
        return false;
    }

    private void Appliquer(string ligne)
    {
        lues.Add(ligne);
        if (ligne.StartsWith(prefixeErreur, StringComparison.Ordinal))
            erreurs.Add(ligne);
        int espace = ligne.IndexOf(' ', StringComparison.Ordinal);
        if (espace < 0)
            return;
        string cle = ligne[..espace], reste = ligne[(espace + 1)..];
        switch (cle)
        {
            case "canevas":
                Canevas = reste;
                break;
            case "resultat":
                Resultat = reste;
                break;
            case "chrono":
                Chrono = reste;
                break;
            case "animations":
                Animations = int.Parse(reste, CultureInfo.InvariantCulture);
                break;
            case "mouvements":
                Mouvements = int.Parse(reste, CultureInfo.InvariantCulture);
                break;
            case "ecran":
                HauteurAffichage = int.Parse(reste.Split(' ')[2], CultureInfo.InvariantCulture);
                break;
            case "element":
                var parties = reste.Split(' ', 3);
                elements[parties[0]] = (parties[1], parties.Length > 2 ? parties[2] : "");
                break;
        }
    }
}
