using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>
/// Reaching buttons from the keyboard: Tab goes to the next shown, usable button of what the player faces (the modal
/// panel while one shows, else the canvas in front of the camera), Maj+Tab to the previous one, in reading order; a
/// white outline shows which one holds the focus, and Entrée or Espace clicks it as the pointer would. A modal panel
/// holds the keyboard: nothing behind it keeps the focus, and Échap answers it ("Non", "Corriger"). The pointer, a
/// camera turn or Échap lets the focus go.
/// </summary>
public sealed class FocusClavier : Component
{
    public const string NomContour = "ContourFocus";
    private const float epaisseur = 5;

    private Button? focus;
    private Node? contour;

    /// <summary>The button that holds the focus, or null.</summary>
    public Button? Focus => focus;

    /// <summary>Before the keyboard's other keys, so that Entrée on a focused button does not also act elsewhere.</summary>
    public override int ExecutionOrder => 5;

    /// <summary>True in the frame where Entrée or Espace clicked the focused button, or Échap answered a modal panel.</summary>
    public bool EntreeUtilisee { get; private set; }

    protected override void Update()
    {
        EntreeUtilisee = false;
        var ui = GetRequiredComponent<ControleurInterface>();
        var panneau = PanneauModal();
        bool derriere = focus != null && panneau != null && !Sous(focus.Node, panneau);
        if (focus != null && (!Utilisable(focus) || Input.PrimaryDown || Input.EscapeDown || !ui.CameraImmobile || derriere))
            Lacher();
        if (panneau != null && Input.EscapeDown)
        {
            EntreeUtilisee = Reponse(panneau)?.Click() ?? false;
        }
        else if (Input.GetKeyDown(Key.Tab) && (ui.CameraImmobile || panneau != null))
        {
            Avancer(panneau ?? ui.ListeCanevas[(int)ui.CanevasActuel], Input.GetKey(Key.Shift) ? -1 : 1);
        }
        else if (focus != null && (Input.EnterDown || Input.TypedText.Contains(' ', StringComparison.Ordinal)))
        {
            EntreeUtilisee = true;
            focus.Click();
        }
    }

    /// <summary>The modal panel that shows on the overlay, from its grow to the end of its shrink; null when none does.</summary>
    private Node? PanneauModal()
    {
        var overlay = Scene.Find(NomsNoeuds.CanevasScreenOverlay);
        return overlay?.FindChild(NomsNoeuds.PanelSaveWarning) is { ActiveInHierarchy: true } confirmation ? confirmation
            : overlay?.FindChild(NomsNoeuds.PanelCubeInsolvableWarning) is { ActiveInHierarchy: true } insolvable ? insolvable
            : null;
    }

    // Échap says no to the confirmation and closes the unsolvable-cube message.
    private static Button? Reponse(Node panneau) =>
        panneau.DepthFirst().FirstOrDefault(n => n.Name is NomsNoeuds.BoutonNon or NomsNoeuds.BoutonFermer)?.GetComponent<Button>();

    private void Avancer(Node racine, int pas)
    {
        var boutons = Candidats(racine);
        if (boutons.Count == 0)
            return;
        int i = focus == null ? (pas > 0 ? -1 : 0) : boutons.IndexOf(focus);
        Montrer(boutons[((i + pas) % boutons.Count + boutons.Count) % boutons.Count]);
    }

    private static List<Button> Candidats(Node racine)
    {
        return racine.GetComponentsInChildren<Button>()
            .Where(Utilisable)
            .OrderByDescending(b => MathF.Round(Centre(b).Y / 20))
            .ThenBy(b => Centre(b).X)
            .ToList();
    }

    private static bool Sous(Node noeud, Node racine)
    {
        for (var n = noeud; n != null; n = n.Parent)
        {
            if (n == racine)
                return true;
        }
        return false;
    }

    private static Vector2 Centre(Button b) => b.Node.GetRequiredComponent<RectTransform>().CanvasRect.Center;

    private static bool Utilisable(Button b) => !b.IsDestroyed && b.Node.ActiveInHierarchy && b.IsInteractable;

    private void Montrer(Button bouton)
    {
        Lacher();
        focus = bouton;
        var taille = bouton.Node.GetRequiredComponent<RectTransform>().CanvasRect.Size;
        contour = UIFactory.Element(bouton.Node, NomContour, Vector2.Zero, Vector2.Zero).Node;
        // Four bars along the button's edges, white over every button colour.
        foreach (var (position, dimensions) in new[]
                 {
                     (new Vector2(0, (taille.Y - epaisseur) / 2), new Vector2(taille.X, epaisseur)),
                     (new Vector2(0, -(taille.Y - epaisseur) / 2), new Vector2(taille.X, epaisseur)),
                     (new Vector2(-(taille.X - epaisseur) / 2, 0), new Vector2(epaisseur, taille.Y)),
                     (new Vector2((taille.X - epaisseur) / 2, 0), new Vector2(epaisseur, taille.Y)),
                 })
        {
            UIFactory.Image(contour, "Bord", position, dimensions, Color.White).RaycastTarget = false;
        }
    }

    private void Lacher()
    {
        if (contour != null)
            Scene.Destroy(contour);
        contour = null;
        focus = null;
    }
}
