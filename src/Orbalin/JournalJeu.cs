using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Orbalin.Engine;

namespace Orbalin;

/// <summary>
/// The game's log: every line goes to <see cref="NomFichier"/> in the data folder, which keeps the last few runs, so
/// that a player can send it when something goes wrong. The console gets the lines only when the player asks with
/// <see cref="Option"/>, or when the file cannot be written.
/// </summary>
public sealed class JournalJeu : IDisposable
{
    public const string Option = "--journal";
    public const string NomFichier = "orbalin.log";

    private readonly Application application;
    private readonly FileLogSink? fichier;
    private readonly UnhandledExceptionEventHandler surPlantage;

    private JournalJeu(Application application, FileLogSink? fichier, TextWriter? console)
    {
        this.application = application;
        this.fichier = fichier;
        application.LogSink = entree =>
        {
            fichier?.Write(entree);
            console?.WriteLine($"[{entree.Level}] {entree.Message}");
        };
        surPlantage = (_, e) => application.LogException(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"), "Orbalin");
        AppDomain.CurrentDomain.UnhandledException += surPlantage;
    }

    /// <summary>Sends the application's log to the file in <paramref name="dossierDonnees"/>, and to the console when asked.</summary>
    public static JournalJeu Ouvrir(Application application, string dossierDonnees, IReadOnlyCollection<string> arguments, TextWriter console)
    {
        var chemin = Path.Combine(dossierDonnees, NomFichier);
        var titre = string.Create(CultureInfo.InvariantCulture, $"Orbalin {VersionJeu.Numero}, {DateTime.Now:yyyy-MM-dd HH:mm:ss}, {RuntimeInformation.OSDescription}");
        FileLogSink? fichier = null;
        try
        {
            fichier = new FileLogSink(chemin, titre);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"Le journal ne peut pas être écrit dans {chemin} : ses lignes s'affichent ici.");
        }
        var journal = new JournalJeu(application, fichier, fichier == null || arguments.Contains(Option) ? console : null);
        application.Log($"Dossier des données : {dossierDonnees}");
        return journal;
    }

    /// <summary>Notes how long the game took from the start of its process to its first frame on screen.</summary>
    public void PremiereImage()
    {
        using var processus = Process.GetCurrentProcess();
        var duree = DateTime.Now - processus.StartTime;
        application.Log(string.Create(CultureInfo.InvariantCulture, $"Première image affichée {duree.TotalMilliseconds:0} ms après le démarrage."));
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= surPlantage;
        application.Log("Fin du jeu.");
        application.LogSink = null;
        fichier?.Dispose();
    }
}
