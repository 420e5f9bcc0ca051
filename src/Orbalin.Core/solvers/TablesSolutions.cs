using Orbalin.Storage;

namespace Orbalin.Solvers;

/// <summary>
/// The short solvers' tables, each loaded or built once per run, in the background: a solve that needs them before
/// they are ready is answered by the layer method. Their cache files live in the data folder's "Cache"; before the
/// data folder is chosen (the core's tests), they are built in memory only.
/// </summary>
internal static class TablesSolutions
{
    public const string DossierCache = "Cache";

    private static readonly object verrou = new();
    private static Task<Tables2x2>? tables2x2;
    private static Task<Tables3x3>? tables3x3;

    /// <summary>Keeps the tables out of any file: the core's tests, whose data folder comes and goes under them.</summary>
    internal static bool EnMemoireSeulement { get; set; }

    private static string? Chemin(string nom) =>
        !EnMemoireSeulement && EmplacementFichiers.DossierBaseSiChoisi is { } dossier ? Path.Combine(dossier, DossierCache, nom) : null;

    /// <summary>Starts loading both, if not yet started.</summary>
    public static void Preparer()
    {
        Demarrer2x2();
        Demarrer3x3();
    }

    /// <summary>The 2x2 tables if ready; otherwise null, their loading started.</summary>
    public static Tables2x2? Si2x2Pretes() => Pretes(Demarrer2x2());

    /// <summary>The 3x3 tables if ready; otherwise null, their loading started.</summary>
    public static Tables3x3? Si3x3Pretes() => Pretes(Demarrer3x3());

    public static Tables2x2 Attendre2x2() => Demarrer2x2().GetAwaiter().GetResult();

    public static Tables3x3 Attendre3x3() => Demarrer3x3().GetAwaiter().GetResult();

    private static T? Pretes<T>(Task<T> tache)
        where T : class => tache.Status == TaskStatus.RanToCompletion ? tache.Result : null;

    // A load that failed (memory short) is tried again at the next solve rather than never.
    private static Task<Tables2x2> Demarrer2x2()
    {
        lock (verrou)
        {
            if (tables2x2 == null || tables2x2.IsFaulted)
                tables2x2 = Task.Run(() => Tables2x2.Charger(Chemin(Tables2x2.NomFichier)));
            return tables2x2;
        }
    }

    private static Task<Tables3x3> Demarrer3x3()
    {
        lock (verrou)
        {
            if (tables3x3 == null || tables3x3.IsFaulted)
                tables3x3 = Task.Run(() => Tables3x3.Charger(Chemin(Tables3x3.NomFichier)));
            return tables3x3;
        }
    }
}
