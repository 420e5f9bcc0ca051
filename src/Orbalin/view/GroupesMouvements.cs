using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// The moves played together (a wide turn's layers), so that one undo or one redo takes them whole. The history and
/// the saves keep single-layer moves only: a group lives for the run, known by the very move objects of its ends, so
/// that a history changed by any other way simply leaves its moves single.
/// </summary>
internal sealed class GroupesMouvements
{
    // The group's last move in the executed list, the group's first in the undone one (each list's next to take).
    private readonly Stack<(Mouvement Bout, int Taille)> joues = new();
    private readonly Stack<(Mouvement Bout, int Taille)> defaits = new();

    /// <summary>How many moves the next undo takes from the cube: a group whole, else one.</summary>
    public int ADefaire(Cube cube) => Taille(joues, cube.NbMouvementsExecutes > 0 ? cube.MouvementsExecutes[^1] : null);

    public int ARefaire(Cube cube) => Taille(defaits, cube.NbMouvementsDefaits > 0 ? cube.MouvementsDefaits[0] : null);

    /// <summary>A group just played or redone, ending with the cube's last executed move.</summary>
    public void Joue(Cube cube, int taille, bool refait)
    {
        if (!refait)
            defaits.Clear();
        else if (taille > 1)
            defaits.Pop();
        if (taille > 1)
            joues.Push((cube.MouvementsExecutes[^1], taille));
    }

    /// <summary>A group just undone, now at the front of the cube's undone moves.</summary>
    public void Defait(Cube cube, int taille)
    {
        if (taille <= 1)
            return;
        joues.Pop();
        defaits.Push((cube.MouvementsDefaits[0], taille));
    }

    public void Effacer()
    {
        joues.Clear();
        defaits.Clear();
    }

    private static int Taille(Stack<(Mouvement Bout, int Taille)> pile, Mouvement? bout) =>
        bout is not null && pile.TryPeek(out var groupe) && ReferenceEquals(groupe.Bout, bout) ? groupe.Taille : 1;
}
