/*
 * Replays queued lines as keyboard input and gathers all output in one buffer, from which the
 * screen text is worked out again at each read.
 */
using System.Text;
using System.Text.RegularExpressions;
using OrbalinConsole.Partie;

namespace OrbalinConsole.Tests.Partie;

/// <summary>A terminal that types the given lines and keeps everything written, for reading the screens back.</summary>
internal sealed class TerminalScripte : ITerminal
{
    private readonly Queue<string> lignes;
    private readonly StringBuilder sortie = new();

    public TerminalScripte(int largeur = 80, int hauteur = 24, params string[] lignes)
    {
        Largeur = largeur;
        Hauteur = hauteur;
        this.lignes = new Queue<string>(lignes);
    }

    public int Largeur { get; }

    public int Hauteur { get; }

    public int NbVidages { get; private set; }

    public string Sortie => sortie.ToString();

    /// <summary>The last screen drawn, without colours.</summary>
    public string DernierEcran
    {
        get
        {
            var texte = Sortie;
            var debut = texte.LastIndexOf("\u001b[H\u001b[2J", StringComparison.Ordinal);
            // The home-and-clear sequence is 7 characters long, so the screen starts just after
            // its last occurrence; without one, all the output counts.
            var ecran = debut < 0 ? texte : texte.Substring(debut + 7);
            var auRevoir = ecran.IndexOf("\u001b[0m\nAu revoir", StringComparison.Ordinal);
            return SansCouleurs(auRevoir < 0 ? ecran : ecran.Substring(0, auRevoir));
        }
    }

    /// <summary>
    /// Any final letter matches, so cursor moves and clears go as well as colours.
    /// </summary>
    public static string SansCouleurs(string texte) => Regex.Replace(texte, "\u001b\\[[0-9;]*[A-Za-z]", "");

    public void Ecrire(string texte) => sortie.Append(texte);

    /// <summary>
    /// Once the queue is empty this returns null, as Console.ReadLine does at end of input.
    /// </summary>
    public string? LireLigne() => lignes.Count > 0 ? lignes.Dequeue() : null;

    public void ViderClavier() => NbVidages++;
}
