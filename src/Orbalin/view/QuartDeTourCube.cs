using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.View;

/// <summary>
/// Turns the whole cube by quarter turns asked from the keyboard, smoothly and at the speed of a layer's quarter turn.
/// Turns asked while one plays add up to the pose they aim at, which the keyboard's face letters read, so that "→ then
/// R" turns the face that will be on the right. A turn by the pointer takes over at once: the pose it leaves is kept.
/// </summary>
public sealed class QuartDeTourCube : Component
{
    private Quaternion? cible;

    /// <summary>The cube node's world rotation once every asked turn has played.</summary>
    public Quaternion RotationCible => cible ?? Node.Rotation;

    public bool EnCours => cible != null;

    /// <summary>Adds a turn of <paramref name="degres"/> about a world axis through the cube's own position.</summary>
    public void Tourner(Vector3 axe, float degres)
    {
        cible = Quaternion.Normalize(Rotations.AxisAngle(axe, degres) * RotationCible);
        // Asked by the keyboard's handler, which may run after this component: the turn asks for its first frame itself.
        Time.RequestFrame();
    }

    protected override void Update()
    {
        if (cible is not { } vers)
            return;
        if (Input.SecondaryHeld)
        {
            cible = null;
            return;
        }
        float duree = GetComponent<ControleurCube>()?.DureeMouvement90Degres ?? 0;
        var depuis = Node.Rotation;
        float ecart = 2 * MathF.Acos(Math.Min(1, MathF.Abs(Quaternion.Dot(depuis, vers)))) / Rotations.DegreesToRadians;
        float pas = duree > 0 ? 90 * Time.DeltaTime / duree : float.PositiveInfinity;
        if (ecart <= pas)
        {
            Node.Rotation = vers;
            cible = null;
        }
        else
        {
            Node.Rotation = Quaternion.Normalize(Quaternion.Slerp(depuis, vers, pas / ecart));
            Time.RequestFrame();
        }
    }
}
