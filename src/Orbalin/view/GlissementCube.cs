using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// The drag that turns a layer, on the cube node beside its controller: the player presses a sticker, drags, and
/// releases. Beyond the sticker's dead zone the layer follows the pointer by partial turns queued on the animator; on
/// release past the critical angle the turn completes and the move is played on the logical cube, otherwise the layer
/// goes back. A frame reads the pointer's ray and the sticker's plane once and works the drag out from them; the
/// properties below compute the same geometry at each read, for those who ask between frames.
/// </summary>
public sealed class GlissementCube : Component
{
    public const string TagFacette = "Face";
    public const string NomCopieFacette = "CopieFacette";

    /// <summary>The screen height on which <see cref="PixelsParDegre"/> is counted.</summary>
    public const float HauteurEcranReference = 1080;

    private float pixelsParDegre = 2.5f;
    private int angleCritique = 30;
    private float rayonDeadzone;

    // The pressed sticker's outward normal in its copy's frame, and its piece's position in "Pieces", both taken at
    // the press: the layer may still be turning back from an earlier step of the same drag when the move is chosen
    // afresh, and a move read from the pieces' poses of that moment would be wrong.
    private Vector3 normaleFacetteDansCopie;
    private ControleurCube? controleur;
    private Vector3 positionPieceInitiale;

    /// <summary>Screen pixels, on a screen 1080 pixels high, per degree of turn.</summary>
    /// <exception cref="DegresHorsLimitesException">0 or less; the old value is kept.</exception>
    public float PixelsParDegre
    {
        get => pixelsParDegre;
        set
        {
            if (!(value > 0))
                throw new DegresHorsLimitesException();
            pixelsParDegre = value;
        }
    }

    /// <summary>Degrees past which a released turn completes.</summary>
    /// <exception cref="DegresHorsLimitesException">Outside [0, 89]; the old value is kept.</exception>
    public int AngleCritique
    {
        get => angleCritique;
        set
        {
            if (!Utilites.EstEntreInclusif(value, 0, 89))
                throw new DegresHorsLimitesException();
            angleCritique = value;
        }
    }

    /// <summary>The dead zone's radius in world units: half the pressed sticker's width.</summary>
    /// <exception cref="DeadzoneNonPositiveException">0 or less; the old value is kept.</exception>
    public float RayonDeadzone
    {
        get => rayonDeadzone;
        set
        {
            if (!(value > 0))
                throw new DeadzoneNonPositiveException();
            rayonDeadzone = value;
        }
    }

    public Node? FacetteSelectionnee { get; private set; }

    /// <summary>An invisible node keeping the pressed sticker's pose of the press while its layer turns.</summary>
    public Node? CopieFacetteSelectionnee { get; private set; }

    public bool FacetteEstSelectionnee { get; private set; }

    /// <summary>The drag has left the dead zone: <see cref="MouvementCourant"/> and <see cref="AxeProjection"/> are chosen.</summary>
    public bool MouvementCourantEstCalcule { get; internal set; }

    /// <summary>Degrees the layer stands at, counted in the sense of <see cref="MouvementCourant"/>.</summary>
    public float AngleCourant { get; internal set; }

    /// <summary>The sticker's in-plane direction that the current drag follows.</summary>
    public Vector3 AxeProjection { get; private set; }

    public Mouvement? MouvementCourant { get; private set; }

    /// <summary>Asked at each press whether the game lets the player turn the cube; handed by the game manager.</summary>
    public Func<bool>? JeuAutorise { get; set; }

    /// <summary>
    /// Whether a press may start a drag: the cube is at rest and the game lets the player turn it (no warning panel,
    /// no colour held by the facet editor, no countdown, no solution shown move by move).
    /// </summary>
    public bool ControlageAutorise =>
        Controleur.GestionnaireAnimations.AnimationsToutesJouees && (JeuAutorise?.Invoke() ?? true);

    /// <summary>The normal of the pressed sticker's plane, out of its visible side.</summary>
    public Vector3 NormalePlan => Vector3.Cross(Copie.Up, Copie.Right);

    /// <summary>The sticker's plane is the set of points p with NormalePlan · p = DPlan.</summary>
    public float DPlan => Vector3.Dot(NormalePlan, Copie.Position);

    /// <summary>Where the pointer's ray starts: the camera's position.</summary>
    public Vector3 PointDroite => Camera.Node.Position;

    /// <summary>The direction of the pointer's ray: the point under the pointer at depth 1, from the camera.</summary>
    public Vector3 VecteurDroite
    {
        get
        {
            var pointeur = Input.PointerPosition;
            return Camera.ScreenToWorld(new Vector3(pointeur.X, pointeur.Y, 1)) - PointDroite;
        }
    }

    /// <summary>How far along <see cref="VecteurDroite"/> the ray meets the sticker's plane; not finite when parallel.</summary>
    public float T => (DPlan - Vector3.Dot(NormalePlan, PointDroite)) / Vector3.Dot(NormalePlan, VecteurDroite);

    public Vector3 PointPercee => PointDroite + T * VecteurDroite;

    /// <summary>The drag in the sticker's plane, from the sticker's centre at the press.</summary>
    public Vector3 VecteurPointPercee => PointPercee - Copie.Position;

    /// <summary>
    /// The world directions about which the layers along X, Y and Z turn: +x, -y and -z of "Pieces", the axes the
    /// animator turns about, so that a layer follows the pointer whatever the scales and mirrors of the scene.
    /// </summary>
    public Vector3[] AxesCube
    {
        get
        {
            if (Controleur.Pieces is not { } pieces)
                return [Node.Right, Node.Up, Node.Forward];
            var m = pieces.LocalToWorld;
            var axes = RepereCube.AxesDeRotation;
            return
            [
                GeometrieGlissement.Normaliser(Vector3.TransformNormal(axes[0], m)),
                GeometrieGlissement.Normaliser(Vector3.TransformNormal(axes[1], m)),
                GeometrieGlissement.Normaliser(Vector3.TransformNormal(axes[2], m)),
            ];
        }
    }

    /// <summary>The pressed sticker's in-plane directions in the order of choice: up, right, down, left.</summary>
    public Vector3[] AxesPlanFacette
    {
        get
        {
            var copie = Copie;
            var haut = copie.Up;
            var droite = copie.Right;
            return [haut, droite, -haut, -droite];
        }
    }

    /// <summary>The pressed sticker's centre on the screen, in pixels.</summary>
    public Vector2 ScreenPointInitial => Ecran(Copie.Position);

    /// <summary>The on-screen vector from the sticker's centre to the dead zone's edge along the drag's direction.</summary>
    public Vector2 VecteurScreenPointInitial => Ecran(Copie.Position + RayonDeadzone * AxeProjection) - ScreenPointInitial;

    private Node Copie => CopieFacetteSelectionnee ?? throw new InvalidOperationException("No sticker is held.");

    private ControleurCube Controleur => controleur ??= GetRequiredComponent<ControleurCube>();

    private GestionAnimationsCube Animations => Controleur.GestionnaireAnimations;

    private Camera Camera => Controleur.CameraDeReference ?? throw new InvalidOperationException("The cube controller has no camera: it is set up by InitialiserControleur.");

    // A mirror between "Pieces" and the world reverses world cross products against the pieces' own frame, in which
    // the animator and the logical moves count their senses.
    private float SigneRepere => Controleur.Pieces is { } pieces && pieces.LocalToWorld.GetDeterminant() < 0 ? -1 : 1;

    /// <summary>Holds a pressed sticker: its dead zone is half its width, and an invisible node keeps its pose.</summary>
    /// <exception cref="DeadzoneNonPositiveException">A sticker of no width; nothing is then held and no node made.</exception>
    public void InitialiserFacette(Node facetteSelectionnee) => InitialiserFacette(facetteSelectionnee, null);

    /// <summary>
    /// Holds a pressed sticker; <paramref name="pointPresse"/>, when given, is where the press met the piece beside
    /// the sticker (on the dark edge between stickers): the drag is measured from there, so that holding still at
    /// the edge turns nothing.
    /// </summary>
    public void InitialiserFacette(Node facetteSelectionnee, Vector3? pointPresse)
    {
        ArgumentNullException.ThrowIfNull(facetteSelectionnee);
        // The width is checked first, so that a refused sticker leaves no copy behind.
        RayonDeadzone = facetteSelectionnee.LossyScale.X / 2;
        FacetteSelectionnee = facetteSelectionnee;
        if (CopieFacetteSelectionnee != null)
            Scene.Destroy(CopieFacetteSelectionnee);
        // Nothing to draw or hit: the drag reads only its pose.
        var copie = Scene.CreateNode(NomCopieFacette, Node);
        copie.Rotation = facetteSelectionnee.Rotation;
        copie.Position = pointPresse ?? facetteSelectionnee.Position;
        CopieFacetteSelectionnee = copie;
        var piece = facetteSelectionnee.Parent ?? Node;
        var normale = GeometrieGlissement.Normaliser(facetteSelectionnee.Position - piece.Position);
        normaleFacetteDansCopie = Vector3.Transform(normale, Quaternion.Inverse(copie.Rotation));
        positionPieceInitiale = piece.LocalPosition;
        FacetteEstSelectionnee = true;
    }

    /// <summary>
    /// ±(axis + 1) of the move that makes the pressed sticker follow the drag <paramref name="vecteurPointPercee"/>:
    /// the layer turns about the face's normal crossed with the drag's direction; the sign tells the sense.
    /// </summary>
    public int CalculerAxeABloquerSigne(Vector3 vecteurPointPercee) =>
        AxeSigne(GeometrieGlissement.ChoisirDirection(AxesPlanFacette, vecteurPointPercee));

    private int AxeSigne(Vector3 direction)
    {
        var normale = Vector3.Transform(normaleFacetteDansCopie, Copie.Rotation);
        var r = SigneRepere * Vector3.Cross(normale, direction);
        var axes = AxesCube;
        int indice = 0;
        for (int i = 0; i < axes.Length; i++)
        {
            double angle = GeometrieGlissement.Angle(r, axes[i]);
            if (angle < 89 || angle > 91)
            {
                indice = i;
                break;
            }
        }
        return GeometrieGlissement.Angle(axes[indice], r) <= 1 ? indice + 1 : -(indice + 1);
    }

    /// <summary>The move of the drag: its axis and sense from the geometry, its layer from the pressed piece's position.</summary>
    public Mouvement CalculerMouvementAExecuter(Vector3 vecteurPointPercee) =>
        CalculerMouvementAExecuter(vecteurPointPercee, GeometrieGlissement.ChoisirDirection(AxesPlanFacette, vecteurPointPercee));

    private Mouvement CalculerMouvementAExecuter(Vector3 vecteurPointPercee, Vector3 direction)
    {
        _ = vecteurPointPercee;
        int signe = AxeSigne(direction);
        var axe = (Axe)(Math.Abs(signe) - 1);
        int couche = RepereCube.Couche(positionPieceInitiale, axe);
        return new Mouvement(axe, couche, signe < 0 ? SensMouvement.AntiHoraire : SensMouvement.Horaire);
    }

    /// <summary>Fixes the move and the direction of the current drag, which has just left the dead zone.</summary>
    public void InitialiserProprietes(Vector3 vecteurPointPercee) =>
        InitialiserProprietes(vecteurPointPercee, GeometrieGlissement.ChoisirDirection(AxesPlanFacette, vecteurPointPercee));

    private void InitialiserProprietes(Vector3 vecteurPointPercee, Vector3 direction)
    {
        MouvementCourant = CalculerMouvementAExecuter(vecteurPointPercee, direction);
        AxeProjection = direction;
        MouvementCourantEstCalcule = true;
        AngleCourant = 0;
    }

    /// <summary>
    /// One step of a drag beyond the dead zone: the layer is brought to the angle that the pointer's distance past
    /// the dead zone's edge gives on the screen, measured along the drag's direction. Dragged back past the sticker's
    /// centre, the move turns the other way. The argument is not needed: the step measures the screen.
    /// </summary>
    public void ExecuterPartieDeMouvement(Vector3 vecteurPointPercee)
    {
        var mouvement = MouvementCourant ?? throw new InvalidOperationException("No move is chosen for this drag.");
        var d = Input.PointerPosition - ScreenPointInitial;
        var bord = VecteurScreenPointInitial;
        var q = Projeter(d, bord);
        if (GeometrieGlissement.Angle(new Vector3(q, 0), new Vector3(bord, 0)) > 179)
        {
            mouvement = mouvement.Inverse;
            MouvementCourant = mouvement;
            AxeProjection = -AxeProjection;
            AngleCourant = -AngleCourant;
            bord = VecteurScreenPointInitial;
        }
        float e = q.Length() - bord.Length();
        float f = HauteurEcranReference / Screen.DisplayHeight;
        float angle = Math.Clamp(e * f / PixelsParDegre, 0, 90);
        Animations.AjouterMouvement(mouvement, angle - AngleCourant, 0);
        AngleCourant = angle;
    }

    /// <summary>Sends the layer back to where the drag found it; the move is forgotten.</summary>
    public void ReinitialiserMouvement()
    {
        var mouvement = MouvementCourant ?? throw new InvalidOperationException("No move is chosen for this drag.");
        Animations.AjouterMouvement(mouvement.Inverse, AngleCourant, CalculerDureeAngle(AngleCourant));
        MouvementCourantEstCalcule = false;
        AngleCourant = 0;
    }

    /// <summary>Completes the quarter turn on the screen; the logical cube is left to the caller.</summary>
    public void FinirMouvement()
    {
        var mouvement = MouvementCourant ?? throw new InvalidOperationException("No move is chosen for this drag.");
        Animations.AjouterMouvement(mouvement, 90 - AngleCourant, CalculerDureeAngle(90 - AngleCourant));
        MouvementCourantEstCalcule = false;
        AngleCourant = 0;
    }

    /// <summary>A turn of any size moves at the speed of a quarter turn.</summary>
    public float CalculerDureeAngle(float angle) => Math.Abs(angle) / 90 * Controleur.DureeMouvement90Degres;

    /// <summary>The drag's state when its cube is set up: dead zone of 1, nothing held, no move chosen.</summary>
    public void Initialiser()
    {
        rayonDeadzone = 1;
        MouvementCourantEstCalcule = false;
        FacetteEstSelectionnee = false;
    }

    /// <summary>A press, a drag step and a release may all happen in one frame, in this order.</summary>
    protected override void Update()
    {
        if (!Controleur.Enabled)
            return;
        if (Input.PrimaryDown && ControlageAutorise)
            Presser();
        if (Input.PrimaryHeld && FacetteEstSelectionnee)
            Maintenir();
        if (Input.PrimaryUp && FacetteEstSelectionnee)
            Relacher();
    }

    /// <summary>
    /// A press on a sticker holds it; a press on a piece's body, on the edge between stickers, holds that piece's
    /// sticker of the face whose plane the ray crossed: every press on the cube's visible faces starts a drag.
    /// </summary>
    private void Presser()
    {
        var rayon = Camera.ScreenPointToRay(Input.PointerPosition);
        if (!Scene.Physics.Raycast(rayon, out var impact))
            return;
        if (impact.Node.Tag == TagFacette)
            InitialiserFacette(impact.Node);
        else if (impact.Node.Tag == GenerateurCube.TagPiece && FacetteDuCote(impact.Node, impact.Normal) is { } facette)
            InitialiserFacette(facette, impact.Point);
    }

    /// <summary>The piece's shown sticker on the side that faces <paramref name="normale"/>; none on a side inside the cube.</summary>
    private static Node? FacetteDuCote(Node piece, Vector3 normale)
    {
        var enfants = piece.Children;
        for (int i = 0; i < enfants.Count; i++)
        {
            var facette = enfants[i];
            if (facette.Tag == TagFacette && facette.ActiveSelf
                && Vector3.Dot(GeometrieGlissement.Normaliser(facette.Position - piece.Position), normale) > 0.9f)
            {
                return facette;
            }
        }
        return null;
    }

    private void Maintenir()
    {
        // The pointer's ray and the sticker's plane of this frame, read once.
        var copie = Copie;
        var normale = Vector3.Cross(copie.Up, copie.Right);
        var origine = PointDroite;
        var rayon = VecteurDroite;
        float t = (Vector3.Dot(normale, copie.Position) - Vector3.Dot(normale, origine)) / Vector3.Dot(normale, rayon);
        // A ray along the sticker's plane, or one that meets it behind the camera, tells nothing of the drag: the
        // frame changes nothing.
        if (!float.IsFinite(t) || t <= 0)
            return;
        var v = origine + t * rayon - copie.Position;
        var direction = GeometrieGlissement.ChoisirDirection(AxesPlanFacette, v);
        if (GeometrieGlissement.Projeter(v, direction).Length() > RayonDeadzone)
        {
            if (!MouvementCourantEstCalcule)
                InitialiserProprietes(v, direction);
            ExecuterPartieDeMouvement(v);
        }
        else if (MouvementCourantEstCalcule)
        {
            ReinitialiserMouvement();
        }
    }

    // The drag completes or goes back wherever the pointer is released, on or off the cube.
    private void Relacher()
    {
        if (MouvementCourantEstCalcule)
        {
            if (Math.Abs(AngleCourant) > AngleCritique)
            {
                var mouvement = MouvementCourant!;
                FinirMouvement();
                Controleur.Cube.ExecuterMouvement(mouvement.Clone, true);
            }
            else
            {
                ReinitialiserMouvement();
            }
        }
        Scene.Destroy(CopieFacetteSelectionnee);
        CopieFacetteSelectionnee = null;
        FacetteEstSelectionnee = false;
    }

    private Vector2 Ecran(Vector3 monde)
    {
        var ecran = Camera.WorldToScreen(monde);
        return new Vector2(ecran.X, ecran.Y);
    }

    private static Vector2 Projeter(Vector2 v, Vector2 sur)
    {
        float carre = sur.LengthSquared();
        return carre < 1e-15f ? Vector2.Zero : sur * (Vector2.Dot(v, sur) / carre);
    }
}
