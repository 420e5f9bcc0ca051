namespace Orbalin.Model;

/// <summary>Its throwers pass the fixed text of their failure.</summary>
public sealed class CubeImpossibleAResoudreException : ApplicationException
{
    public CubeImpossibleAResoudreException(string message) : base(message) { }
}
