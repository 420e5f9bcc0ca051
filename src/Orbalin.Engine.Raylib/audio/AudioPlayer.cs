using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Audio;

/// <summary>
/// Plays the scene's audio sources as streams, so that long music costs little memory. The sound
/// device opens with the first clip played; a machine without one runs the game silent.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly Dictionary<AudioSource, Playing> playing = [];
    private readonly List<AudioSource> finished = [];
    private bool opened;

    /// <summary>False until a sound device is open, and on machines without one.</summary>
    public bool Ready { get; private set; }

    /// <summary>Some stream is loaded for a source: it must be fed even while the window rests.</summary>
    public bool Streaming => playing.Count > 0;

    /// <summary>Starts, feeds and stops the streams of the scene's sources; called once a frame.</summary>
    public void Update(Scene scene)
    {
        var sources = scene.AudioSources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            bool wanted = source is { IsPlaying: true, Clip: not null, IsActiveAndEnabled: true };
            if (wanted && !playing.ContainsKey(source) && TryLoad(scene, source, out var music))
            {
                playing[source] = new Playing(music, source.Clip!, source.PlayCount - 1);
            }
            if (!playing.TryGetValue(source, out var entry))
                continue;
            if (!wanted || !ReferenceEquals(entry.Clip, source.Clip))
            {
                Rl.StopMusicStream(entry.Music);
                if (!ReferenceEquals(entry.Clip, source.Clip))
                    Forget(source);
                else
                    entry.PlayCount = source.PlayCount - 1;
                continue;
            }
            var stream = entry.Music;
            stream.Looping = source.Loop;
            entry.Music = stream;
            if (entry.PlayCount != source.PlayCount)
            {
                entry.PlayCount = source.PlayCount;
                Rl.StopMusicStream(stream);
                Rl.PlayMusicStream(stream);
            }
            Rl.SetMusicVolume(stream, source.Volume);
            Rl.UpdateMusicStream(stream);
            if (!source.Loop && !Rl.IsMusicStreamPlaying(stream))
                source.MarkEnded();
        }
        if (playing.Count == 0)
            return;
        finished.Clear();
        foreach (var source in playing.Keys)
        {
            if (source.IsDestroyed)
                finished.Add(source);
        }
        foreach (var source in finished)
            Forget(source);
    }

    private bool TryLoad(Scene scene, AudioSource source, out Music music)
    {
        music = default;
        var path = Path.Combine(scene.Application.AssetsPath, source.Clip!.Path);
        if (!File.Exists(path))
        {
            scene.Application.LogWarning($"Audio clip not found: {path}");
            source.MarkEnded();
            return false;
        }
        if (!Open())
            return false;
        music = Rl.LoadMusicStream(path);
        if (Rl.IsMusicValid(music))
            return true;
        scene.Application.LogWarning($"Audio clip could not be read: {path}");
        source.MarkEnded();
        return false;
    }

    private bool Open()
    {
        if (!opened)
        {
            opened = true;
            Rl.InitAudioDevice();
            Ready = Rl.IsAudioDeviceReady();
        }
        return Ready;
    }

    private void Forget(AudioSource source)
    {
        Rl.UnloadMusicStream(playing[source].Music);
        playing.Remove(source);
    }

    public void Dispose()
    {
        foreach (var entry in playing.Values)
            Rl.UnloadMusicStream(entry.Music);
        playing.Clear();
        if (Ready)
            Rl.CloseAudioDevice();
    }

    private sealed class Playing(Music music, AudioClip clip, int playCount)
    {
        public Music Music { get; set; } = music;
        public AudioClip Clip { get; } = clip;
        public int PlayCount { get; set; } = playCount;
    }
}
