/*
 * Signals a magnification factor below 1; by its message, exactly 1 is still valid.
 */
namespace Orbalin.Model;

public sealed class FacteurGrossissementInvalideException : ApplicationException
{
    public FacteurGrossissementInvalideException() : base("Le facteur de grossissement doit être supérieur ou égal à 1.") { }
}
