using System.Text;
using Orbalin.Storage;
using OrbalinConsole.Affichage;
using OrbalinConsole.Partie;

// The player's data folder, shared with the game, so that a game saved in one edition loads in the other; never
// beside this program, which the game ships in its read-only assets folder.
// One that cannot be made is said in one line, and the game goes on without saving.
var dossierBase = EmplacementFichiers.Choisir(EmplacementFichiers.DossierUtilisateur());
if (EmplacementFichiers.Probleme is { } probleme)
    Console.Error.WriteLine(probleme);
// The short solutions' tables load while the player looks at the cube.
Orbalin.Solvers.Resolution.Preparer();

try
{
    Console.OutputEncoding = new UTF8Encoding(false);
    Console.InputEncoding = new UTF8Encoding(false);
}
catch (IOException)
{
    // A console that keeps its own encoding still shows the net; only accents may suffer.
}

var surWindows = Environment.OSVersion.Platform == PlatformID.Win32NT;
// Into a pipe or a file: plain text, no colours and no clearing of a screen that is not there.
var versUnTerminal = !Console.IsOutputRedirected;
var sequencesLues = versUnTerminal;
if (versUnTerminal && surWindows)
{
    sequencesLues = ConsoleWindows.ActiverSequencesAnsi();
}
else if (versUnTerminal)
{
    // xterm started in a locale that is not UTF-8 reads Latin-1 until told otherwise; tmux and others ignore this.
    Console.Out.Write("\u001b%G");
}

var palette = new Palette(DetectionCouleurs.Choisir(args, Environment.GetEnvironmentVariable, surWindows, sequencesLues));
var terminal = new TerminalConsole();
var partie = new PartieConsole(terminal, new HorlogeSysteme(), dossierBase, palette, effacerEcran: versUnTerminal);

// Ctrl-C stops a countdown, or else ends the program as "quitter" does: with the terminal's colours back.
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    if (!partie.Interrompre())
    {
        terminal.Ecrire(palette.Reinitialiser + "\nAu revoir !\n");
        Environment.Exit(CodeSortie());
    }
};
partie.Jouer();
return CodeSortie();

// Non-zero only when something the player asked for could not be done for want of a data folder.
static int CodeSortie() => EmplacementFichiers.Refus > 0 ? 1 : 0;
