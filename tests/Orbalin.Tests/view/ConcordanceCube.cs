using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Tests.View;

/// <summary>
/// The screen shows the logical cube: for every visible sticker, the cell of the face that its world normal and
/// position point to holds, in the logical cube's faces, the colour of the sticker's material; and every cell of
/// every face is covered by exactly one visible sticker. Call it with the animator at rest.
/// </summary>
public static class ConcordanceCube
{
    public static void Verifier(Node noeudCube)
    {
        var controleur = noeudCube.GetRequiredComponent<ControleurCube>();
        var pieces = noeudCube.GetRequiredComponent<GenerateurCube>().Generateur!;
        var cube = controleur.Cube;
        int t = controleur.TailleCube;
        var faces = cube.Faces;
        var couvertes = new int[Cube.NbFaces, t * t];
        var versPieces = Quaternion.Inverse(pieces.Rotation);
        foreach (var facette in noeudCube.DepthFirst(includeInactive: false))
        {
            if (facette.Tag != "Face" || facette.GetComponent<MeshRenderer>() is not { IsVisible: true } rendu)
                continue;
            var normale = Vector3.Transform(Vector3.Transform(-Vector3.UnitZ, facette.Rotation), versPieces);
            var p = pieces.InverseTransformPoint(facette.Position);
            int f = FaceDe(normale, facette);
            int axe = f / 2;
            float surface = f % 2 == 0 ? 0 : (axe == 1 ? -t : t);
            float coordonnee = axe switch { 0 => p.X, 1 => p.Y, _ => p.Z };
            Assert.True(MathF.Abs(coordonnee - surface) < 0.1f,
                $"sticker {facette.Parent!.Name}/{facette.Name} faces out of face {f} but stands at {p} in the pieces' frame");
            int i = Cellule(p.X, t), j = Cellule(-p.Y, t), k = Cellule(p.Z, t);
            int index = axe switch { 0 => j * t + k, 1 => i * t + k, _ => i * t + j };
            couvertes[f, index]++;
            var attendue = faces[f].Couleurs[index];
            Assert.True(ReferenceEquals(rendu.Material, controleur.Materiaux[(int)attendue]),
                $"sticker {facette.Parent!.Name}/{facette.Name} on face {f} at ({i}, {j}, {k}) shows {rendu.Material} where the cube holds {attendue}");
        }
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            for (int c = 0; c < t * t; c++)
                Assert.True(couvertes[f, c] == 1, $"cell {c} of face {f} is covered by {couvertes[f, c]} visible stickers");
        }
    }

    // Face f lies on axis f / 2, low side when f is even; j grows downwards, so the top face (j = 0) looks up.
    private static int FaceDe(Vector3 n, Node facette)
    {
        var a = Vector3.Abs(n);
        Assert.True(MathF.Max(a.X, MathF.Max(a.Y, a.Z)) > 0.999f, $"sticker {facette.Parent!.Name}/{facette.Name} is not square to the cube: normal {n}");
        if (a.X > 0.999f)
            return n.X < 0 ? 0 : 1;
        if (a.Y > 0.999f)
            return n.Y > 0 ? 2 : 3;
        return n.Z < 0 ? 4 : 5;
    }

    private static int Cellule(float coordonnee, int t) => Math.Clamp((int)MathF.Floor(coordonnee), 0, t - 1);
}
