namespace Orbalin.Storage;

/// <summary>The names that save files may bear.</summary>
internal static class NomSauvegarde
{
    /// <summary>
    /// The entry field admits only letters and digits; any other caller is held to the same rule, so that a name can
    /// never reach outside the saves folder. The empty name stays allowed: it is the file ".cube".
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
}
