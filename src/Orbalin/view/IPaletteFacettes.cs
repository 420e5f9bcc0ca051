using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// The facet editor's palette as the drag sees it: while it holds a colour, a press paints a sticker instead of
/// turning a layer. The component on the node "PanelModificateurFacettes" provides it.
/// </summary>
public interface IPaletteFacettes
{
    /// <summary>The colour held for painting; <see cref="Couleur.Rien"/> when none is.</summary>
    Couleur CouleurActive { get; }
}
