using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Scenes;

/// <summary>
/// The cube's resources: the sticker and body materials, the templates of a whole piece, of a piece's body alone and of
/// each face's sticker, and the cube template.
/// </summary>
public static class RessourcesCube
{
    public const string CheminTemplateCube = "Prefabs/Cube";
    public const string CheminMateriauCorps = "Materials/CorpsPiece";
    public const string TagCube = "Cube";
    public const string TagFace = "Face";

    /// <summary>The fraction of a piece's side that a sticker covers; the rest is the dark border.</summary>
    public const float LargeurFacette = 0.9f;

    /// <summary>How far a sticker stands out of its piece's body, in pieces.</summary>
    public const float ReliefFacette = 0.012f;

    /// <summary>Edge of the whole cube in the game canvas's units.</summary>
    public const float GrosseurCube = 480;

    /// <summary>
    /// For each face, where its sticker faces (the quad shows its -z side) so that the face's picture reads upright
    /// from outside the cube, as the texture-coordinate rule of the generator lays it out.
    /// </summary>
    private static readonly (Vector3 Normale, Quaternion Rotation)[] posesFacettes =
    [
        (-Vector3.UnitX, Rotations.AxisAngle(Vector3.UnitY, 90)),
        (Vector3.UnitX, Rotations.AxisAngle(Vector3.UnitY, -90)),
        (Vector3.UnitY, Rotations.AxisAngle(Vector3.UnitX, 90)),
        (-Vector3.UnitY, Rotations.AxisAngle(Vector3.UnitX, -90)),
        (-Vector3.UnitZ, Quaternion.Identity),
        (Vector3.UnitZ, Rotations.AxisAngle(Vector3.UnitY, 180)),
    ];

    /// <summary>Registers the materials and templates in the scene, once per scene.</summary>
    public static void Enregistrer(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var materiaux = new Material[Cube.NbFaces];
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            materiaux[f] = new Material(ControleurCube.CheminsMateriaux[f]) { Texture = TexturesFaces.Creer((Couleur)f, 3, symboles: false) };
            scene.Materials.Register(materiaux[f]);
        }
        var corps = new Material(CheminMateriauCorps) { Color = new Color(0.07f, 0.07f, 0.08f) };
        scene.Materials.Register(corps);

        var maillageCorps = Mesh.CreateBox(Vector3.One);
        var maillageFacette = Mesh.CreateQuad();
        scene.Templates.Register(new Template(GenerateurCube.CheminTemplatePiece, s =>
        {
            var piece = CreerCorps(s, corps, maillageCorps);
            for (int f = 0; f < Cube.NbFaces; f++)
                CreerFacette(s, f, materiaux[f], maillageFacette).SetParent(piece, keepWorldPose: false);
            return piece;
        }));
        scene.Templates.Register(new Template(GenerateurCube.CheminTemplateCorps, s => CreerCorps(s, corps, maillageCorps)));
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            int face = f;
            scene.Templates.Register(new Template(GenerateurCube.CheminTemplateFacette(face), s => CreerFacette(s, face, materiaux[face], maillageFacette)));
        }
        scene.Templates.Register(new Template(CheminTemplateCube, CreerCube));
    }

    // The body and the stickers share their meshes; the generator gives each sticker its own copy for its texture cell.
    private static Node CreerCorps(Scene scene, Material corps, Mesh maillageCorps)
    {
        var piece = scene.CreateNode("Piece");
        piece.Tag = GenerateurCube.TagPiece;
        piece.AddComponent(new MeshRenderer { Mesh = maillageCorps, Material = corps });
        // The body stops the pointer's ray between stickers, so that it never reaches a sticker on the far side.
        piece.AddComponent<BoxCollider>();
        return piece;
    }

    private static Node CreerFacette(Scene scene, int f, Material materiau, Mesh maillageFacette)
    {
        var (normale, rotation) = posesFacettes[f];
        var facette = scene.CreateNode(GenerateurCube.NomsFaces[f]);
        facette.Tag = TagFace;
        facette.LocalPosition = normale * (0.5f + ReliefFacette);
        facette.LocalRotation = rotation;
        facette.LocalScale = new Vector3(LargeurFacette, LargeurFacette, 1);
        facette.AddComponent(new MeshRenderer { Mesh = maillageFacette, Material = materiau });
        facette.AddComponent<QuadCollider>();
        return facette;
    }

    private static Node CreerCube(Scene scene)
    {
        var cube = scene.CreateNode("Cube");
        cube.Tag = TagCube;
        cube.AddComponent(new GenerateurCube { Grosseur = GrosseurCube });
        cube.AddComponent<GestionAnimationsCube>();
        // Off until the generator has set it up.
        cube.AddComponent(new ControleurCube { Enabled = false });
        cube.AddComponent<GlissementCube>();
        cube.AddComponent<RotationObjet>();
        cube.AddComponent<RapprochementCube>();
        return cube;
    }
}
