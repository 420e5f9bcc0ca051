using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>The names that save files may bear.</summary>
internal static class NomSauvegarde
{
    public const string MessageNomVide = "Donnez un nom à la sauvegarde : des lettres et des chiffres.";

    // Windows refuses these as file names whatever follows the dot, in any case: a save under one of them could not be
    // copied there. The zeros are reserved by recent versions.
    private static readonly string[] nomsReserves =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>
    /// The entry field admits only letters and digits; any other caller is held to the same rule, so that a name can
    /// never reach outside the saves folder. The empty name stays readable: older versions wrote the file ".cube".
    /// </summary>
    internal static void Verifier(string nom)
    {
        if (nom is null)
        {
            throw new ArgumentNullException(nameof(nom));
        }
        foreach (char c in nom)
        {
            bool lettreOuChiffre = (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z') || (c >= '0' && c <= '9');
            if (!lettreOuChiffre)
            {
                throw new ArgumentException(
                    $"Le nom de fichier \"{nom}\" n'est pas valide : seuls les lettres a à z, A à Z et les chiffres 0 à 9 sont admis.",
                    nameof(nom));
            }
        }
    }

    /// <summary>
    /// A name a save may be written under: letters and digits, at least one, and none that Windows reserves, so that
    /// the player's saves can be copied between systems. Older saves under such names stay readable.
    /// </summary>
    /// <exception cref="NomSauvegardeInvalideException">The name is empty or reserved.</exception>
    internal static void VerifierPourEcrire(string nom)
    {
        Verifier(nom);
        if (nom.Length == 0)
        {
            throw new NomSauvegardeInvalideException(MessageNomVide);
        }
        if (Array.Exists(nomsReserves, r => string.Equals(r, nom, StringComparison.OrdinalIgnoreCase)))
        {
            throw new NomSauvegardeInvalideException($"« {nom} » est un nom réservé par Windows : choisissez-en un autre.");
        }
    }
}
