using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Scenes;
using Orbalin.Storage;

if (!RaylibHost.DisplayAvailable)
{
    Console.Error.WriteLine("Aucun écran disponible : le jeu a besoin d'un affichage graphique (DISPLAY ou WAYLAND_DISPLAY).");
    return 1;
}
if (args.Contains("--example-ui"))
{
    Orbalin.Engine.Raylib.UI.Examples.UIExampleScene.Run();
    return 0;
}

var scene = new Scene();
EmplacementFichiers.Choisir(scene.Application.PersistentDataPath);
ConstructeurScene.Construire(scene);
var camera = scene.MainCamera!.Node;
// With a size on the command line the game opens on a new cube of that size, else on its main menu.
if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
    camera.AddComponent(new OuvertureSurPartie { Taille = LancementJeu.LireTaille(args, Console.Error) });
if (args.Contains(Orbalin.View.JournalMouvements.Option))
    camera.AddComponent<Orbalin.View.JournalMouvements>();
if (args.Contains(Orbalin.UI.JournalInterface.Option))
    camera.AddComponent<Orbalin.UI.JournalInterface>();
using var host = new RaylibHost(scene);
using var canevas = CanvasRenderer.Attach(host);
host.Run();
return 0;
