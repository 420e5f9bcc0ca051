/*
 * Signals that a save file does not exist; the message omits which file was requested.
 */
namespace Orbalin.Model;

public sealed class SauvegardeInexistanteException : ApplicationException
{
    public SauvegardeInexistanteException() : base("Le fichier de sauvegarde n'existe pas.") { }
}
