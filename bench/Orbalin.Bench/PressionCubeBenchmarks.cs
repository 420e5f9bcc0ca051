using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Bench;

/// <summary>
/// The ray of a press on a sticker (to turn a layer, or to paint it) on the game's own scene with a scrambled
/// 17-cube, cast through the whole scene by the engine's ray cast, as the cube controller casts it.
/// </summary>
[MemoryDiagnoser]
public class PressionCubeBenchmarks
{
    private HeadlessHost hote = null!;
    private Camera camera = null!;
    private Node cube = null!;
    private Node pieces = null!;
    private (List<Node> Couche, Quaternion Tour)[] tours = null!;
    private int tour;
    private Physics physique = null!;
    private GestionAnimationsCube animations = null!;
    private Vector2 surFacette;
    private Vector2 aCote;
    private bool tourne;

    [GlobalSetup]
    public void Preparer()
    {
        hote = new HeadlessHost(1280, 720);
        ConstructeurScene.Construire(hote.Scene);
        cube = ConstructeurScene.CreerCube(hote.Scene, 17, melanger: true);
        hote.Step(2);
        camera = hote.Scene.MainCamera!;
        physique = hote.Scene.Physics;
        animations = cube.GetRequiredComponent<GestionAnimationsCube>();
        pieces = cube.GetRequiredComponent<GenerateurCube>().Generateur!;
        var piece = cube.DepthFirst().First(n => n.Name == "8,8,0");
        var facette = piece.FindChild(GenerateurCube.NomsFaces[4])!;
        var ecran = camera.WorldToScreen(facette.Position);
        surFacette = new Vector2(ecran.X, ecran.Y);
        aCote = new Vector2(40, 40);
        // The row of the pressed sticker turns, then its column; then both turn back. Which pieces each turn carries is
        // worked out once here, so that the measure holds only the turns themselves and the press.
        var ligne = Couche(p => p.Y, 8);
        var tourLigne = Rotations.AxisAngle(-Vector3.UnitY, 90);
        TournerCouche(ligne, tourLigne);
        var colonne = Couche(p => p.X, 8);
        TournerCouche(ligne, Quaternion.Inverse(tourLigne));
        var tourColonne = Rotations.AxisAngle(Vector3.UnitX, 90);
        tours = [(ligne, tourLigne), (colonne, tourColonne), (colonne, Quaternion.Inverse(tourColonne)), (ligne, Quaternion.Inverse(tourLigne))];
        if (Presser(surFacette)?.Tag != GlissementCube.TagFacette)
            throw new InvalidOperationException("The press does not reach a sticker.");
        if (Presser(aCote) != null)
            throw new InvalidOperationException("The press beside the cube hits something.");
    }

    /// <summary>The press of a frame in which nothing moved.</summary>
    [Benchmark(Baseline = true)]
    public Node? PressionSurUneFacette() => Presser(surFacette);

    [Benchmark]
    public Node? PressionACoteDuCube() => Presser(aCote);

    /// <summary>
    /// The press of a frame in which the whole cube turned, the turn itself included: as every frame does when it
    /// draws the cube, it reads the matrix of "Pieces", so that the turn marks the world poses of all its pieces stale.
    /// </summary>
    [Benchmark]
    public Node? PressionApresUnTourDuCube()
    {
        Tourner();
        _ = pieces.LocalToWorld;
        return Presser(surFacette);
    }

    /// <summary>The turn of the whole cube and the drawing's read of the matrix of "Pieces", without the press.</summary>
    [Benchmark]
    public Matrix4x4 TourDuCubeSeul()
    {
        Tourner();
        return pieces.LocalToWorld;
    }

    /// <summary>
    /// The first press after a quarter turn of a layer through the pressed sticker: the boxes of the layer's pieces
    /// are taken again first. The turn (the row or the column of the sticker, one way or back, in turn) is inside the
    /// measure; <see cref="TourDeCoucheSeul"/> gives its share.
    /// </summary>
    [Benchmark]
    public Node? PressionApresUnTourDeCouche()
    {
        TournerLaCoucheSuivante();
        return Presser(surFacette);
    }

    [Benchmark]
    public int TourDeCoucheSeul() => TournerLaCoucheSuivante();

    /// <summary>
    /// The press in the frame after the animator has played a quarter turn of the pressed sticker's row or column,
    /// as a completed drag leaves it: in one frame the layer moves onto the turning layer's pivot and takes its
    /// final poses, in the next it goes back among the other pieces, then the press. The two frames are inside the
    /// measure; <see cref="TourDeCoucheJoueSeul"/> gives their share.
    /// </summary>
    [Benchmark]
    public Node? PressionApresUnTourDeCoucheJoue()
    {
        JouerLaCoucheSuivante();
        return Presser(surFacette);
    }

    [Benchmark]
    public int TourDeCoucheJoueSeul() => JouerLaCoucheSuivante();

    private int TournerLaCoucheSuivante()
    {
        var (couche, rotation) = tours[tour++ % tours.Length];
        TournerCouche(couche, rotation);
        return couche.Count;
    }

    private int JouerLaCoucheSuivante()
    {
        int n = tour++;
        var axe = n % 4 is 0 or 3 ? Axe.Y : Axe.X;
        animations.AjouterMouvement(new Mouvement(axe, 8, n % 4 < 2 ? SensMouvement.Horaire : SensMouvement.AntiHoraire), 90, 0);
        hote.Step(2);
        return n;
    }

    private List<Node> Couche(Func<Vector3, float> coordonnee, int indice) =>
        pieces.Children.Where(p => Math.Abs((int)coordonnee(p.LocalPosition)) == indice).ToList();

    // A quarter turn about the cube's centre, as a drag's completed turn leaves it: positions back on their cells.
    private static void TournerCouche(List<Node> couche, Quaternion rotation)
    {
        var centre = new Vector3(8.5f, -8.5f, 8.5f);
        foreach (var piece in couche)
        {
            var p = centre + Vector3.Transform(piece.LocalPosition - centre, rotation);
            piece.LocalPosition = new Vector3(MathF.Floor(p.X) + 0.5f, MathF.Floor(p.Y) + 0.5f, MathF.Floor(p.Z) + 0.5f);
            piece.LocalRotation = Quaternion.Normalize(rotation * piece.LocalRotation);
        }
    }

    private void Tourner()
    {
        tourne = !tourne;
        cube.LocalRotation = Rotations.Euler(-20, tourne ? 30.5f : 30, -10);
    }

    private Node? Presser(Vector2 pointeur) => physique.Raycast(camera.ScreenPointToRay(pointeur), out var impact) ? impact.Node : null;
}
