/*
 * Projects points of a shuffled cube to the screen, then casts the camera's ray back through that
 * pixel and checks what it hits first. Sticker centres must return the sticker itself, and a point
 * between two stickers must return the piece's body. Projection and ray use the same camera, so
 * the test covers both directions of the conversion.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Tests.Scenes;

/// <summary>What the pointer finds on the cube through the real camera ray, as a press does.</summary>
public class VisePointeurTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(17)]
    public void Viser_le_centre_d_une_facette_en_vue_trouve_cette_facette_et_viser_le_bord_trouve_son_corps(int taille)
    {
        var jeu = SceneDeJeu.Creer(taille, melanger: true);
        var camera = jeu.Scene.MainCamera!;
        var oeil = camera.Node.Position;
        // A sticker faces along its local -Z. It is kept when that direction points towards the
        // eye by more than 0.02, which drops hidden faces and those seen almost edge-on.
        var vues = jeu.Cube.DepthFirst(includeInactive: false)
            .Where(n => n.Tag == RessourcesCube.TagFace)
            .Where(n => Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, n.Rotation), Vector3.Normalize(oeil - n.Position)) > 0.02f)
            .ToList();
        // The camera sees three faces: 27 stickers at size 3, 867 at size 17.
        Assert.Equal(3 * taille * taille, vues.Count);

        foreach (var facette in vues)
        {
            var ecran = camera.WorldToScreen(facette.Position);
            var touche = jeu.Scene.Physics.Raycast(camera.ScreenPointToRay(new Vector2(ecran.X, ecran.Y)));
            Assert.True(touche.HasValue && touche.Value.Node == facette, $"{facette.Parent!.Name}/{facette.Name} is not the first hit at its centre");
        }

        // Midway between two neighbouring stickers of one face lies the dark border between them.
        float pas = vues[0].LossyScale.X / RessourcesCube.LargeurFacette;
        // Neighbours are one step apart within 1%, which rules out diagonals at about 1.41 steps;
        // the nearly parallel normals keep the pair on one face.
        var (a, b) = vues.SelectMany(x => vues.Select(y => (x, y)))
            .First(p => MathF.Abs(Vector3.Distance(p.x.Position, p.y.Position) - pas) < pas * 0.01f
                        && Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, p.x.Rotation), Vector3.Transform(-Vector3.UnitZ, p.y.Rotation)) > 0.999f);
        var cote = (a.Position + b.Position) / 2;
        var pixel = camera.WorldToScreen(cote);
        var surBord = jeu.Scene.Physics.Raycast(camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y)));
        Assert.True(surBord.HasValue);
        Assert.Equal(GenerateurCube.TagPiece, surBord.Value.Node.Tag);
    }
}
