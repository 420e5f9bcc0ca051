/*
 * Platforms Application's constructor distinguishes, falling back to Other.
 */
namespace Orbalin.Engine;

public enum RuntimePlatform
{
    Windows,
    Linux,
    MacOS,
    Android,
    Other,
}
