/*
 * Tests ArriveeMusique, the component that hands a clip prepared by a task to the audio source on
 * its node. SourceEnAttente builds a headless scene with both on one camera node. Each test
 * decides how the task ends, later with a clip or at once with an exception, and steps the host to
 * see the effect on the source, on the errors and on whether the window may rest.
 */
using Orbalin.Engine;
using Orbalin.Scenes;

namespace Orbalin.Tests.Scenes;

public class ArriveeMusiqueTests
{
    private static (HeadlessHost Hote, AudioSource Source) SourceEnAttente(Task<AudioClip> preparation)
    {
        var hote = new HeadlessHost();
        var camera = hote.Scene.CreateNode("MainCamera");
        var source = camera.AddComponent(new AudioSource { Loop = true, PlayOnAwake = true, Volume = 0.7f });
        camera.AddComponent(new ArriveeMusique(preparation));
        return (hote, source);
    }

    [Fact]
    public void La_musique_encore_en_preparation_reveille_la_fenetre_au_repos_puis_rejoint_sa_source_avec_le_volume_choisi()
    {
        var preparation = new TaskCompletionSource<AudioClip>();
        var (hote, source) = SourceEnAttente(preparation.Task);
        hote.Step(3);
        Assert.Null(source.Clip);
        Assert.True(source.IsPlaying);
        // The window would otherwise rest on the main menu with the music never handed over.
        Assert.False(hote.WouldRest);
        Assert.InRange(hote.Scene.Time.SecondsUntilRequestedFrame, 0, 0.1);

        // Changed from 0.7 while the music is awaited: the arrival must bring the clip and leave
        // this volume alone.
        source.Volume = 0.3f;
        var clip = AudioClip.FromSamples("essai", new short[8], 44100, 2);
        preparation.SetResult(clip);
        hote.Step();
        Assert.Same(clip, source.Clip);
        Assert.Equal(0.3f, source.Volume);
        Assert.True(source.IsPlaying);
        // Past the last wake-up it asked for, nothing keeps the window awake.
        hote.Step(7);
        Assert.True(hote.WouldRest);
        Assert.Empty(hote.Errors);
    }

    [Fact]
    public void Une_musique_qui_n_a_pas_pu_etre_faite_laisse_le_jeu_silencieux_et_le_dit_dans_le_journal()
    {
        // The task has already failed when the component gets it, so the error is due within the
        // two steps.
        var (hote, source) = SourceEnAttente(Task.FromException<AudioClip>(new InvalidOperationException("no memory")));
        hote.Step(2);
        Assert.Null(source.Clip);
        Assert.Contains(hote.Errors, e => e.Message.Contains("music", StringComparison.Ordinal));
        Assert.True(hote.WouldRest);
    }
}
