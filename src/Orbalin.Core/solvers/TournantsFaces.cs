using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// The 18 turns of the short solves, numbered 3f + k: face f (axis f / 2, near layer when f is even) turned a quarter
/// clockwise (k = 0), a half turn (k = 1, two clockwise quarters for the game, one turn for the count) or a quarter
/// anticlockwise (k = 2).
/// </summary>
internal static class TournantsFaces
{
    public const int NbTournants = 18;

    public static int Face(int tournant) => tournant / 3;

    /// <summary>The turns as the game plays them, on a cube of side <paramref name="n"/>.</summary>
    public static IEnumerable<Mouvement> EnMouvements(int tournant, int n)
    {
        int face = Face(tournant);
        var axe = (Axe)(face / 2);
        int couche = face % 2 == 0 ? 0 : n - 1;
        int k = tournant % 3;
        var sens = k == 2 ? SensMouvement.AntiHoraire : SensMouvement.Horaire;
        for (int i = 0; i < (k == 1 ? 2 : 1); i++)
            yield return new Mouvement(axe, couche, sens);
    }

    /// <summary>Each turn as a state of the pieces, as the game's own cube of side <paramref name="n"/> turns.</summary>
    public static EtatCubies[] EnEtats(int n)
    {
        var etats = new EtatCubies[NbTournants];
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            var quart = EtatCubies.QuartDeTour(f, n);
            etats[3 * f] = quart;
            etats[3 * f + 1] = quart.Puis(quart);
            etats[3 * f + 2] = etats[3 * f + 1].Puis(quart);
        }
        return etats;
    }
}
