using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.UI;

namespace Orbalin.View;

/// <summary>
/// Turns its node about its own position while the secondary button is held: a drag to the right turns it about the
/// camera's downward axis, a drag upwards about the camera's right axis, by <see cref="Vitesse"/> degrees a pixel.
/// Idle while the drag on the same node holds a sticker, while a warning panel shows, and unless the game canvas
/// faces the still camera: the cube out of sight never turns.
/// </summary>
public sealed class RotationObjet : Component
{
    private Camera? cameraDeReference;
    private float vitesse = 0.25f;

    /// <summary>The camera whose right and up directions give the axes; the main camera unless the scene gives one.</summary>
    public Camera? CameraDeReference
    {
        get => cameraDeReference;
        set => cameraDeReference = value;
    }

    /// <summary>Degrees a pixel.</summary>
    /// <exception cref="VitesseNonPositive">0 or less; the speed is then unchanged.</exception>
    public float Vitesse
    {
        get => vitesse;
        set
        {
            if (!(value > 0))
                throw new VitesseNonPositive();
            vitesse = value;
        }
    }

    /// <summary>The pointer at the previous frame, in screen pixels, z = 0.</summary>
    public Vector3 PositionPrecedenteSouris { get; private set; }

    protected override void Awake() => cameraDeReference ??= Scene.MainCamera;

    protected override void Start() =>
        cameraDeReference ??= Scene.MainCamera ?? throw new InvalidOperationException("RotationObjet needs a main camera.");

    protected override void Update()
    {
        var pointeur = Input.PointerPosition;
        var p = new Vector3(pointeur.X, pointeur.Y, 0);
        if (Input.SecondaryDown)
            PositionPrecedenteSouris = p;
        // A still pointer turns nothing, and the node is left untouched so that nothing under it is redrawn.
        if (Input.SecondaryHeld && p != PositionPrecedenteSouris && !FacetteTenue() && JeuEnFace() && !InformateurCanevasScreenOverlay.PanelWarningActif(Scene))
        {
            var d = p - PositionPrecedenteSouris;
            var camera = cameraDeReference!.Node;
            var droite = GeometrieGlissement.Normaliser(camera.Right);
            var haut = GeometrieGlissement.Normaliser(camera.Up);
            var axe = d.Y * droite + -d.X * haut;
            Node.RotateAround(Node.Position, axe, d.Length() * vitesse);
        }
        PositionPrecedenteSouris = p;
    }

    // The cube stands ahead of the still camera; the other canvases are a quarter turn away from it.
    private bool JeuEnFace() => CubeEnVue.DevantLaCameraImmobile(Node, cameraDeReference!.Node, 0.5f);

    private bool FacetteTenue() => GetComponent<GlissementCube>() is { FacetteEstSelectionnee: true };
}
