using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

/// <summary>The main menu's console button, with its launcher, on the screen overlay of a headless game.</summary>
internal sealed class BoutonConsoleTestScene
{
    public const string NomBouton = "BoutonOrbalinConsole";

    public BoutonConsoleTestScene(RuntimePlatform plateforme, string dossierAssets, IProcessLauncher lanceur)
    {
        Host = new HeadlessHost(800, 600);
        Application.Platform = plateforme;
        Application.AssetsPath = dossierAssets;
        Application.ProcessLauncher = lanceur;
        var canevas = UIFactory.OverlayCanvas(Host.Scene, "CanevasMenuPrincipal");
        UIFactory.EventSystem(Host.Scene);
        var bouton = UIFactory.Button(canevas.Node, NomBouton, new Vector2(0, -100), new Vector2(300, 60), "Édition console");
        Demarreur = bouton.Node.AddComponent<DemarreurOrbalinConsole>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Application Application => Host.Scene.Application;

    public DemarreurOrbalinConsole Demarreur { get; }

    /// <summary>The pointer to the button's centre, pressed and released there, a frame for each.</summary>
    public void CliquerBouton()
    {
        Host.PointerMove(UIRaycast.ScreenCenterOf(Host.Scene, NomBouton));
        Host.Step();
        Host.PointerDown();
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }
}
