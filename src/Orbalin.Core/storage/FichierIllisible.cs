namespace Orbalin.Storage;

/// <summary>
/// An unreadable file of the player's, set aside beside itself rather than overwritten, so that nothing is silently
/// lost: the statistics and the game's settings both keep theirs this way.
/// </summary>
public static class FichierIllisible
{
    /// <summary>Added to the name of an unreadable file set aside, then a number when an earlier one is there.</summary>
    public const string Extension = ".illisible";

    /// <summary>Moves the file beside, under a name no earlier unreadable file holds, and gives that name.</summary>
    public static string MettreDeCote(string chemin)
    {
        string deCote = chemin + Extension;
        for (int i = 2; File.Exists(deCote); i++)
        {
            deCote = chemin + Extension + i;
        }
        File.Move(chemin, deCote);
        return deCote;
    }
}
