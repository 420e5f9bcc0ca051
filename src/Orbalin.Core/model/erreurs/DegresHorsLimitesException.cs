/*
 * Signals an angle in degrees outside its limits; the message gives neither the value nor the
 * limits.
 */
namespace Orbalin.Model;

public sealed class DegresHorsLimitesException : ApplicationException
{
    public DegresHorsLimitesException() : base("La valeur des degres est hors-limites.") { }
}
