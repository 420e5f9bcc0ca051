/*
 * Checks AudioPlayer and WaveImage on machines with or without a sound device. Two tests step a
 * scene holding one AudioSource, pass it to AudioPlayer.Update and read the outcome from the
 * source and the application's LogEntries. The third turns a generated clip into a WAV image and
 * has raylib decode it again.
 */
using Orbalin.Engine.Raylib.Audio;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Tests.Audio;

public class AudioPlayerTests
{
    [Fact]
    public void A_clip_missing_from_the_assets_is_logged_and_the_source_stops()
    {
        var scene = new Scene();
        scene.Application.LogSink = null;
        scene.Application.AssetsPath = Path.Combine(Path.GetTempPath(), "orbalin-no-assets");
        var source = scene.CreateNode("Musique").AddComponent<AudioSource>();
        source.Clip = new AudioClip("audio/absente.ogg");
        source.Loop = true;
        scene.Step(0.016f);
        source.Play();
        using var player = new AudioPlayer();

        player.Update(scene);

        Assert.False(source.IsPlaying);
        Assert.Contains(scene.Application.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("absente.ogg"));
        // Expected on any machine: a clip that cannot be found must not make the player ready.
        Assert.False(player.Ready);
    }

    [Fact]
    public unsafe void A_clip_made_of_samples_reads_back_through_raylib_as_its_samples()
    {
        // A second of a stereo tone, its two channels apart, reaching both ends of the range.
        var samples = new short[2 * 8000];
        // The amplitude of 40000 exceeds a short, so peaks are clamped to 32767 and -32768. Even
        // indices are one channel and odd ones the other, at different pitches, so swapped
        // channels would fail.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp(40000 * MathF.Sin(i * (i % 2 == 0 ? 0.01f : 0.03f)), short.MinValue, short.MaxValue);
        var clip = AudioClip.FromSamples("tone", samples, 8000, 2);

        var (file, size) = WaveImage.Of(clip);

        fixed (byte* type = ".wav\0"u8)
        {
            var wave = Rl.LoadWaveFromMemory((sbyte*)type, (byte*)file, size);
            try
            {
                Assert.Equal((8000u, 16u, 2u, 8000u), (wave.SampleRate, wave.SampleSize, wave.Channels, wave.SampleCount));
                var read = Rl.LoadWaveSamples(wave);
                // The samples lie in raylib's memory, so they are copied before UnloadWaveSamples
                // frees them.
                var back = new ReadOnlySpan<float>(read, samples.Length).ToArray();
                Rl.UnloadWaveSamples(read);
                for (int i = 0; i < samples.Length; i++)
                {
                    float expected = samples[i] / (float)short.MaxValue;
                    // The tolerance is one and a half steps of a 16-bit sample, about 0.000046.
                    Assert.True(Math.Abs(back[i] - expected) < 1.5f / short.MaxValue, $"sample {i}: {back[i]} for {expected}");
                }
            }
            finally
            {
                Rl.UnloadWave(wave);
            }
        }
        Assert.Equal(samples, clip.Samples.ToArray());
        Assert.Equal((IntPtr.Zero, 0), WaveImage.Of(new AudioClip("audio/a.ogg")));
    }

    [Fact]
    public void A_clip_made_of_samples_plays_or_the_missing_sound_device_is_logged_once()
    {
        var scene = new Scene();
        scene.Application.LogSink = null;
        var source = scene.CreateNode("Musique").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("tone", new short[4410], 44100, 1);
        source.Loop = true;
        source.Play();
        scene.Step(0.016f);
        using var player = new AudioPlayer();

        // Several frames, so that a warning repeated at each update would fail Assert.Single.
        for (int frame = 0; frame < 5; frame++)
            player.Update(scene);

        var silent = scene.Application.LogEntries.Where(e => e.Message.Contains("sound device")).ToList();
        if (player.Ready)
        {
            Assert.Empty(silent);
            Assert.Empty(scene.Application.LogEntries);
        }
        else
        {
            Assert.Equal(LogLevel.Warning, Assert.Single(silent).Level);
        }
        // Unlike a missing file, a missing device must not stop the source.
        Assert.True(source.IsPlaying);
    }
}
