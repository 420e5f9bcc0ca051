using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Scenes;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests;

/// <summary>
/// The whole game on a headless host, played from its menus as a player would: clicks on named buttons of a
/// canvas, text typed in the entry field, and waits for the camera.
/// </summary>
public sealed class JoueurMenus
{
    private JoueurMenus(HeadlessHost hote) => Hote = hote;

    public HeadlessHost Hote { get; }

    public Scene Scene => Hote.Scene;

    public ControleurInterface Interface => Scene.MainCamera!.Node.GetRequiredComponent<ControleurInterface>();

    public GestionnaireJeu Jeu => GestionnaireJeu.Trouver(Scene)!;

    public SaveWarning Confirmation => Noeud(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.PanelSaveWarning).GetRequiredComponent<SaveWarning>();

    public string TexteResultat => Interface.TexteResultat.GetRequiredComponent<Label>().Text;

    public InputField Champ => Interface.FieldEntree.GetRequiredComponent<InputField>();

    public ControleurCube Cube => Jeu.ControleurCube ?? throw new InvalidOperationException("no cube is in play");

    public GlissementCube Glissement => Cube.GetRequiredComponent<GlissementCube>();

    /// <summary>The game as it opens, on its main menu, after its first frame; <paramref name="avantPremiereImage"/> does what the start does before it.</summary>
    public static JoueurMenus Ouvrir(int largeur = 1280, int hauteur = 720, Action<Scene>? avantPremiereImage = null)
    {
        var hote = new HeadlessHost(largeur, hauteur);
        ConstructeurScene.Construire(hote.Scene);
        avantPremiereImage?.Invoke(hote.Scene);
        hote.Step();
        return new JoueurMenus(hote);
    }

    /// <summary>The node of that name in the subtree of a canvas, shown or not.</summary>
    public Node Noeud(string canevas, string nom) =>
        (Scene.Find(canevas) ?? throw new InvalidOperationException($"no canvas {canevas}"))
        .DepthFirst().FirstOrDefault(n => n.Name == nom) ?? throw new InvalidOperationException($"no {nom} under {canevas}");

    public Button Bouton(string canevas, string nom) => Noeud(canevas, nom).GetRequiredComponent<Button>();

    /// <summary>Moves the pointer onto the element's centre, presses and releases there, a frame apart.</summary>
    public void Cliquer(string canevas, string nom)
    {
        var rect = Noeud(canevas, nom).GetRequiredComponent<RectTransform>();
        var centre = rect.ScreenCenter ?? throw new InvalidOperationException($"{nom} is not on the screen");
        Hote.PointerMove(centre);
        Hote.Step();
        Hote.PointerDown();
        Hote.Step();
        Hote.PointerUp();
        Hote.Step();
    }

    /// <summary>Steps until the camera stands still, then one more frame for what waits on it.</summary>
    public void AttendreCamera()
    {
        Assert.True(Hote.StepUntil(() => Interface.CameraImmobile, 600), "the camera never came to rest");
        Hote.Step();
    }

    /// <summary>
    /// Steps as the real window does once the last input is in: the frame that follows any input, then only while
    /// something asks for a frame, now or ahead, at most <paramref name="maxImages"/> of them. True when the condition
    /// holds before the window would rest.
    /// </summary>
    public bool AttendreCommeLaFenetre(Func<bool> condition, int maxImages = 60 * 120)
    {
        Hote.Step();
        for (int image = 0; image < maxImages && !condition() && !Hote.WouldRest; image++)
            Hote.Step();
        return condition();
    }

    public void AttendreSecondes(float secondes) => Hote.Step((int)MathF.Ceiling(secondes / Hote.TimeStep) + 1);

    /// <summary>Clicks into the entry field and types.</summary>
    public void Taper(string texte)
    {
        Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomChamp);
        Hote.TypeText(texte);
        Hote.Step();
    }

    /// <summary>From the main menu to the play menu, camera at rest.</summary>
    public void AllerAuMenuJouer()
    {
        Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
        AttendreCamera();
    }

    /// <summary>On the play menu: an action, a value typed, the entry panel's button.</summary>
    public void Entrer(string action, string valeur)
    {
        Cliquer(NomsNoeuds.CanevasMenuJouer, action);
        Taper(valeur);
        // A player's clicks are never closer than the button's guard against double clicks.
        var bouton = Bouton(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        Assert.True(Hote.StepUntil(() => bouton.Interactable, 60), "the entry panel's button stayed off");
        Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
    }

    /// <summary>From the main menu: a new game of the size, with the camera arrived on the game canvas.</summary>
    public static JoueurMenus AvecPartie(int taille)
    {
        var joueur = Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonNouvellePartie", taille.ToString(System.Globalization.CultureInfo.InvariantCulture));
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.Jeu, joueur.Interface.CanevasActuel);
        return joueur;
    }

    /// <summary>A scrambled 3-cube in play, which an action would lose, with the camera back on the play menu.</summary>
    public static JoueurMenus AvecPartieMelangee()
    {
        var joueur = AvecPartie(3);
        joueur.Cube.Melanger(0);
        joueur.AttendreCubeAuRepos();
        joueur.RevenirAuMenuJouer();
        return joueur;
    }

    /// <summary>From the game canvas back to the play menu, camera at rest.</summary>
    public void RevenirAuMenuJouer()
    {
        Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.FlecheGauche);
        AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, Interface.CanevasActuel);
    }

    /// <summary>Steps until the cube in play has played all its turns.</summary>
    public void AttendreCubeAuRepos()
    {
        Assert.True(Hote.StepUntil(() => Cube.GestionnaireAnimations.AnimationsToutesJouees && !Cube.GestionnaireAnimations.EstEnMouvement, 20_000),
            "the cube never came to rest");
        Hote.Step();
    }

    /// <summary>Cube nodes under the game canvas that are not on their way out.</summary>
    public List<Node> CubesSurLeCanevas() =>
        Scene.Find(NomsNoeuds.CanevasJeu)!.Children.Where(n => n.Tag == RessourcesCube.TagCube && !n.IsDestroyed && !n.IsDestroyPending).ToList();

    /// <summary>The camera's pose, to compare poses after turns.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseCamera() => (Scene.MainCamera!.Node.Position, Scene.MainCamera.Node.Rotation);
}
