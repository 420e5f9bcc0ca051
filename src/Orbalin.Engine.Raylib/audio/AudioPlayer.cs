using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Audio;

/// <summary>
/// Plays the scene's audio sources as streams, so that long music costs little memory. The sound
/// device opens with the first clip played; a machine without one runs the game silent and says so
/// once in the log. A clip made of samples streams from its own 16-bit WAV file in memory.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly Dictionary<AudioSource, Playing> playing = [];
    private readonly List<AudioSource> finished = [];
    private bool opened;

    /// <summary>False until a sound device is open, and on machines without one.</summary>
    public bool Ready { get; private set; }

    /// <summary>Some stream plays: it must be fed even while the window rests.</summary>
    public bool Streaming { get; private set; }

    /// <summary>Starts, feeds and stops the streams of the scene's sources; called once a frame.</summary>
    public void Update(Scene scene)
    {
        var sources = scene.AudioSources;
        bool streaming = false;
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
            // Out of the front the stream keeps its place and is not fed, so that the window can rest.
            bool heard = scene.Screen.InFront || source.PlaysInBackground;
            if (heard == entry.Paused)
            {
                entry.Paused = !heard;
                if (heard)
                    Rl.ResumeMusicStream(entry.Music);
                else
                    Rl.PauseMusicStream(entry.Music);
            }
            if (!heard)
                continue;
            streaming = true;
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
        Streaming = streaming;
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

    private unsafe bool TryLoad(Scene scene, AudioSource source, out Music music)
    {
        music = default;
        var clip = source.Clip!;
        if (clip.Path is null)
        {
            if (!Open(scene))
                return false;
            var (file, size) = WaveImage.Of(clip);
            fixed (byte* type = ".wav\0"u8)
                music = Rl.LoadMusicStreamFromMemory((sbyte*)type, (byte*)file, size);
            if (Rl.IsMusicValid(music))
                return true;
            scene.Application.LogWarning($"Audio clip could not be played: {clip.Name}");
            source.MarkEnded();
            return false;
        }
        var path = Path.Combine(scene.Application.AssetsPath, clip.Path);
        if (!File.Exists(path))
        {
            scene.Application.LogWarning($"Audio clip not found: {path}");
            source.MarkEnded();
            return false;
        }
        if (!Open(scene))
            return false;
        music = Rl.LoadMusicStream(path);
        if (Rl.IsMusicValid(music))
            return true;
        scene.Application.LogWarning($"Audio clip could not be read: {path}");
        source.MarkEnded();
        return false;
    }

    private bool Open(Scene scene)
    {
        if (!opened)
        {
            opened = true;
            // Without a device Raylib would say so on the console; the application's log says it once instead.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            Rl.InitAudioDevice();
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            Ready = Rl.IsAudioDeviceReady();
            if (!Ready)
                scene.Application.LogWarning("No sound device could be opened: the game runs silent.");
        }
        return Ready;
    }

    private void Forget(AudioSource source)
    {
        playing[source].Unload();
        playing.Remove(source);
    }

    public void Dispose()
    {
        foreach (var entry in playing.Values)
            entry.Unload();
        playing.Clear();
        if (Ready)
            Rl.CloseAudioDevice();
    }

    /// <summary>A loaded stream; it holds its clip, whose WAV file the stream of a clip made of samples reads.</summary>
    private sealed class Playing(Music music, AudioClip clip, int playCount)
    {
        public Music Music { get; set; } = music;
        public AudioClip Clip { get; } = clip;
        public int PlayCount { get; set; } = playCount;
        public bool Paused { get; set; }

        public void Unload() => Rl.UnloadMusicStream(Music);
    }
}
