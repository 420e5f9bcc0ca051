using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>
/// Reaching buttons from the keyboard: Tab goes to the next shown, usable button of what the player faces (the
/// confirmation panel or the statistics' erase question while it shows, else the canvas in front of the camera), Maj+Tab to the previous one, in reading
/// order; a white outline shows which one holds the focus, and Entrée presses it. The pointer, a camera turn or Échap
/// lets the focus go.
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

    /// <summary>True in the frame where Entrée pressed the focused button.</summary>
    public bool EntreeUtilisee { get; private set; }

    protected override void Update()
    {
        EntreeUtilisee = false;
        var ui = GetRequiredComponent<ControleurInterface>();
        if (focus != null && (!Utilisable(focus) || Input.PrimaryDown || Input.EscapeDown || !ui.CameraImmobile))
            Lacher();
        if (Input.GetKeyDown(Key.Tab) && ui.CameraImmobile)
        {
            Avancer(ui, Input.GetKey(Key.Shift) ? -1 : 1);
        }
        else if (focus != null && Input.EnterDown)
        {
            EntreeUtilisee = true;
            focus.OnClick.Invoke();
        }
    }

    private void Avancer(ControleurInterface ui, int pas)
    {
        var boutons = Candidats(ui);
        if (boutons.Count == 0)
            return;
        int i = focus == null ? (pas > 0 ? -1 : 0) : boutons.IndexOf(focus);
        Montrer(boutons[((i + pas) % boutons.Count + boutons.Count) % boutons.Count]);
    }

    private List<Button> Candidats(ControleurInterface ui)
    {
        var confirmation = Scene.Find(NomsNoeuds.PanelSaveWarning);
        var canevas = ui.ListeCanevas[(int)ui.CanevasActuel];
        // A question asked on the canvas holds the keyboard as the overlay's panel does.
        var racine = confirmation ?? canevas.GetComponentInChildren<ConfirmationEffacerStats>()?.Node ?? canevas;
        return racine.GetComponentsInChildren<Button>()
            .Where(Utilisable)
            .OrderByDescending(b => MathF.Round(Centre(b).Y / 20))
            .ThenBy(b => Centre(b).X)
            .ToList();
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
