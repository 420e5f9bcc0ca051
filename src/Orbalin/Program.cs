using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Reglages;
using Orbalin.Scenes;
using Orbalin.Storage;

// A release keeps the window library in its assets, out of the player's way.
NativeLibraryFolder.LookFirstIn(Path.Combine(AppContext.BaseDirectory, "assets", "natif"));
if (!RaylibHost.DisplayAvailable)
{
    Console.Error.WriteLine("Aucun écran disponible : le jeu a besoin d'un affichage graphique (DISPLAY ou WAYLAND_DISPLAY).");
    return 1;
}

// The music is made on another thread while the window opens.
_ = SynthetiseurMusique.Preparation;
var scene = new Scene();
EmplacementFichiers.Choisir(scene.Application.PersistentDataPath);
using var journal = Orbalin.JournalJeu.Ouvrir(scene.Application, EmplacementFichiers.DossierBase, args, Console.Error);
Statistiques.FichierIllisibleMisDeCote += chemin =>
    scene.Application.LogWarning($"The statistics file was unreadable: it is kept as {chemin} and the statistics start again.");
HistoriqueTemps.EnregistrementsMisDeCote += chemin =>
    scene.Application.LogWarning($"Damaged records of the history of timed solves were skipped: they are kept in {chemin}.");
var fichierReglages = FichierReglages.DuDossierDeBase();
var lectureReglages = GestionReglages.CommencerLecture(fichierReglages);
ConstructeurScene.Construire(scene);
if (EmplacementFichiers.Probleme is { } probleme)
{
    scene.Application.LogWarning(probleme);
    ConstructeurBandeauDossier.Construire(scene, probleme);
}
var camera = scene.MainCamera!.Node;
camera.GetRequiredComponent<GestionReglages>().Prendre(fichierReglages, lectureReglages);
// With a size on the command line the game opens on a new cube of that size, else on its main menu.
if (Orbalin.LigneDeCommande.Lire(args, Console.Error).Taille is { } taille)
    camera.AddComponent(new OuvertureSurPartie { Taille = taille });
if (args.Contains(Orbalin.View.JournalMouvements.Option))
    camera.AddComponent<Orbalin.View.JournalMouvements>();
if (args.Contains(Orbalin.UI.JournalInterface.Option))
    camera.AddComponent<Orbalin.UI.JournalInterface>();
using var host = new RaylibHost(scene);
Raccourci.NomImprime = host.PrintedKeyName;
using var canevas = CanvasRenderer.Attach(host);
if (host.Frame())
    journal.PremiereImage();
host.Run();
return 0;
