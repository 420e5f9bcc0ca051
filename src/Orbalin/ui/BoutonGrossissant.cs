using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>
/// A menu button that grows under the pointer. One made unusable while grown shrinks back once, and forgets the
/// pointer, so that it grows again if it becomes usable under a pointer that stayed on it.
/// </summary>
public sealed class BoutonGrossissant : ChoseGrossissante
{
    private Button bouton = null!;

    public override bool SourisEstSurChose =>
        UIRaycast.IsPointerOver(Scene, Node) && !InformateurCanevasScreenOverlay.PanelWarningActif(Scene);

    protected override void Start() => bouton = GetRequiredComponent<Button>();

    protected override void Update()
    {
        if (bouton.IsInteractable)
        {
            GererSouris();
        }
        else if (!EstEnChangementDeGrosseur && FacteurGrossissementPresent > 1)
        {
            Retrecir();
            SourisEstEntree = false;
        }
    }
}
