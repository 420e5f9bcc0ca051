using System.Globalization;

namespace Orbalin.Model;

/// <summary>A saved cube that the game does not play: sides of different sizes, or larger than the game builds.</summary>
public sealed class CubeNonJouableException : ApplicationException
{
    public CubeNonJouableException() : base(string.Format(CultureInfo.InvariantCulture,
        "Le jeu joue les cubes de {0}x{0} à {1}x{1}.", Cube.TailleMinimale, Cube.TailleMaximale))
    { }
}
