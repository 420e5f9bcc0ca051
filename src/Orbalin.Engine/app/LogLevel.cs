/*
 * Severities of log lines; HeadlessHost.Errors selects the entries marked Error.
 */
namespace Orbalin.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
