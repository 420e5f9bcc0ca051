using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Reglages;
using Orbalin.Scenes;
using Orbalin.Storage;

if (!RaylibHost.DisplayAvailable)
{
    Console.Error.WriteLine("Aucun écran disponible : le jeu a besoin d'un affichage graphique (DISPLAY ou WAYLAND_DISPLAY).");
    return 1;
}

var scene = new Scene();
EmplacementFichiers.Choisir(scene.Application.PersistentDataPath);
using var journal = Orbalin.JournalJeu.Ouvrir(scene.Application, EmplacementFichiers.DossierBase, args, Console.Error);
Statistiques.FichierIllisibleMisDeCote += chemin =>
    scene.Application.LogWarning($"The statistics file was unreadable: it is kept as {chemin} and the statistics start again.");
var fichierReglages = FichierReglages.DuDossierDeBase();
var lectureReglages = GestionReglages.CommencerLecture(fichierReglages);
ConstructeurScene.Construire(scene);
var camera = scene.MainCamera!.Node;
camera.GetRequiredComponent<GestionReglages>().Prendre(fichierReglages, lectureReglages);
// With a size on the command line the game opens on a new cube of that size, else on its main menu.
if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
    camera.AddComponent(new OuvertureSurPartie { Taille = LancementJeu.LireTaille(args, Console.Error) });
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
