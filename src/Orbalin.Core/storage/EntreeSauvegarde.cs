namespace Orbalin.Storage;

/// <summary>
/// A <c>.cube</c> file of the saves folder as the folder lists it, before anything is read from it: what the list
/// shows at once. Only <see cref="CatalogueSauvegardes.Lister"/> makes one, so that its path always lies in the
/// saves folder.
/// </summary>
public sealed class EntreeSauvegarde
{
    internal EntreeSauvegarde(string nom, string chemin, DateTime date)
    {
        Nom = nom;
        Chemin = chemin;
        Date = date;
    }

    /// <summary>The file's name without its extension: the name the player types to load it.</summary>
    public string Nom { get; }

    public string Chemin { get; }

    /// <summary>When the file was last written, in local time.</summary>
    public DateTime Date { get; }

    /// <summary>Whether the game could ever load this file by its name: the name check refuses some names found on disk.</summary>
    public bool NomValide
    {
        get
        {
            try
            {
                NomSauvegarde.Verifier(Nom);
                return true;
            }
            catch (ArgumentException)
            {
                return false;
            }
        }
    }
}
