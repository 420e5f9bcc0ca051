using Orbalin.Model;

namespace Orbalin.Core.Tests.Storage;

// The formatter's peer type of the same name lives in the global namespace.
using CubeData = Orbalin.Storage.CubeData;

/// <summary>Rebuilds a loaded cube the way the game does: the solved cube of the saved sizes, then every row in order.</summary>
internal static class Rejeu
{
    internal static Cube Rejouer(CubeData donnees)
    {
        var cube = new Cube(donnees.TailleX, donnees.TailleY, donnees.TailleZ);
        int[,] lignes = donnees.TableauMouvements;
        for (int i = 0; i < donnees.NbMouvements; i++)
        {
            cube.ExecuterMouvement(new Mouvement((Axe)lignes[i, 0], lignes[i, 1], (SensMouvement)lignes[i, 2]), true);
        }
        return cube;
    }
}
