namespace OrbalinConsole.Partie;

/// <summary>The terminal the console edition talks to: the real console, or a script in tests.</summary>
public interface ITerminal
{
    int Largeur { get; }

    int Hauteur { get; }

    void Ecrire(string texte);

    /// <summary>The next line typed, or null when the input has ended.</summary>
    string? LireLigne();

    /// <summary>Drops the keys typed while the game was not listening, such as during the countdown.</summary>
    void ViderClavier();
}
