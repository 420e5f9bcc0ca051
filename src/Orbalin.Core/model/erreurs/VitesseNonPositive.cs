/*
 * Signals a camera speed of zero or less; zero is refused along with negative speeds.
 */
namespace Orbalin.Model;

public sealed class VitesseNonPositive : ApplicationException
{
    public VitesseNonPositive() : base("La vitesse de la caméra est inférieure ou égale à zéro.") { }
}
