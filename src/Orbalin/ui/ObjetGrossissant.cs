using Orbalin.Engine;

namespace Orbalin.UI;

/// <summary>A 3-D object that grows under the pointer: the physics ray from the main camera must hit its own node first.</summary>
public sealed class ObjetGrossissant : ChoseGrossissante
{
    public override bool SourisEstSurChose =>
        Scene.MainCamera is { } camera
        && Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var touche)
        && touche.Node == Node
        && !InformateurCanevasScreenOverlay.PanelWarningActif(Scene);

    protected override void Update() => GererSouris();
}
