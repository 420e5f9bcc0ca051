using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.UI;

/// <summary>
/// Turns its node slowly and without end about an axis of its parent, as a decoration of a menu, while the player can
/// see it: out of view it stands still and asks for no frame.
/// </summary>
public sealed class RotationContinue : Component
{
    public Vector3 Axe { get; set; } = Vector3.Normalize(new Vector3(0.35f, 1, 0.2f));

    private ControleurInterface? interfaceJeu;

    /// <summary>Degrees a second.</summary>
    public float Vitesse { get; set; } = 18;

    protected override void Start() => interfaceJeu = Scene.MainCamera?.Node.GetComponent<ControleurInterface>();

    protected override void Update()
    {
        if (interfaceJeu?.EstEnVue(Node) == false)
        {
            return;
        }
        Node.LocalRotation = Rotations.AxisAngle(Axe, Vitesse * Time.DeltaTime) * Node.LocalRotation;
        Time.RequestFrame();
    }
}
