namespace Orbalin.Tests.UI;

/// <summary>What Linux's /proc tells of a running process: its parent, its command line, its working folder.</summary>
internal static class ProcessusLinux
{
    /// <summary>The living processes whose parent is <paramref name="parent"/>.</summary>
    public static List<int> Enfants(int parent) =>
        Directory.EnumerateDirectories("/proc")
            .Select(dossier => int.TryParse(Path.GetFileName(dossier), out var pid) ? pid : 0)
            .Where(pid => pid > 0 && Stat(pid) is { Etat: not 'Z' } stat && stat.Parent == parent)
            .ToList();

    public static bool EnVie(int pid) => Stat(pid) is { Etat: not 'Z' };

    public static string[] LigneDeCommande(int pid) =>
        Lire($"/proc/{pid}/cmdline")?.Split('\0', StringSplitOptions.RemoveEmptyEntries) ?? [];

    public static string? DossierTravail(int pid)
    {
        try
        {
            return new DirectoryInfo($"/proc/{pid}/cwd").ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static (char Etat, int Parent)? Stat(int pid)
    {
        // "pid (name) state ppid …": the name may hold spaces and brackets, so read after its last ')'.
        var stat = Lire($"/proc/{pid}/stat");
        if (stat is null)
            return null;
        var champs = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (champs[0][0], int.Parse(champs[1]));
    }

    private static string? Lire(string chemin)
    {
        try
        {
            return File.ReadAllText(chemin);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
