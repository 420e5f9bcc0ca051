using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Tests.View;
using Orbalin.UI;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// The game's scene built headless at the window's size, with a solved cube in play (a 3-cube unless told): it tells where the window
/// shows each named element, the cube and its stickers, in window pixels (y down; the engine's screen y goes up).
/// Elements are named by their path from their canvas, as the interface journal writes them.
/// </summary>
internal sealed class JumeauFenetre
{
    private readonly int hauteur;
    private readonly int taille;

    public JumeauFenetre(int largeur, int hauteur, int taille = 3)
    {
        this.hauteur = hauteur;
        this.taille = taille;
        Jeu = SceneDeJeu.Creer(taille, largeur: largeur, hauteur: hauteur);
        Joueur = new GlissementJoueur(Jeu);
        Fond = CouleurEcran.De(Jeu.Scene.MainCamera!.BackgroundColor);
    }

    public SceneDeJeu Jeu { get; }

    public GlissementJoueur Joueur { get; }

    /// <summary>What the window shows where nothing is drawn.</summary>
    public CouleurEcran Fond { get; }

    public Node Noeud(string chemin)
    {
        var noms = chemin.Split('/');
        var canevas = Jeu.Scene.Find(noms[0]) ?? throw new ArgumentException($"No canvas \"{noms[0]}\".", nameof(chemin));
        return noms.Skip(1).Aggregate(canevas, (n, nom) => n.FindChild(nom) ?? throw new ArgumentException($"No \"{chemin}\".", nameof(chemin)));
    }

    /// <summary>Where an element shows once the camera stands still in front of its canvas.</summary>
    public Boite Place(string chemin)
    {
        var element = Noeud(chemin).GetRequiredComponent<RectTransform>();
        var rect = element.CanvasRect;
        var canevas = element.Canvas!;
        var camera = Jeu.Scene.MainCamera!.Node;
        var (position, rotation) = PoseDevant(chemin.Split('/')[0]);
        (camera.LocalPosition, camera.LocalRotation) = (position, rotation);
        try
        {
            return Boite.Autour(new[] { rect.Min, rect.Max, new Vector2(rect.Min.X, rect.Max.Y), new Vector2(rect.Max.X, rect.Min.Y) }
                .Select(p => VersFenetre(canevas.CanvasToScreen(p) ?? throw new InvalidOperationException($"{chemin} is behind the camera."))));
        }
        finally
        {
            (camera.LocalPosition, camera.LocalRotation) = PoseDevant(NomsNoeuds.CanevasJeu);
        }
    }

    /// <summary>The colour of the element's own image, as the scene builds it.</summary>
    public Color CouleurImage(string chemin) => Noeud(chemin).GetRequiredComponent<Image>().Color;

    /// <summary>The box around the cube's eight corners.</summary>
    public Boite BoiteCube() => Boite.Autour(Enumerable.Range(0, 8)
        .Select(c => new Vector3((c & 1) * taille, -(c >> 1 & 1) * taille, (c >> 2 & 1) * taille))
        .Select(coin => VersFenetre(Joueur.Ecran(Jeu.Pieces.TransformPoint(coin)))));

    /// <summary>
    /// The window points of a drag that turns a layer by an angle: from the centre of the front sticker at (i, j),
    /// to the right, in ten steps. The twin's display height must be the window's.
    /// </summary>
    public List<Vector2> GlissementVersLaDroite(int i, int j, float angle)
    {
        var facette = Joueur.Facette(i, j, 0, Couleur.Bleu);
        var droite = Joueur.DirectionMonde(Vector3.UnitX);
        var depart = VersFenetre(Joueur.Ecran(facette.Position));
        var direction = Joueur.DirectionEcran(facette, droite) * new Vector2(1, -1);
        float distance = Joueur.PixelsPourAngle(facette, droite, angle);
        return Enumerable.Range(0, 11).Select(n => depart + direction * distance * n / 10).ToList();
    }

    /// <summary>
    /// The window points of a quick drag to the right that starts on the dark edge under the front sticker at (i, j),
    /// half-way to the one below it, in five steps.
    /// </summary>
    public List<Vector2> GlissementDepuisUnBord(int i, int j, float angle)
    {
        var facette = Joueur.Facette(i, j, 0, Couleur.Bleu);
        var dessous = Joueur.Facette(i, j + 1, 0, Couleur.Bleu);
        var droite = Joueur.DirectionMonde(Vector3.UnitX);
        var depart = VersFenetre(Joueur.Ecran((facette.Position + dessous.Position) / 2));
        var direction = Joueur.DirectionEcran(facette, droite) * new Vector2(1, -1);
        float distance = Joueur.PixelsPourAngle(facette, droite, angle);
        return Enumerable.Range(0, 6).Select(n => depart + direction * distance * n / 5).ToList();
    }

    /// <summary>The centres of the stickers the camera sees, face by face.</summary>
    public List<List<Vector2>> FacesEnVue()
    {
        var camera = Jeu.Scene.MainCamera!.Node.Position;
        return Jeu.Cube.DepthFirst(includeInactive: false)
            .Where(n => n.Tag == RessourcesCube.TagFace)
            .Select(n => (Noeud: n, Normale: Vector3.Transform(-Vector3.UnitZ, n.Rotation)))
            .Where(f => Vector3.Dot(f.Normale, Vector3.Normalize(camera - f.Noeud.Position)) > 0.05f)
            .GroupBy(f => (MathF.Round(f.Normale.X), MathF.Round(f.Normale.Y), MathF.Round(f.Normale.Z)))
            .Select(g => g.Select(f => VersFenetre(Joueur.Ecran(f.Noeud.Position))).ToList())
            .ToList();
    }

    public Vector2 VersFenetre(Vector2 ecran) => new(ecran.X, hauteur - ecran.Y);

    private static (Vector3 Position, Quaternion Rotation) PoseDevant(string canevas)
    {
        if (canevas == NomsNoeuds.CanevasStats)
            return DispositionCanevas.PoseCameraStats();
        var place = Enumerable.Range(0, (int)ControleurInterface.Canevas.Stats).Select(i => (ControleurInterface.Canevas)i)
            .FirstOrDefault(c => ControleurInterface.NomDuCanevas(c) == canevas, ControleurInterface.Canevas.Jeu);
        return (Vector3.Zero, DispositionCanevas.RotationAnneau(place));
    }
}
