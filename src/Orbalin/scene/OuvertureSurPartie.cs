using System.Collections;
using System.Globalization;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// Opens the game straight on a new cube of a size, as if the player had chosen "Nouvelle partie" on the play menu,
/// typed the size and pressed the button; the camera jumps instead of turning. Goes once the cube is in play.
/// </summary>
public sealed class OuvertureSurPartie : Component
{
    public int Taille { get; set; } = LancementJeu.TailleParDefaut;

    /// <summary>After the interface and the game manager have set up.</summary>
    public override int ExecutionOrder => -10;

    protected override void Start() => StartSequence(Ouvrir());

    private IEnumerator Ouvrir()
    {
        var interfaceJeu = GetRequiredComponent<ControleurInterface>();
        float duree = interfaceJeu.DureeRotation;
        interfaceJeu.DureeRotation = 0;
        interfaceJeu.TournerInterfaceDroite();
        while (!interfaceJeu.CameraImmobile)
            yield return WaitFrame.Next;
        interfaceJeu.NouvellePartie();
        interfaceJeu.FieldEntree.GetRequiredComponent<InputField>().Text = Taille.ToString(CultureInfo.InvariantCulture);
        interfaceJeu.BoutonMultiPurpose.GetRequiredComponent<Button>().OnClick.Invoke();
        while (!interfaceJeu.CameraImmobile)
            yield return WaitFrame.Next;
        interfaceJeu.DureeRotation = duree;
        Scene.Destroy(this);
    }
}
