using System.Numerics;
using Orbalin.Engine;
using Orbalin.Scenes;
using Orbalin.UI;

namespace Orbalin.View;

/// <summary>
/// The mouse wheel brings the cube nearer or sends it farther, smoothly, its drawing kept in the middle of the game
/// canvas's free space at every distance. Near enough for a 17-cube's stickers to read well,
/// never so near that any of it leaves the view, never so far that it gets small. Idle while a sticker is held, while
/// a panel shows, and unless the cube stands in front of a still camera.
/// </summary>
public sealed class RapprochementCube : Component
{
    /// <summary>The nearest the cube comes, as a fraction of the distance it was set at.</summary>
    public const float FacteurMin = 0.8f;

    public const float FacteurMax = 1.6f;

    /// <summary>Each notch of the wheel multiplies the distance by this, or divides it.</summary>
    public const float FacteurCran = 0.9f;

    private Vector3? depart;
    private Quaternion rotationDepart;
    private float facteur = 1;
    private float cible = 1;

    /// <summary>The distance the cube is heading to, as a fraction of the distance it was set at.</summary>
    public float FacteurCible => cible;

    /// <summary>The distance the cube stands at now, on its way to <see cref="FacteurCible"/>.</summary>
    public float Facteur => facteur;

    protected override void Update()
    {
        // The pose the game set the cube in, read at its first frame: the generator turns it after it is made.
        if (depart == null)
        {
            depart = Node.LocalPosition;
            rotationDepart = Node.LocalRotation;
        }
        float crans = Input.WheelDelta;
        if (crans != 0 && PeutRapprocher())
            cible = Math.Clamp(cible * MathF.Pow(FacteurCran, crans), FacteurMin, FacteurMax);
        if (facteur == cible)
            return;
        // Eases in about a fifth of a second, and lands exactly on the aim.
        facteur += (cible - facteur) * (1 - MathF.Exp(-12 * Time.DeltaTime));
        if (MathF.Abs(facteur - cible) < 1e-4f)
            facteur = cible;
        // Centred for the pose it was set in, so that a whole-cube turn never makes it slide across the view.
        float profondeur = CentrageCube.Camera.Z + (depart.Value.Z - CentrageCube.Camera.Z) * facteur;
        float grosseur = GetComponent<GenerateurCube>()?.Grosseur ?? RessourcesCube.GrosseurCube;
        Node.LocalPosition = CentrageCube.PositionCentree(rotationDepart, grosseur, profondeur);
        if (facteur != cible)
            Time.RequestFrame();
    }

    private bool PeutRapprocher()
    {
        if (GetComponent<GlissementCube>() is { FacetteEstSelectionnee: true } || InformateurCanevasScreenOverlay.PanelWarningActif(Scene))
            return false;
        return Scene.MainCamera is { } camera && CubeEnVue.DevantLaCameraImmobile(Node, camera.Node, 0.9f);
    }
}
