// The standard binary formatter's own view of a save: same class name, same fields, in the global namespace so that
// the formatter writes and expects the bare name "CubeData".

[Serializable]
public class CubeData
{
    private readonly int tailleX;
    private readonly int tailleY;
    private readonly int tailleZ;
    private readonly int[,] tableauMouvements;

    public CubeData(int tailleX, int tailleY, int tailleZ, int[,] tableauMouvements)
    {
        this.tailleX = tailleX;
        this.tailleY = tailleY;
        this.tailleZ = tailleZ;
        this.tableauMouvements = tableauMouvements;
    }

    public int TailleX => tailleX;
    public int TailleY => tailleY;
    public int TailleZ => tailleZ;
    public int[,] TableauMouvements => tableauMouvements;
}
