namespace Orbalin.Engine;

/// <summary>Starts outside programs; tests put a recorder in its place.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts program with its arguments, each passed as one argument (no shell parses them).</summary>
    void Start(string program, IReadOnlyList<string> arguments, string workingDirectory);
}
