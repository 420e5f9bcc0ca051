using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Reglages;
using Orbalin.Scenes;

namespace Orbalin.UI;

/// <summary>
/// The keys' page at work: it shows the map in force, takes the next key for the row clicked, refuses a key that
/// another action or the fixed keys hold (saying which), puts the map's defaults back, and keeps every change in the
/// settings file at once. Échap gives up a row that waits for its key, else closes the page.
/// </summary>
public sealed class PageTouches : Component
{
    /// <summary>The keys' colour on their rows, light on the panel's dark.</summary>
    public static readonly Color CouleurTouche = new(0.98f, 0.86f, 0.45f, 1);

    /// <summary>A row at rest; the one that waits for its key takes the buttons' colour.</summary>
    public static readonly Color CouleurLigne = new(0.16f, 0.18f, 0.23f, 1);

    private ActionClavier? attente;

    /// <summary>After the game's keyboard, which then sees the page still open in the frame Échap closes it.</summary>
    public override int ExecutionOrder => 20;

    /// <summary>The action whose row waits for a key, if any.</summary>
    public ActionClavier? Attente => attente;

    private GestionReglages? Gestion => GestionReglages.Trouver(Scene);

    private ReglagesJeu Reglages => Gestion?.Reglages ?? new ReglagesJeu();

    public void Ouvrir()
    {
        attente = null;
        Node.SetActive(true);
        Afficher("Cliquez sur une ligne, puis appuyez sur sa nouvelle touche. Échap, F1, Tab et Entrée ne changent pas.");
        Rafraichir();
    }

    public void Fermer()
    {
        attente = null;
        Node.SetActive(false);
    }

    public void Attendre(ActionClavier action)
    {
        attente = action;
        Afficher($"Nouvelle touche pour « {DescriptionAction.Libelle(action)} » (Échap : garder l'ancienne)");
        Rafraichir();
    }

    public void ChangerDisposition()
    {
        Gestion?.Modifier(r => r.Disposition = r.Disposition == DispositionClavier.Habituelle ? DispositionClavier.DeuxMains : DispositionClavier.Habituelle);
        attente = null;
        Afficher("");
        Rafraichir();
    }

    public void Retablir()
    {
        Gestion?.Modifier(r => r.Carte.Retablir());
        attente = null;
        Afficher("Les touches de la disposition sont rétablies.");
        Rafraichir();
    }

    protected override void Update()
    {
        if (attente is not { } action)
        {
            if (Input.EscapeDown)
                Fermer();
            return;
        }
        foreach (var touche in Input.KeysPressed)
        {
            if (touche is Key.Shift or Key.Control)
                continue;
            if (touche == Key.Escape)
            {
                attente = null;
                Afficher("");
                Rafraichir();
                return;
            }
            var raccourci = new Raccourci(touche, ClavierJeu.Tenue(Input, Key.Shift), ClavierJeu.Tenue(Input, Key.Control));
            var refus = Reglages.Carte.Changer(action, raccourci);
            if (refus is null)
            {
                Gestion?.Modifier(_ => { });
                attente = null;
                Afficher($"« {DescriptionAction.Libelle(action)} » : {raccourci.Afficher()}");
            }
            else
            {
                Afficher(refus + " Une autre touche ?");
            }
            Rafraichir();
            return;
        }
    }

    private void Afficher(string texte)
    {
        if (Node.DepthFirst(includeInactive: true).FirstOrDefault(n => n.Name == ConstructeurPageTouches.NomMessage)?.GetComponent<Label>() is { } message)
            message.Text = texte;
    }

    private void Rafraichir()
    {
        var reglages = Reglages;
        var carte = reglages.Carte;
        foreach (var noeud in Node.DepthFirst(includeInactive: true))
        {
            if (noeud.Name == ConstructeurPageTouches.NomBoutonDisposition)
            {
                noeud.GetComponentInChildren<Label>(includeInactive: true)!.Text = "Disposition : "
                    + (reglages.Disposition == DispositionClavier.DeuxMains ? "deux mains" : "habituelle");
                continue;
            }
            foreach (var action in Enum.GetValues<ActionClavier>())
            {
                if (noeud.Name != ConstructeurPageTouches.NomLigne(action))
                    continue;
                var touches = carte.Touches(action);
                noeud.FindChild(ConstructeurPageTouches.NomTouche)!.GetRequiredComponent<Label>().Text =
                    attente == action ? "…" : touches.Count == 0 ? "—" : string.Join(" ou ", touches.Select(t => t.Afficher()));
                noeud.GetRequiredComponent<Image>().Color = attente == action ? UIFactory.ButtonColor : CouleurLigne;
            }
        }
    }
}
