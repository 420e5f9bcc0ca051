using System.Text;
using Orbalin.Storage;
using OrbalinConsole.Affichage;
using OrbalinConsole.Partie;

// The game places this program in its read-only assets folder, where its saves and statistics live too.
var dossierBase = AppDomain.CurrentDomain.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
EmplacementFichiers.DossierBase = dossierBase;

try
{
    Console.OutputEncoding = new UTF8Encoding(false);
    Console.InputEncoding = new UTF8Encoding(false);
}
catch (IOException)
{
    // A console that keeps its own encoding still shows the net; only accents may suffer.
}

if (Environment.OSVersion.Platform == PlatformID.Win32NT)
{
    ConsoleWindows.ActiverSequencesAnsi();
}
else
{
    // xterm started in a locale that is not UTF-8 reads Latin-1 until told otherwise; tmux and others ignore this.
    Console.Out.Write("\u001b%G");
}

Console.CancelKeyPress += (_, _) => Console.Out.Write(CouleurAnsi.Reinitialiser + "\n");
new PartieConsole(new TerminalConsole(), new HorlogeSysteme(), dossierBase).Jouer();
