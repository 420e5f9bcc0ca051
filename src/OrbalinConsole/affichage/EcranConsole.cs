using Orbalin.Model;
using OrbalinConsole.Partie;

namespace OrbalinConsole.Affichage;

/// <summary>
/// The console edition's screen: the title, the net of the cube shown (or a page such as the help), the last move,
/// the message and the status line that says what can be typed now.
/// </summary>
public sealed class EcranConsole
{
    /// <summary>Lines around the net: title, blank, last move, message, status, prompt.</summary>
    public const int LignesHorsPatron = 6;

    private const string EffacerEcran = "\u001b[H\u001b[2J";

    private readonly ITerminal terminal;
    private readonly Palette palette;
    private readonly bool effacer;

    /// <summary>Without <paramref name="effacer"/> (output into a pipe or a file) each screen follows the last one.</summary>
    public EcranConsole(ITerminal terminal, Palette palette, bool effacer = true)
    {
        this.terminal = terminal;
        this.palette = palette;
        this.effacer = effacer;
    }

    /// <summary>The terminal's size at the last drawing.</summary>
    public (int Largeur, int Hauteur) TailleDessinee { get; private set; }

    /// <summary>
    /// Draws the whole screen. <paramref name="page"/>, when given, stands in place of the net;
    /// <paramref name="etat"/> is the status line's text when something else than the net decides it.
    /// </summary>
    public void Dessiner(CommandesConsole jeu, IReadOnlyList<string>? page, string? etat)
    {
        var largeur = terminal.Largeur;
        var hauteur = terminal.Hauteur;
        TailleDessinee = (largeur, hauteur);
        var affiche = jeu.Affiche;
        var taille = affiche.Taille(Axe.X);
        var ecran = new List<string>
        {
            palette.Gras + "Orbalin, édition console" + palette.Normal + "  ·  cube " + taille + "x" + taille,
            "",
        };
        if (page != null)
        {
            ecran.AddRange(page);
            ecran.Add(jeu.Message);
            ecran.Add(palette.Attenue + "Entrée : retour au cube." + palette.Normal);
        }
        else
        {
            var forme = RenduPatron.Choisir(taille, largeur, hauteur - LignesHorsPatron, palette.AvecLettres);
            // A net wider than the terminal would wrap into stripes that no longer read as a cube.
            if (RenduPatron.Largeur(taille, forme) <= largeur)
                ecran.AddRange(RenduPatron.Dessiner(affiche, forme, palette));
            else
                ecran.Add("(Le cube ne tient pas dans " + largeur + " colonnes.)");
            ecran.Add("Dernier mouvement : " + jeu.DernierMouvement + "   ·   mouvements joués : " + affiche.NbMouvementsExecutes);
            ecran.Add(jeu.Message);
            ecran.Add(palette.Attenue + (etat ?? LigneRepos(taille, forme, largeur, hauteur)) + palette.Normal);
        }

        // The theme first: the terminal clears the screen in the current background.
        terminal.Ecrire(palette.Normal + (effacer ? EffacerEcran : "\n") + string.Join("\n", ecran) + "\n> ");
    }

    /// <summary>The status line when nothing waits for an answer: what the terminal lacks, or the commands.</summary>
    private string LigneRepos(int taille, FormeCellule forme, int largeurTerminal, int hauteurTerminal)
    {
        if (Manque(taille, forme, largeurTerminal, hauteurTerminal) is string pourTout)
        {
            return "Agrandissez le terminal à " + pourTout + " pour voir tout le cube.";
        }

        if (forme == FormeCellule.Compacte && Manque(taille, FormeCellule.Point, largeurTerminal, hauteurTerminal) is string pourSeparer)
        {
            return "Agrandissez le terminal à " + pourSeparer + " pour séparer les cases.";
        }

        return "aide · R U' F2 X1H · nouveau N · mélanger · annuler · résoudre · quitter";
    }

    /// <summary>What the terminal lacks to show the whole screen with this net, as "71 colonnes et 36 lignes", or null.</summary>
    private string? Manque(int taille, FormeCellule forme, int largeurTerminal, int hauteurTerminal)
    {
        var largeur = RenduPatron.Largeur(taille, forme);
        var hauteur = RenduPatron.Hauteur(taille, forme, palette.AvecLettres) + LignesHorsPatron;
        var manque = new List<string>();
        if (largeur > largeurTerminal)
        {
            manque.Add(largeur + " colonnes");
        }

        if (hauteur > hauteurTerminal)
        {
            manque.Add(hauteur + " lignes");
        }

        return manque.Count > 0 ? string.Join(" et ", manque) : null;
    }
}
