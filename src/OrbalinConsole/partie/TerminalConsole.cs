namespace OrbalinConsole.Partie;

/// <summary>The process's console; sizes fall back to 80×24 when the output is not a terminal.</summary>
public sealed class TerminalConsole : ITerminal
{
    public const int LargeurParDefaut = 80;
    public const int HauteurParDefaut = 24;

    public int Largeur => Lire(() => Console.WindowWidth, LargeurParDefaut);

    public int Hauteur => Lire(() => Console.WindowHeight, HauteurParDefaut);

    public void Ecrire(string texte)
    {
        Console.Out.Write(texte);
        Console.Out.Flush();
    }

    public string? LireLigne() => Console.ReadLine();

    public void ViderClavier()
    {
        try
        {
            while (Console.KeyAvailable)
            {
                Console.ReadKey(intercept: true);
            }
        }
        catch (InvalidOperationException)
        {
            // Input is not a keyboard (redirected): nothing was typed ahead.
        }
    }

    private static int Lire(Func<int> taille, int parDefaut)
    {
        try
        {
            var valeur = taille();
            return valeur > 0 ? valeur : parDefaut;
        }
        catch (IOException)
        {
            return parDefaut;
        }
    }
}
