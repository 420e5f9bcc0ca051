using Orbalin.Tests.Fenetre;

namespace Orbalin.Tests.Livraison;

/// <summary>A theory that needs a program on the PATH; skipped, with the package that brings it, where it is missing.</summary>
public sealed class TheorieAvecAttribute : TheoryAttribute
{
    public TheorieAvecAttribute(string programme, string paquet, string pourquoi)
    {
        if (GlissementFenetreTests.Chercher(programme) == null)
            Skip = $"{programme} is not installed: {pourquoi} (apt-get install {paquet}).";
    }
}
