using System.Reflection;

namespace Orbalin;

/// <summary>
/// The game's version, as the project's properties give it: the release archives are named after it, the main menu
/// shows it and the log starts each run with it.
/// </summary>
public static class VersionJeu
{
    /// <summary>The version number alone, such as "1.0.0", without the build's commit that the SDK may append.</summary>
    public static string Numero { get; } = Lire();

    private static string Lire()
    {
        var version = typeof(VersionJeu).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? version[..plus] : version;
    }
}
