using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.UI;

/// <summary>
/// Turns its node slowly and without end about an axis of its parent, as a decoration of a menu, while the player can
/// see it, on the decorations' beat (<see cref="CadenceDecor"/>): out of view, or while the window is not in front, it
/// stands still and asks for no frame, and it goes on from where it stood.
/// </summary>
public sealed class RotationContinue : Component
{
    public Vector3 Axe { get; set; } = Vector3.Normalize(new Vector3(0.35f, 1, 0.2f));

    private ControleurInterface? interfaceJeu;
    private long derniereImage = -1;

    /// <summary>Degrees a second.</summary>
    public float Vitesse { get; set; } = 18;

    protected override void Start() => interfaceJeu = Scene.MainCamera?.Node.GetComponent<ControleurInterface>();

    protected override void Update()
    {
        if (!Screen.InFront || interfaceJeu?.EstEnVue(Node) == false)
        {
            return;
        }
        // The first frame after a pause stands for the pause too: it does not turn the node.
        if (derniereImage == Time.FrameCount - 1)
        {
            Node.LocalRotation = Rotations.AxisAngle(Axe, Vitesse * Time.DeltaTime) * Node.LocalRotation;
        }
        derniereImage = Time.FrameCount;
        CadenceDecor.DemanderImage(Time);
    }
}
