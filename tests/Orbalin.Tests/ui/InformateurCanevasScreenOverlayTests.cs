/*
 * Checks when InformateurCanevasScreenOverlay.PanelWarningActif reports a warning panel on a
 * scene. Overlay builds a scene whose two panels start hidden, the theory changes it according to
 * the name of the case, and one assertion compares the answer with the expected one. The name of a
 * case is also the key of the switch, which has no default branch: a name without a branch, such
 * as the first one, tests the scene just as Overlay left it.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class InformateurCanevasScreenOverlayTests
{
    private static readonly Color transparent = new(1, 1, 1, 0);

    // The overlay canvas with an image of its own and two panels, each a node with a background image, hidden.
    private static (Engine.Scene Scene, Node Canevas, Node Panel1, Node Panel2) Overlay()
    {
        var scene = new HeadlessHost().Scene;
        var canevas = UIFactory.OverlayCanvas(scene, InformateurCanevasScreenOverlay.NomCanevas).Node;
        // This image stays shown while both panels are hidden, so the first case proves that the
        // canvas itself is left out of the search.
        canevas.AddComponent<Image>();
        var panel1 = UIFactory.Image(canevas, "PanelSave", Vector2.Zero, new Vector2(600, 400), transparent).Node;
        // The group has no image. It puts the second panel one level deeper than the first and
        // gives it a parent that can be hidden alone.
        var groupe = UIFactory.Element(canevas, "Groupe", Vector2.Zero, new Vector2(600, 400)).Node;
        var panel2 = UIFactory.Image(groupe, "PanelInsolvable", Vector2.Zero, new Vector2(600, 400), Color.White).Node;
        UIFactory.Label(panel2, "Texte", Vector2.Zero, new Vector2(500, 80), "Ce cube est impossible.");
        panel1.SetActive(false);
        panel2.SetActive(false);
        return (scene, canevas, panel1, panel2);
    }

    public static TheoryData<string, bool> Cas => new()
    {
        { "only the canvas's own image", false },
        { "a panel shown with its image fully transparent", true },
        { "a panel shown with its image disabled", true },
        { "a panel shown inside a hidden parent", false },
        { "two panels shown", true },
        { "the first of two panels hidden again", true },
        { "both panels hidden again", false },
        { "the overlay canvas hidden", false },
        { "no overlay canvas", false },
    };

    [Theory]
    [MemberData(nameof(Cas))]
    public void Un_panneau_d_avertissement_s_affiche_tant_qu_un_noeud_affiche_sous_le_canevas_superpose_porte_une_image(string cas, bool attendu)
    {
        var (scene, canevas, panel1, panel2) = Overlay();
        switch (cas)
        {
            case "a panel shown with its image fully transparent":
                panel1.SetActive(true);
                break;
            case "a panel shown with its image disabled":
                panel1.SetActive(true);
                panel1.GetComponent<Image>()!.Enabled = false;
                break;
            case "a panel shown inside a hidden parent":
                panel2.SetActive(true);
                panel2.Parent!.SetActive(false);
                break;
            case "two panels shown":
            case "the first of two panels hidden again":
            case "both panels hidden again":
                panel1.SetActive(true);
                panel2.SetActive(true);
                // The words of the case decide: "two panels shown" keeps both, "the first of two
                // panels hidden again" hides only this one, and "both panels hidden again" hides
                // this one and the next.
                panel1.SetActive(!cas.Contains("hidden"));
                panel2.SetActive(!cas.Contains("both"));
                break;
            case "the overlay canvas hidden":
                panel1.SetActive(true);
                canevas.SetActive(false);
                break;
            case "no overlay canvas":
                panel1.SetActive(true);
                // The canvas is looked up by its name, so renaming it takes it away while its
                // panel stays shown.
                canevas.Name = "CanevasJeu";
                break;
        }

        Assert.Equal(attendu, InformateurCanevasScreenOverlay.PanelWarningActif(scene));
    }
}
