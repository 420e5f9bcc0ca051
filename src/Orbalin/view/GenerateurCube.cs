using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// Builds the 3-D cube of a size under the cube node: a node "Pieces" holding one node per piece of a hollow shell,
/// named by its indices, with only its outer stickers, each showing its cell of its face's picture: the stickers that
/// face inwards never show, and a 17-cube would hold some 20,000 of them.
/// Piece (i, j, k) stands at (i + 0.5, -(j + 0.5), k + 0.5) in "Pieces", so positions give back the indices.
/// </summary>
public sealed class GenerateurCube : Component
{
    public const string NomGenerateur = "Pieces";
    public const int TailleMax = Cube.TailleMaximale;
    public const string CheminTemplatePiece = "Prefabs/Piece";
    public const string CheminTemplateCorps = "Prefabs/CorpsPiece";
    public const string TagPiece = "Piece";

    private static readonly string[] nomsFaces = ["FaceRouge", "FaceOrange", "FaceBlanc", "FaceJaune", "FaceBleu", "FaceVert"];

    private int taille = 3;
    private float grosseur = 200;
    private int nbCouchesAInstancier = 1;

    /// <summary>The names of the sticker nodes, indexed by the face they lie on.</summary>
    public static IReadOnlyList<string> NomsFaces => nomsFaces;

    /// <summary>The template of the sticker of face f alone, such as "Prefabs/FaceRouge".</summary>
    public static string CheminTemplateFacette(int f) => "Prefabs/" + nomsFaces[f];

    /// <exception cref="TailleTropGrandeException">Above <see cref="TailleMax"/>.</exception>
    public int Taille
    {
        get => taille;
        set
        {
            if (value > TailleMax)
                throw new TailleTropGrandeException();
            taille = value;
        }
    }

    /// <exception cref="GrosseurNonPositiveException">0 or less.</exception>
    public float Grosseur
    {
        get => grosseur;
        set
        {
            if (!(value > 0))
                throw new GrosseurNonPositiveException();
            grosseur = value;
        }
    }

    /// <summary>Thickness of the shell that is built, from 1 to half the size rounded up.</summary>
    /// <exception cref="NbCouchesInvalideException">Outside that range for the current <see cref="Taille"/>.</exception>
    public int NbCouchesAInstancier
    {
        get => nbCouchesAInstancier;
        set
        {
            if (!Utilites.EstEntreInclusif(value, 1, taille / 2 + taille % 2))
                throw new NbCouchesInvalideException();
            nbCouchesAInstancier = value;
        }
    }

    public bool Melanger { get; set; }

    /// <summary>A solved cube of the size, which tells which stickers face outwards.</summary>
    public Cube? Cube { get; private set; }

    /// <summary>The "Pieces" node.</summary>
    public Node? Generateur { get; private set; }

    public static int CalculerNbCouchesAInstancier(int taille) => taille / 8 + 1;

    public void Generer(int taille) => Generer(taille, Grosseur, CalculerNbCouchesAInstancier(taille), Melanger);

    public void Generer(int taille, bool melanger) => Generer(taille, Grosseur, CalculerNbCouchesAInstancier(taille), melanger);

    /// <summary>Builds the pieces, sets up the controller (which scrambles at once when asked) and tilts the cube.</summary>
    public void Generer(int taille, float grosseur, int nbCouchesAInstancier, bool melanger)
    {
        Taille = taille;
        Grosseur = grosseur;
        NbCouchesAInstancier = nbCouchesAInstancier;
        Melanger = melanger;
        Cube = new Cube(Taille, Taille, Taille);
        InitialiserGenerateur();
        InstancierPieces();
        var controleur = GetRequiredComponent<ControleurCube>();
        controleur.InitialiserControleur(Generateur!, Taille, Melanger);
        controleur.Enabled = true;
        Node.LocalRotation = Rotations.Euler(-20, 30, -10);
    }

    public bool EstIndiceInstanciationValide(int indice, int tailleDimension) =>
        Utilites.EstEntreInclusif(indice, 0, nbCouchesAInstancier - 1)
        || Utilites.EstEntreInclusif(indice, tailleDimension - nbCouchesAInstancier, tailleDimension - 1);

    public void InitialiserGenerateur()
    {
        var pieces = Scene.CreateNode(NomGenerateur, Node);
        pieces.LocalPosition = new Vector3(-1, 1, -1) * (Grosseur * 0.5f);
        pieces.LocalScale = new Vector3(Grosseur / Taille);
        // The whole cube is drawn as one mesh a material, rebuilt only when a piece changes under it.
        pieces.AddComponent<BatchRoot>().SealedInside = Creux(Taille, NbCouchesAInstancier);
        Generateur = pieces;
    }

    /// <summary>
    /// The hollow inside the layers of pieces, in the frame of "Pieces", when no turning layer can open it: a layer
    /// turned by any angle covers the hollow of the layers beside it as long as the hollow's half diagonal stays
    /// within the cube's half side. Otherwise (7, 14 and 15) the corners of the hollow look out through the cut, and
    /// null: every face is drawn.
    /// </summary>
    public static (Vector3 Min, Vector3 Max)? Creux(int taille, int nbCouches)
    {
        int cote = taille - 2 * nbCouches;
        if (cote <= 0 || cote * MathF.Sqrt(2) >= taille)
            return null;
        return (new Vector3(nbCouches, -(taille - nbCouches), nbCouches), new Vector3(taille - nbCouches, -nbCouches, taille - nbCouches));
    }

    public void InstancierPieces()
    {
        var corps = Scene.Templates.Load(CheminTemplateCorps);
        var facettes = new Template[Piece.NbFaces];
        for (int f = 0; f < facettes.Length; f++)
            facettes[f] = Scene.Templates.Load(CheminTemplateFacette(f));
        int t = Taille;
        for (int i = 0; i < t; i++)
        {
            bool iValide = EstIndiceInstanciationValide(i, t);
            for (int j = 0; j < t; j++)
            {
                bool ijValide = iValide || EstIndiceInstanciationValide(j, t);
                for (int k = 0; k < t; k++)
                {
                    if (!ijValide && !EstIndiceInstanciationValide(k, t))
                        continue;
                    var piece = Scene.Instantiate(corps, Generateur);
                    piece.LocalPosition = RepereCube.Position(i, j, k);
                    piece.Name = $"{i},{j},{k}";
                    AjouterFacettes(piece, facettes, i, j, k);
                    ModifierCoordonneesTexture(piece, i, j, k);
                }
            }
        }
    }

    /// <summary>Gives the piece at (i, j, k) the sticker of face f only where the solved piece has a colour in slot f.</summary>
    private void AjouterFacettes(Node piece, Template[] facettes, int i, int j, int k)
    {
        var logique = Cube![i, j, k];
        for (int f = 0; f < facettes.Length; f++)
        {
            if (logique[f].Couleur != Couleur.Rien)
                Scene.Instantiate(facettes[f], piece);
        }
    }

    /// <summary>Gives each shown sticker the texture coordinates of its cell of its face's picture.</summary>
    /// <exception cref="CouleurInvalideException">A sticker bears a name that is not a face's.</exception>
    public void ModifierCoordonneesTexture(Node piece, int i, int j, int k)
    {
        int t = Taille;
        bool corps = true;
        foreach (var node in piece.DepthFirst(includeInactive: false))
        {
            var renderer = node.GetComponent<MeshRenderer>();
            if (renderer?.Mesh == null)
                continue;
            if (corps)
            {
                corps = false;
                continue;
            }
            var (a, b) = node.Name switch
            {
                "FaceRouge" => (t - 1 - k, t - 1 - j),
                "FaceOrange" => (k, t - 1 - j),
                "FaceBlanc" => (i, k),
                "FaceJaune" => (i, t - 1 - k),
                "FaceBleu" => (i, t - 1 - j),
                "FaceVert" => (t - 1 - i, t - 1 - j),
                _ => throw new CouleurInvalideException(),
            };
            renderer.Mesh = AvecCoordonnees(renderer.Mesh, a, b, t, node.LocalScale.X);
        }
    }

    // The margin leaves out the border around the sticker, so that it shows the part of the picture under it.
    private static Mesh AvecCoordonnees(Mesh mesh, int a, int b, int t, float s)
    {
        float m = (1 - s) * (1f / t) * 0.5f;
        var copie = mesh.Clone();
        copie.Uvs =
        [
            new((float)a / t + m, (float)b / t + m),
            new((float)(a + 1) / t - m, (float)(b + 1) / t - m),
            new((float)(a + 1) / t - m, (float)b / t + m),
            new((float)a / t + m, (float)(b + 1) / t - m),
        ];
        return copie;
    }
}
