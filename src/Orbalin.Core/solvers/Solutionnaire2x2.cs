using Orbalin.Model;

namespace Orbalin.Solvers;

public static class Solutionnaire2x2
{
    public static void Resoudre(Cube cube, bool verifierSiResolu) => throw new NotImplementedException();
}
