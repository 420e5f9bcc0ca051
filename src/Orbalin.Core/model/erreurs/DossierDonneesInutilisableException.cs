namespace Orbalin.Model;

/// <summary>What the player asked for needs the data folder, which could not be made at start-up.</summary>
public sealed class DossierDonneesInutilisableException : ApplicationException
{
    public DossierDonneesInutilisableException(string quoi, string dossier)
        : base($"{quoi} : le dossier des données est inutilisable.")
    {
        Dossier = dossier;
    }

    public string Dossier { get; }
}
