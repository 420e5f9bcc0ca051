using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orbalin.Engine;
using Orbalin.Reglages;
using Orbalin.Scenes;

namespace Orbalin.Bench;

/// <summary>
/// What the settings file adds to the game's start, in fresh processes, for a file with a changed key map. The read
/// alone, once the scene is built (the JSON reader's loading and compiling included); and what the start waits for
/// it, read on a worker thread while the scene is built, as the game does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
public class ReglagesBenchmarks
{
    private string dossier = null!;
    private FichierReglages fichier = null!;
    private GestionReglages gestion = null!;
    private Task<ReglagesJeu> lecture = null!;

    [GlobalSetup(Target = nameof(LireLesReglagesApresLaScene))]
    public void PreparerLecture()
    {
        Ecrire();
        ConstructeurScene.Construire(new Scene());
    }

    [GlobalSetup(Target = nameof(AttendreLesReglagesLusPendantLaScene))]
    public void PreparerAttente()
    {
        Ecrire();
        lecture = GestionReglages.CommencerLecture(fichier);
        var scene = new Scene();
        ConstructeurScene.Construire(scene);
        gestion = scene.MainCamera!.Node.GetRequiredComponent<GestionReglages>();
    }

    [GlobalCleanup]
    public void Nettoyer() => Directory.Delete(dossier, recursive: true);

    [Benchmark]
    public ReglagesJeu LireLesReglagesApresLaScene() => fichier.Charger();

    [Benchmark]
    public ReglagesJeu AttendreLesReglagesLusPendantLaScene()
    {
        gestion.Prendre(fichier, lecture);
        return gestion.Reglages;
    }

    private void Ecrire()
    {
        dossier = Directory.CreateTempSubdirectory("orbalin-bench-reglages-").FullName;
        fichier = new FichierReglages(Path.Combine(dossier, FichierReglages.NomFichier));
        var reglages = new ReglagesJeu { DureeQuartDeTour = 0.4f, Symboles = true, Disposition = DispositionClavier.DeuxMains };
        reglages.Carte.Changer(ActionClavier.FLarge, new Raccourci(Key.C));
        reglages.Cartes(DispositionClavier.Habituelle).Changer(ActionClavier.R, new Raccourci(Key.T, Maj: true));
        new FichierReglages(fichier.Chemin).Enregistrer(reglages);
    }
}
