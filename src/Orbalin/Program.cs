using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Scenes;

if (!RaylibHost.DisplayAvailable)
{
    Console.Error.WriteLine("Aucun écran disponible : le jeu a besoin d'un affichage graphique (DISPLAY ou WAYLAND_DISPLAY).");
    return 1;
}

// Until the menus exist, the game opens on the game canvas with a scrambled cube.
int taille = LancementJeu.LireTaille(args, Console.Error);
var scene = new Scene();
ConstructeurScene.Construire(scene);
var cube = ConstructeurScene.CreerCube(scene, taille, melanger: true);
if (args.Contains(Orbalin.View.JournalMouvements.Option))
    cube.AddComponent<Orbalin.View.JournalMouvements>();
using var host = new RaylibHost(scene);
using var canevas = CanvasRenderer.Attach(host);
host.Run();
return 0;
