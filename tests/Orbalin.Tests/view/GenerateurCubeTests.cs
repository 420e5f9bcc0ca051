/*
 * Builds cubes of many sizes in a headless scene and checks the node tree that
 * GenerateurCube.Generer leaves behind: which pieces exist, where they stand, which stickers they
 * carry and which part of a face's picture each sticker shows. Most tests go through
 * SceneDeJeu.Creer; those that need a special start, such as a rotated cube, refused arguments or
 * a replaced template, build the scene and call Generer themselves. Piece names "i,j,k" tie a node
 * to its cell, and positions are read in the frame of the pieces' parent node, where a piece has
 * an edge of 1.
 */
using Orbalin;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class GenerateurCubeTests
{
    /// <summary>
    /// The count is the full cube less its hollow, n³ - (n - 2c)³ for a shell of c layers. Size 5
    /// gives 125 - 27 = 98 with one layer, size 8 gives 512 - 64 = 448 with two, and size 17 gives
    /// 4913 - 1331 = 3582 with three.
    /// </summary>
    [Theory]
    [InlineData(2, 8)]
    [InlineData(3, 26)]
    [InlineData(4, 56)]
    [InlineData(5, 98)]
    [InlineData(8, 448)]
    [InlineData(17, 3582)]
    public void Construit_une_coquille_creuse_nommee_par_indices_qui_montre_chaque_cellule_exterieure_une_fois(int taille, int nbPieces)
    {
        var jeu = SceneDeJeu.Creer(taille);

        var pieces = jeu.NoeudsPieces();
        Assert.Equal(nbPieces, pieces.Count);
        Assert.All(pieces, p => Assert.Same(jeu.Pieces, p.Parent));
        Assert.Equal(nbPieces, pieces.Select(p => p.Name).Distinct().Count());
        foreach (var piece in pieces)
        {
            // The name holds the cell's indices and the position its centre. The second index runs
            // downwards, hence the minus sign: "0,2,1" stands at (0.5, -2.5, 1.5).
            var indices = piece.Name.Split(',').Select(int.Parse).ToArray();
            Assert.Equal(new Vector3(indices[0] + 0.5f, -(indices[1] + 0.5f), indices[2] + 0.5f), piece.LocalPosition);
        }
        ConcordanceCube.Verifier(jeu.Cube);
        // One sticker node a cell of the faces, none made for the sides that face inwards.
        Assert.Equal(6 * taille * taille, jeu.Pieces.DepthFirst(includeInactive: true).Count(n => n.Tag == RessourcesCube.TagFace));
        // The generator hands its pieces to the controller, which hands them and the size on to the animator.
        Assert.Same(jeu.Pieces, jeu.Animations.Pieces);
        Assert.Equal(taille, jeu.Animations.TailleCube);
    }

    /// <summary>
    /// The hollow is sealed only if its side times √2 is below the cube's size, so that a turning
    /// layer cannot uncover it. With one layer, size 6 gives 4 × 1.414 = 5.66 and passes, while
    /// size 7 gives 7.07 and fails. With two, 13 gives 12.73 and passes, while 14 gives 14.14 and
    /// fails. Size 2 has no hollow.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(13, true)]
    [InlineData(14, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(17, true)]
    public void Le_creux_scelle_est_exactement_l_interieur_sans_pieces_quand_aucune_couche_tournee_ne_l_ouvre(int taille, bool scelle)
    {
        var jeu = SceneDeJeu.Creer(taille);
        var creux = jeu.Pieces.GetComponent<BatchRoot>()!.SealedInside;

        Assert.Equal(scelle, creux.HasValue);
        // The pattern does not match a null value, so the sizes without a sealed box end here;
        // past this point min and max are set.
        if (creux is not var (min, max))
            return;
        // Each cell is wholly inside the box or wholly outside it, and a piece stands in it exactly when outside.
        var pieces = jeu.NoeudsPieces().Select(p => p.LocalPosition).ToHashSet();
        for (int i = 0; i < taille; i++)
        {
            for (int j = 0; j < taille; j++)
            {
                for (int k = 0; k < taille; k++)
                {
                    // Half units are exact in float, so the centre can be looked up in the set of
                    // positions without a tolerance.
                    var centre = new Vector3(i + 0.5f, -(j + 0.5f), k + 0.5f);
                    // Taking the minimum with min and getting min back means that no coordinate of
                    // the cell's low corner lies below the box; the maximum does the same for the
                    // high corner. Shared borders count as inside here, and as outside in the next
                    // test when the cell only touches the box.
                    bool dedans = Vector3.Min(centre - new Vector3(0.5f), min) == min && Vector3.Max(centre + new Vector3(0.5f), max) == max;
                    bool dehors = centre.X + 0.5f <= min.X || centre.X - 0.5f >= max.X || centre.Y + 0.5f <= min.Y || centre.Y - 0.5f >= max.Y
                        || centre.Z + 0.5f <= min.Z || centre.Z - 0.5f >= max.Z;
                    // A cell cut by the box's border makes both flags false and fails here, so the
                    // box has to follow the cell borders.
                    Assert.True(dedans != dehors);
                    Assert.Equal(dehors, pieces.Contains(centre));
                }
            }
        }
        // The hollow's half diagonal within the cube's half side: a layer turned by any angle still covers it.
        Assert.True((max.X - min.X) * MathF.Sqrt(2) < taille);
    }

    [Fact]
    public void La_piece_du_milieu_d_un_cube_de_3_n_a_pas_de_noeud_et_la_deuxieme_couche_d_un_cube_de_8_ne_montre_aucune_facette()
    {
        Assert.DoesNotContain(SceneDeJeu.Creer(3).NoeudsPieces(), p => p.Name == "1,1,1");

        var huit = SceneDeJeu.Creer(8);
        // With a shell of two layers, cell 1,1,1 is built although it touches no face: it has no
        // sticker children but is drawn. Cell 2,2,2 already lies in the hollow.
        var interieure = huit.Piece(1, 1, 1);
        Assert.Empty(interieure.Children);
        Assert.True(interieure.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.DoesNotContain(huit.NoeudsPieces(), p => p.Name == "2,2,2");
    }

    [Fact]
    public void Place_le_noeud_des_pieces_pour_que_le_cube_soit_centre_sur_son_noeud_avec_l_arete_donnee()
    {
        var jeu = SceneDeJeu.Creer(4);
        var pieces = jeu.Pieces;

        Assert.Equal(GenerateurCube.NomGenerateur, pieces.Name);
        Assert.Same(jeu.Cube, pieces.Parent);
        Assert.Equal(Quaternion.Identity, pieces.LocalRotation);
        float grosseur = jeu.Generateur.Grosseur;
        // The pieces fill 0 to 4 in x and z and 0 to -4 in y. Their middle (2, -2, 2), scaled by a
        // quarter of the edge, is half an edge along (1, -1, 1), which this offset brings back to
        // the origin.
        Assert.Equal(new Vector3(-1, 1, -1) * (grosseur * 0.5f), pieces.LocalPosition);
        Assert.Equal(new Vector3(grosseur / 4), pieces.LocalScale);
    }

    [Fact]
    public void Incline_le_noeud_du_cube_quelle_que_soit_sa_rotation_d_avant()
    {
        var hote = new HeadlessHost();
        ConstructeurScene.Construire(hote.Scene);
        var cube = hote.Scene.Instantiate(hote.Scene.Templates.Load(RessourcesCube.CheminTemplateCube), hote.Scene.Find(NomsNoeuds.CanevasJeu));
        // An arbitrary turn beforehand: if Generer added its tilt to the rotation it finds, the
        // result would differ from the expected one.
        cube.LocalRotation = Rotations.AxisAngle(Vector3.UnitZ, 77);

        cube.GetRequiredComponent<GenerateurCube>().Generer(3);

        var attendue = Rotations.Euler(-20, 30, -10);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so this bound allows about half a
        // degree.
        Assert.True(MathF.Abs(Quaternion.Dot(attendue, cube.LocalRotation)) > 0.99999f);
        // -10 about z first, then -20 about x, then 30 about y, each about the parent's axes.
        var pas = Rotations.AxisAngle(Vector3.UnitY, 30) * Rotations.AxisAngle(Vector3.UnitX, -20) * Rotations.AxisAngle(Vector3.UnitZ, -10);
        Assert.True(MathF.Abs(Quaternion.Dot(pas, cube.LocalRotation)) > 0.99999f);
    }

    /// <summary>
    /// Each row holds the size n, the piece's i, j, k, the face, then the picture cell's column a
    /// and row b. The rows fit a = i on white, yellow and blue, k on orange, n-1-k on red and n-1-i
    /// on green; b is k on white, n-1-k on yellow and n-1-j on the side faces.
    /// </summary>
    public static TheoryData<int, int, int, int, string, int, int> Cellules => new()
    {
        { 3, 2, 0, 0, "FaceBlanc", 2, 0 },
        { 3, 0, 0, 0, "FaceRouge", 2, 2 },
        { 3, 0, 2, 1, "FaceRouge", 1, 0 },
        { 3, 2, 1, 2, "FaceOrange", 2, 1 },
        { 3, 1, 2, 0, "FaceJaune", 1, 2 },
        { 3, 0, 0, 0, "FaceBleu", 0, 2 },
        { 3, 0, 0, 2, "FaceVert", 2, 2 },
        { 4, 3, 3, 3, "FaceVert", 0, 0 },
        { 17, 16, 16, 0, "FaceJaune", 16, 16 },
    };

    [Theory]
    [MemberData(nameof(Cellules))]
    public void Chaque_facette_montre_sa_cellule_de_l_image_de_sa_face_dans_une_marge(int taille, int i, int j, int k, string face, int a, int b)
    {
        var jeu = SceneDeJeu.Creer(taille);
        var facette = jeu.Piece(i, j, k).FindChild(face)!;

        float t = taille, s = facette.LocalScale.X;
        Assert.Equal(RessourcesCube.LargeurFacette, s);
        // A cell is 1/t wide and the sticker covers the share s of it, so half of what remains is
        // left out on each side. With t = 4, a width of 0.9 would give 0.1 × 0.25 × 0.5 = 0.0125.
        float m = (1 - s) * (1 / t) * 0.5f;
        Vector2[] attendues =
        [
            new(a / t + m, b / t + m), new((a + 1) / t - m, (b + 1) / t - m),
            new((a + 1) / t - m, b / t + m), new(a / t + m, (b + 1) / t - m),
        ];
        // The floats are compared exactly and in vertex order, so reordering the corners or
        // rearranging the arithmetic above can fail this even when the picture looks the same.
        Assert.Equal(attendues, facette.GetComponent<MeshRenderer>()!.Mesh!.Uvs);
    }

    [Fact]
    public void L_image_de_chaque_face_court_sur_ses_facettes_et_se_lit_sans_miroir_de_l_exterieur()
    {
        const int t = 4;
        var jeu = SceneDeJeu.Creer(t);
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            var facettes = jeu.Cube.DepthFirst(includeInactive: false).Where(n => n.Name == GenerateurCube.NomsFaces[f]).ToList();
            Assert.Equal(t * t, facettes.Count);
            // The picture's point of every sticker corner, from the corner's place in the pieces' frame, must be one
            // affine map for the whole face: found from the first sticker, checked on all.
            var (origine, du, dv, normale) = Repere(jeu.Pieces, facettes[0]);
            foreach (var facette in facettes)
            {
                var mesh = facette.GetComponent<MeshRenderer>()!.Mesh!;
                for (int v = 0; v < 4; v++)
                {
                    // The corner goes from the sticker's frame through world space to the pieces'
                    // frame, which removes the cube's tilt and scale; there a face is t units
                    // wide, so dividing by t gives u and v.
                    var p = jeu.Pieces.InverseTransformPoint(facette.TransformPoint(mesh.Positions[v])) - origine;
                    Assert.Equal(mesh.Uvs[v].X, Vector3.Dot(p, du) / t, 4);
                    Assert.Equal(mesh.Uvs[v].Y, Vector3.Dot(p, dv) / t, 4);
                }
            }
            // Seen from outside, looking along -normal with v up, u runs to the right: right = up × forward.
            Assert.True(Vector3.Distance(du, Vector3.Cross(dv, -normale)) < 1e-4f, $"face {f} shows its picture mirrored");
        }
    }

    // Unit directions of u and v in the pieces' frame, where u = v = 0 lies, and the outward normal of the piece's side.
    private static (Vector3 Origine, Vector3 Du, Vector3 Dv, Vector3 Normale) Repere(Node pieces, Node facette)
    {
        var mesh = facette.GetComponent<MeshRenderer>()!.Mesh!;
        var p = mesh.Positions.Select(q => pieces.InverseTransformPoint(facette.TransformPoint(q))).ToArray();
        var uv = mesh.Uvs;
        // Vertex order: low u low v, high u high v, high u low v, low u high v.
        var du = Vector3.Normalize(p[2] - p[0]);
        var dv = Vector3.Normalize(p[3] - p[0]);
        // Must equal the size of the cube the caller builds, because it turns picture coordinates
        // into piece units.
        float t = 4;
        // Walks back from the first corner by its own u and v, to the point of the face where both
        // are 0.
        var origine = p[0] - du * (uv[0].X * t) - dv * (uv[0].Y * t);
        // From the centre of the piece to its sticker, which points out of the cube whatever the
        // winding of the mesh.
        var dehors = pieces.InverseTransformPoint(facette.Position) - pieces.InverseTransformPoint(facette.Parent!.Position);
        return (origine, du, dv, Vector3.Normalize(dehors));
    }

    /// <summary>
    /// Each row holds size, edge, layers and the expected exception. The rows fit a layer limit of
    /// half the size rounded up: 4 allows 2 and refuses 3, and 0 allows none, so it fails on its
    /// layers, whereas 1 passes that check and fails as too small.
    /// </summary>
    public static TheoryData<int, float, int, Type> Refus => new()
    {
        { 18, 200, 1, typeof(TailleTropGrandeException) },
        { 4, 200, 3, typeof(NbCouchesInvalideException) },
        { 3, 0, 1, typeof(GrosseurNonPositiveException) },
        { 3, -5, 1, typeof(GrosseurNonPositiveException) },
        { 0, 200, 1, typeof(NbCouchesInvalideException) },
        { 1, 200, 1, typeof(TaillesTropPetitesException) },
    };

    [Theory]
    [MemberData(nameof(Refus))]
    public void Refuse_une_taille_une_grosseur_ou_une_coquille_invalide_avant_de_rien_construire(int taille, float grosseur, int couches, Type erreur)
    {
        var hote = new HeadlessHost();
        ConstructeurScene.Construire(hote.Scene);
        var cube = hote.Scene.Instantiate(hote.Scene.Templates.Load(RessourcesCube.CheminTemplateCube));
        var generateur = cube.GetRequiredComponent<GenerateurCube>();

        // Assert.Throws wants this exact type, not a derived one. The asserts after it show that
        // the refusal came before any node was added or the controller enabled.
        Assert.Throws(erreur, () => generateur.Generer(taille, grosseur, couches, false));

        Assert.Null(cube.FindChild(GenerateurCube.NomGenerateur));
        Assert.False(cube.GetRequiredComponent<ControleurCube>().Enabled);
    }

    [Fact]
    public void Accepte_une_coquille_de_deux_couches_sur_un_cube_de_3()
    {
        var hote = new HeadlessHost();
        ConstructeurScene.Construire(hote.Scene);
        var cube = hote.Scene.Instantiate(hote.Scene.Templates.Load(RessourcesCube.CheminTemplateCube));

        cube.GetRequiredComponent<GenerateurCube>().Generer(3, 200, 2, false);

        // Two layers from each side meet in a cube of 3, so the middle piece is built too: 27,
        // against 26 with the default shell.
        Assert.Equal(27, cube.DepthFirst().Count(n => n.Tag == GenerateurCube.TagPiece));
    }

    [Fact]
    public void Une_facette_nommee_d_apres_aucune_face_arrete_la_construction_par_une_couleur_invalide()
    {
        var hote = new HeadlessHost();
        ConstructeurScene.Construire(hote.Scene);
        var chemin = GenerateurCube.CheminTemplateFacette(4);
        var modele = hote.Scene.Templates.Load(chemin);
        // The replacement takes over the same path and wraps the template loaded before it.
        // Loading by path inside the lambda would find the replacement itself and never end.
        hote.Scene.Templates.Register(new Template(chemin, s =>
        {
            var facette = s.Instantiate(modele);
            facette.Name = "FaceViolet";
            return facette;
        }));
        var cube = hote.Scene.Instantiate(hote.Scene.Templates.Load(RessourcesCube.CheminTemplateCube));

        Assert.Throws<CouleurInvalideException>(() => cube.GetRequiredComponent<GenerateurCube>().Generer(2));
    }
}
