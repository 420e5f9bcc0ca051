using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>
/// One finished time trial as the history keeps it: when it ended, the cube's size, the time in seconds, the scramble
/// in the move notation both editions read, and how many moves the player played to solve it.
/// </summary>
public sealed class EssaiChronometre
{
    public EssaiChronometre(DateTimeOffset date, int taille, float temps, string melange, int nbMouvements)
    {
        Date = date;
        Taille = taille;
        Temps = temps;
        Melange = melange ?? throw new ArgumentNullException(nameof(melange));
        NbMouvements = nbMouvements;
    }

    public DateTimeOffset Date { get; }

    public int Taille { get; }

    public float Temps { get; }

    /// <summary>The scramble's moves, oldest first, separated by spaces ("R U' X3H").</summary>
    public string Melange { get; }

    public int NbMouvements { get; }

    /// <summary>
    /// The trial just solved on <paramref name="cube"/>: its first <paramref name="mouvementsAuDepart"/> executed moves
    /// are the scramble, the rest are the player's.
    /// </summary>
    public static EssaiChronometre DepuisCube(Cube cube, int mouvementsAuDepart, float temps, DateTimeOffset date)
    {
        if (cube is null)
        {
            throw new ArgumentNullException(nameof(cube));
        }
        int taille = cube.Taille(Axe.X);
        var executes = cube.MouvementsExecutes;
        // Undoing past the start takes scramble moves off the list: what is left of it is all there is to tell.
        int nbMelange = Math.Max(0, Math.Min(mouvementsAuDepart, executes.Count));
        var melange = string.Join(" ", executes.Take(nbMelange).Select(m => NotationMouvement.Decrire(m, taille)));
        return new EssaiChronometre(date, taille, temps, melange, executes.Count - nbMelange);
    }
}
