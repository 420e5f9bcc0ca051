using Orbalin.Engine.Raylib.Audio;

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
        Assert.False(player.Ready);
    }
}
