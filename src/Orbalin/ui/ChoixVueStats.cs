using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>
/// Which of the statistics canvas's two views shows: one size's history and chart (the first), or the table of every
/// size; the button that switches them names the other one.
/// </summary>
public sealed class ChoixVueStats : Component
{
    public const string TexteVersTableau = "Toutes les tailles";
    public const string TexteVersHistorique = "Par taille";

    public Node VueHistorique { get; set; } = null!;

    public IReadOnlyList<Node> VueTableau { get; set; } = [];

    public Label TexteBouton { get; set; } = null!;

    public bool TableauMontre { get; private set; }

    public void Basculer() => Montrer(!TableauMontre);

    protected override void Start()
    {
        if (VueHistorique is null || TexteBouton is null || VueTableau.Count == 0)
        {
            throw new InvalidOperationException("The statistics canvas's views were not given to its switch.");
        }
        Montrer(false);
    }

    private void Montrer(bool tableau)
    {
        TableauMontre = tableau;
        VueHistorique.SetActive(!tableau);
        foreach (var noeud in VueTableau)
        {
            noeud.SetActive(tableau);
        }
        TexteBouton.Text = tableau ? TexteVersHistorique : TexteVersTableau;
    }
}
