namespace Orbalin.Engine;

/// <summary>A sound by the path of its file under the assets folder, such as "audio/musique.ogg".</summary>
public sealed class AudioClip(string path)
{
    public string Path { get; } = path ?? throw new ArgumentNullException(nameof(path));

    public override string ToString() => Path;
}
