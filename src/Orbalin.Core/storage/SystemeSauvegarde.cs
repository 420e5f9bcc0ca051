using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>
/// Writes and reads cube saves: one <see cref="CubeData"/> per file, under the saves folder of the base folder that
/// the caller gives.
/// </summary>
public static class SystemeSauvegarde
{
    public const string DossierSauvegardes = "Sauvegardes";
    public const string ExtensionFichier = "cube";

    public const string MessageSauvegardeImpossible = "Sauvegarde impossible";
    public const string MessageChargementImpossible = "Chargement impossible";

    public static string CheminSauvegardes(string debutPath) =>
        debutPath + Path.DirectorySeparatorChar + DossierSauvegardes + Path.DirectorySeparatorChar;

    /// <summary>
    /// Refuses a name that is not letters and digits, so that no caller can reach outside the saves folder. Two names
    /// that differ only in case are one save, as on Windows, on every system: the path is that of the save already
    /// there under another case (the one of exactly that name first), else the name as given.
    /// </summary>
    public static string ObtenirCheminSauvegarde(string debutPath, string nomSauvegarde)
    {
        NomSauvegarde.Verifier(nomSauvegarde);
        string dossier = CheminSauvegardes(debutPath);
        string chemin = dossier + nomSauvegarde + "." + ExtensionFichier;
        if (File.Exists(chemin) || !Directory.Exists(dossier))
            return chemin;
        return Directory.EnumerateFiles(dossier, "*." + ExtensionFichier)
            .Where(f => string.Equals(Path.GetFileNameWithoutExtension(f), nomSauvegarde, StringComparison.OrdinalIgnoreCase)
                && string.Equals(Path.GetExtension(f), "." + ExtensionFichier, StringComparison.Ordinal))
            .OrderBy(f => f, StringComparer.Ordinal)
            .FirstOrDefault() ?? chemin;
    }

    /// <summary>
    /// Replaces any save of the same name, whatever its case (the file keeps the name it had); a failed write leaves
    /// the previous save as it was.
    /// </summary>
    /// <exception cref="NomSauvegardeInvalideException">The name is empty or one that Windows reserves.</exception>
    public static void SauvegarderCube(Cube cube, string debutPath, string nomSauvegarde)
    {
        NomSauvegarde.VerifierPourEcrire(nomSauvegarde);
        string chemin = ObtenirCheminSauvegarde(debutPath, nomSauvegarde);
        var donnees = new CubeData(cube);
        EmplacementFichiers.VerifierUtilisable(debutPath, MessageSauvegardeImpossible);
        Directory.CreateDirectory(CheminSauvegardes(debutPath));
        EcritureAtomique.Remplacer(chemin, flux => EcrivainNrbf.EcrireCubeData(flux, donnees));
    }

    /// <summary>
    /// Raises <see cref="SauvegardeInexistanteException"/> when there is no such save, a
    /// <see cref="System.Runtime.Serialization.SerializationException"/> when the file does not hold a
    /// <see cref="CubeData"/>, and the model's size errors when its sizes lie outside 2 to 17.
    /// </summary>
    public static CubeData ChargerCube(string debutPath, string nomSauvegarde)
    {
        string chemin = ObtenirCheminSauvegarde(debutPath, nomSauvegarde);
        if (EmplacementFichiers.EstInutilisable(debutPath))
            EmplacementFichiers.VerifierUtilisable(debutPath, MessageChargementImpossible);
        byte[] contenu;
        try
        {
            contenu = File.ReadAllBytes(chemin);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new SauvegardeInexistanteException();
        }
        using var flux = new MemoryStream(contenu, writable: false);
        return LecteurNrbf.LireCubeData(flux);
    }
}
