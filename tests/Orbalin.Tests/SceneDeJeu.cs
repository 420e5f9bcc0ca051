using Orbalin.Engine;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Tests;

/// <summary>The game's own scene on a headless host, with one cube of a size under the game canvas.</summary>
public sealed class SceneDeJeu
{
    private SceneDeJeu(HeadlessHost hote, Node cube)
    {
        Hote = hote;
        Cube = cube;
    }

    public HeadlessHost Hote { get; }

    public Scene Scene => Hote.Scene;

    public Node Cube { get; }

    public GenerateurCube Generateur => Cube.GetRequiredComponent<GenerateurCube>();

    public ControleurCube Controleur => Cube.GetRequiredComponent<ControleurCube>();

    public GlissementCube Glissement => Cube.GetRequiredComponent<GlissementCube>();

    public Orbalin.Game.Partie Partie => Orbalin.Game.GestionnaireJeu.Trouver(Scene)!.Partie;

    public GestionAnimationsCube Animations => Cube.GetRequiredComponent<GestionAnimationsCube>();

    public Node Pieces => Generateur.Generateur!;

    /// <summary>The scene with a solved cube, or a scrambled one shown at once, after the first frame.</summary>
    public static SceneDeJeu Creer(int taille, bool melanger = false, int largeur = 1280, int hauteur = 720)
    {
        var hote = new HeadlessHost(largeur, hauteur);
        ConstructeurScene.Construire(hote.Scene);
        var cube = ConstructeurScene.CreerCube(hote.Scene, taille, melanger);
        hote.Step();
        return new SceneDeJeu(hote, cube);
    }

    /// <summary>Steps until the animator is at rest; fails when it is not within the frames given.</summary>
    public void JouerJusquAuRepos(int imagesMax = 20_000)
    {
        Assert.True(Hote.StepUntil(() => Animations.AnimationsToutesJouees && !Animations.EstEnMouvement, imagesMax),
            "the move animator did not come to rest");
        Assert.Empty(Hote.Errors);
    }

    /// <summary>Every piece node, tagged "Piece", wherever it hangs under the cube.</summary>
    public List<Node> NoeudsPieces() =>
        Cube.DepthFirst().Where(n => n.Tag == GenerateurCube.TagPiece).ToList();

    public Node Piece(int i, int j, int k) => NoeudsPieces().Single(n => n.Name == $"{i},{j},{k}");
}
