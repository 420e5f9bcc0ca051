namespace Orbalin.Model;

/// <summary>Its throwers pass the fixed text of their failure.</summary>
public sealed class CubeInvalidePourResolutionException : ApplicationException
{
    public CubeInvalidePourResolutionException(string message) : base(message) { }
}
