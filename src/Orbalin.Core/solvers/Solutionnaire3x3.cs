using Orbalin.Model;

namespace Orbalin.Solvers;

public static class Solutionnaire3x3
{
    public static void Resoudre(Cube cube, bool verifierSiResolu) => throw new NotImplementedException();
}
