namespace Orbalin.Model;

/// <summary>A name under which no save may be written; its message tells the player why.</summary>
public sealed class NomSauvegardeInvalideException : ApplicationException
{
    public NomSauvegardeInvalideException(string message) : base(message) { }
}
