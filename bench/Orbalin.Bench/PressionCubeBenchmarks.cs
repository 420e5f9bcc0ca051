using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Bench;

/// <summary>
/// The ray of a press on a sticker (to turn a layer, or to paint it) on the game's own scene with a scrambled
/// 17-cube, cast as the cube controller casts it: through the cube's grid, nearest cells first. The engine's ray cast
/// through the whole scene, which tests the box of every piece, is measured beside it.
/// </summary>
[MemoryDiagnoser]
public class PressionCubeBenchmarks
{
    private HeadlessHost hote = null!;
    private Camera camera = null!;
    private Node cube = null!;
    private BatchRoot lotPieces = null!;
    private RayonCube rayon = null!;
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
        var controleur = cube.GetRequiredComponent<ControleurCube>();
        rayon = controleur.RayonPression;
        lotPieces = cube.GetRequiredComponent<GenerateurCube>().Generateur!.GetRequiredComponent<BatchRoot>();
        var piece = cube.DepthFirst().First(n => n.Name == "8,8,0");
        var facette = piece.FindChild(GenerateurCube.NomsFaces[4])!;
        var ecran = camera.WorldToScreen(facette.Position);
        surFacette = new Vector2(ecran.X, ecran.Y);
        aCote = new Vector2(40, 40);
        if (Presser(surFacette)?.Tag != ControleurCube.TagFacette)
            throw new InvalidOperationException("The press does not reach a sticker.");
        if (Presser(aCote) != null)
            throw new InvalidOperationException("The press beside the cube hits something.");
    }

    /// <summary>The press of a frame in which nothing moved.</summary>
    [Benchmark(Baseline = true)]
    public Node? PressionSurUneFacette() => Presser(surFacette);

    [Benchmark]
    public Node? PressionACoteDuCube() => Presser(aCote);

    /// <summary>The press of a frame in which the whole cube turned.</summary>
    [Benchmark]
    public Node? PressionApresUnTourDuCube()
    {
        Tourner();
        return Presser(surFacette);
    }

    /// <summary>The first press after a layer's turn (or a sticker repainted): the cells' pieces are read again.</summary>
    [Benchmark]
    public Node? PressionApresUnMouvement()
    {
        lotPieces.MarkDirty();
        return Presser(surFacette);
    }

    /// <summary>The engine's ray cast through the whole scene, for comparison.</summary>
    [Benchmark]
    public Node? MoteurSurUneFacette() => Moteur(surFacette);

    [Benchmark]
    public Node? MoteurApresUnTourDuCube()
    {
        Tourner();
        return Moteur(surFacette);
    }

    private void Tourner()
    {
        tourne = !tourne;
        cube.LocalRotation = Rotations.Euler(-20, tourne ? 30.5f : 30, -10);
    }

    private Node? Presser(Vector2 pointeur) => rayon.Lancer(camera.ScreenPointToRay(pointeur), out var impact) ? impact.Node : null;

    private Node? Moteur(Vector2 pointeur) => hote.Scene.Physics.Raycast(camera.ScreenPointToRay(pointeur), out var impact) ? impact.Node : null;
}
