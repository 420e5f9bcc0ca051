using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>
/// Tells whether a warning panel shows on the overlay canvas, so that the cube, the hover effects and the whole-cube
/// rotation ignore the pointer meanwhile. Each panel is a node with a background image, active from the moment it
/// starts to grow until its shrink ends; any other shown image under the overlay canvas counts as a panel too.
/// The scene is read afresh at every call: nothing is kept between calls.
/// </summary>
public static class InformateurCanevasScreenOverlay
{
    /// <summary>The name of the overlay canvas's node.</summary>
    public static readonly string NomCanevas = NomsNoeuds.CanevasScreenOverlay;

    /// <summary>
    /// True while a node under the active overlay canvas, shown with all its ancestors, carries an image; the
    /// canvas's own image does not count. False when the scene has no active overlay canvas: no panel can show then.
    /// </summary>
    public static bool PanelWarningActif(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canevas = scene.Find(NomCanevas);
        return canevas != null && ContientImageAffichee(canevas);
    }

    // Only the active state of nodes counts: a disabled or fully transparent image still shows its panel.
    private static bool ContientImageAffichee(Node node)
    {
        if (node.Name != NomCanevas && node.GetComponent<Image>() != null)
            return true;
        var enfants = node.Children;
        for (int i = 0; i < enfants.Count; i++)
        {
            var enfant = enfants[i];
            if (enfant.ActiveSelf && !enfant.IsDestroyed && ContientImageAffichee(enfant))
                return true;
        }
        return false;
    }
}
