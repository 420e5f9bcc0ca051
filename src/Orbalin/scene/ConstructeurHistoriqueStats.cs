/*
 * Builds the nodes of the per-size statistics view and hands them to the two components that fill
 * them. Construire adds PanelHistorique, wires the two arrows to its methods and gives it the
 * labels for the size, the figures and the last solves; Graphique builds the plot and does the
 * same for GraphiqueTemps, which the panel then receives. The labels and curves go over as
 * references, in lists whose order matters, so the texts set here are only what shows before those
 * components write theirs. Nothing is kept in this class between calls.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The statistics canvas's view of one size: the size picked with two arrows, its figures on the left, the chart of
/// its times on the right and its last solves under it. The figures, the chart and the solves stand on a canvas of
/// their own laid over the statistics canvas, painted only when they change.
/// </summary>
public static class ConstructeurHistoriqueStats
{
    public const string NomVue = "VueHistorique";
    public const string NomCanevas = "CanevasHistorique";
    public const string NomTaillePrecedente = "BoutonTaillePrecedente";
    public const string NomTailleSuivante = "BoutonTailleSuivante";
    public const string NomTitreTaille = "TitreTaille";
    public const string NomGraphique = "Graphique";
    public const string NomCourbeTemps = "CourbeTemps";
    public const string NomCourbeMoyenne5 = "CourbeMoyenne5";
    public const string NomCourbeMoyenne12 = "CourbeMoyenne12";
    public const string NomMarqueMeilleur = "MarqueMeilleur";

    /// <summary>
    /// The colours of the times and of the two means each serve both a curve and its legend entry,
    /// so a change here keeps the two matched.
    /// </summary>
    public static readonly Color CouleurTemps = new(0.62f, 0.68f, 0.80f, 1);
    public static readonly Color CouleurMoyenne5 = new(1.00f, 0.62f, 0.22f, 1);
    public static readonly Color CouleurMoyenne12 = new(0.32f, 0.86f, 0.72f, 1);
    public static readonly Color CouleurMeilleur = new(1.00f, 0.86f, 0.25f, 1);
    public static readonly Color CouleurGrille = new(0.26f, 0.30f, 0.38f, 1);

    private const float policeNom = 26;
    private const float policeValeur = 30;
    private const float policeLigne = 24;
    private const int nbGraduations = 7;
    /// <summary>
    /// The panel of last solves is sized for this count: rows stand at 40, 4, -32 and -68, and a
    /// fifth, at -104, would straddle the bottom edge at -105.
    /// </summary>
    private const int nbDerniers = 4;

    /// <summary>The figures' names, each with the rows it fills among <see cref="PanelHistorique.Chiffres"/>.</summary>
    private static readonly (string Nom, int Rangs)[] chiffres =
    [
        ("Meilleur temps", 1), ("Moyenne de 5", 2), ("Moyenne de 12", 2), ("Moyenne générale", 1), ("Résolutions", 1),
    ];

    public static PanelHistorique Construire(Node canevas)
    {
        var vue = UIFactory.Element(canevas, NomVue, Vector2.Zero, DispositionCanevas.Taille).Node;
        // Added before its children because the arrows take its methods as their callbacks.
        var panel = vue.AddComponent<PanelHistorique>();

        panel.TitreTaille = Texte(vue, NomTitreTaille, new Vector2(0, 292), new Vector2(620, 64), "Cube 3x3", StyleInterface.PoliceBouton, Color.White);
        StyleInterface.Bouton(vue, NomTaillePrecedente, new Vector2(-380, 292), new Vector2(110, 64), "←", panel.TaillePrecedente);
        StyleInterface.Bouton(vue, NomTailleSuivante, new Vector2(380, 292), new Vector2(110, 64), "→", panel.TailleSuivante);

        // The title and arrows stay on the view itself; what is parented to this node is painted
        // apart from them.
        var donnees = DispositionCanevas.CanevasDevant(vue, NomCanevas, 2).Node;
        var panneauChiffres = UIFactory.Image(donnees, "PanelChiffres", new Vector2(-590, -25), new Vector2(380, 560), StyleInterface.CouleurPanneau, 16).Node;
        var valeurs = new List<Label>();
        float y = 240;
        foreach (var (nom, rangs) in chiffres)
        {
            // Named after the index of the first value under it, not after its own rank: Nom0,
            // Nom1, Nom3, Nom5, Nom6.
            Texte(panneauChiffres, "Nom" + valeurs.Count, new Vector2(0, y), new Vector2(340, 32), nom, policeNom, StyleInterface.CouleurTexteDiscret);
            y -= 35;
            for (int r = 0; r < rangs; r++)
            {
                // The name takes the count before the label is added, so "Chiffre3" is also index
                // 3 of the list. A second row under the same name is smaller and dimmer than the
                // first.
                valeurs.Add(Texte(panneauChiffres, "Chiffre" + valeurs.Count, new Vector2(0, y), new Vector2(340, 32), PanelHistorique.TexteAucunTemps,
                    r == 0 ? policeValeur : policeLigne, r == 0 ? Color.White : StyleInterface.CouleurTexteDiscret));
                y -= 33;
            }
            // A name with its gap takes 35, each value 33 and the space after a block 22, so
            // one-row blocks use 90 and two-row blocks 123. From 240 the names fall at 240, 150,
            // 27, -96 and -186, and the last value at -221, inside the panel's bottom edge at
            // -280.
            y -= 22;
        }
        // Seven labels known by position alone: 0 is the best time, 1 and 2 the mean of 5, 3 and 4
        // the mean of 12, 5 the general mean, 6 the number of solves. Reordering the names or
        // changing their row counts shifts these indexes.
        panel.Chiffres = valeurs;

        panel.Graphique = Graphique(donnees);

        var panneauDerniers = UIFactory.Image(donnees, "PanelDerniers", new Vector2(200, -185), new Vector2(1160, 210), StyleInterface.CouleurPanneau, 16).Node;
        // Its left edge, -20 - 540 = -560, is that of the dates below, -440 - 120, so the title
        // and the column line up.
        Texte(panneauDerniers, "TitreDerniers", new Vector2(-20, 78), new Vector2(1080, 36), "Dernières résolutions", policeNom, StyleInterface.CouleurTexteDiscret)
            .HorizontalAlignment = HorizontalAlignment.Left;
        var derniers = new List<(Label, Label, Label)>();
        for (int i = 0; i < nbDerniers; i++)
        {
            float ligne = 40 - 36 * i;
            var date = Texte(panneauDerniers, "Date" + i, new Vector2(-440, ligne), new Vector2(240, 36), "", policeLigne, Color.White);
            var temps = Texte(panneauDerniers, "Temps" + i, new Vector2(-240, ligne), new Vector2(140, 36), "", policeLigne, Color.White);
            var melange = Texte(panneauDerniers, "Melange" + i, new Vector2(190, ligne), new Vector2(700, 36), "", policeLigne, StyleInterface.CouleurTexteDiscret);
            date.HorizontalAlignment = melange.HorizontalAlignment = HorizontalAlignment.Left;
            // One entry a row, top row first, with the fields in the order date, time, scramble.
            derniers.Add((date, temps, melange));
        }
        panel.Derniers = derniers;
        return panel;
    }

    /// <summary>The chart's panel with its legend, and the plot inside it, left room for the time axis's labels.</summary>
    private static GraphiqueTemps Graphique(Node canevas)
    {
        var panneau = UIFactory.Image(canevas, "PanelGraphique", new Vector2(200, 100), new Vector2(1160, 320), StyleInterface.CouleurPanneau, 16).Node;
        var legende = new[] { ("Temps", CouleurTemps), ("Moyenne de 5", CouleurMoyenne5), ("Moyenne de 12", CouleurMoyenne12) };
        for (int i = 0; i < legende.Length; i++)
        {
            // Centres at -300, 0 and 300 leave 20 between entries 280 wide.
            Texte(panneau, "Legende" + i, new Vector2(-300 + 300 * i, 132), new Vector2(280, 36), "— " + legende[i].Item1, policeLigne, legende[i].Item2);
        }
        // The plot leaves 120 free on its left in the panel, enough for a graduation's text of 100
        // and its offset of 12, and 53 under it for the numbers, which need 16 + 30.
        var trace = UIFactory.Element(panneau, NomGraphique, new Vector2(45, -2), new Vector2(1010, 210)).Node;
        var graphique = trace.AddComponent<GraphiqueTemps>();

        var graduations = new List<(Image, Label)>();
        for (int g = 0; g < nbGraduations; g++)
        {
            // Made with no width, so the line stays invisible until it is given one.
            var ligne = UIFactory.Image(trace, "Graduation" + g, Vector2.Zero, new Vector2(0, 2), CouleurGrille);
            ligne.RaycastTarget = false;
            var texte = Texte(trace, "TexteGraduation" + g, new Vector2(-12, 0), new Vector2(100, 30), "00:00", policeLigne, StyleInterface.CouleurTexteDiscret);
            texte.HorizontalAlignment = HorizontalAlignment.Right;
            // The pivot is on the right edge, so placing the label places the end of its text, and
            // its box extends to the left.
            texte.Node.GetRequiredComponent<RectTransform>().Pivot = new Vector2(1, 0.5f);
            graduations.Add((ligne, texte));
        }
        graphique.Graduations = graduations;
        var numeros = new List<Label>();
        for (int k = 0; k < 3; k++)
        {
            var numero = Texte(trace, "Numero" + k, new Vector2(0, -16), new Vector2(80, 30), "1", policeLigne, StyleInterface.CouleurTexteDiscret);
            // Pivot at the middle of the top edge: the number is centred on its position and hangs
            // below it.
            numero.Node.GetRequiredComponent<RectTransform>().Pivot = new Vector2(0.5f, 1);
            numeros.Add(numero);
        }
        graphique.Numeros = numeros;

        graphique.Temps = Courbe(trace, NomCourbeTemps, CouleurTemps, 2);
        graphique.Moyenne12 = Courbe(trace, NomCourbeMoyenne12, CouleurMoyenne12, 3);
        graphique.Moyenne5 = Courbe(trace, NomCourbeMoyenne5, CouleurMoyenne5, 3);
        graphique.MarqueMeilleur = UIFactory.Image(trace, NomMarqueMeilleur, Vector2.Zero, new Vector2(16, 16), CouleurMeilleur, 8);
        graphique.MarqueMeilleur.RaycastTarget = false;
        graphique.TexteMeilleur = Texte(trace, "TexteMeilleur", Vector2.Zero, new Vector2(300, 30), "", policeLigne, CouleurMeilleur);
        graphique.TexteVide = Texte(trace, "TexteVide", Vector2.Zero, new Vector2(900, 40), "Aucune résolution chronométrée de cette taille.",
            policeValeur, StyleInterface.CouleurTexteDiscret);
        // Until the history is read, the chart shows as an empty one.
        foreach (var element in trace.Children.Where(n => n.Name != "TexteVide"))
        {
            // Hides the plot's direct children only: the plot's own node stays active with its
            // component, and the legend, a child of the panel, stays in view. A child added to the
            // plot before this loop starts hidden too.
            element.SetActive(false);
        }
        return graphique;
    }

    private static Polyline Courbe(Node trace, string nom, Color couleur, float epaisseur)
    {
        var rect = UIFactory.Element(trace, nom, Vector2.Zero, Vector2.Zero);
        // Spreads the curve over the whole plot, replacing the zero size given above, so that the
        // three curves share one area.
        rect.Stretch();
        var courbe = rect.Node.AddComponent<Polyline>();
        courbe.Color = couleur;
        courbe.Width = epaisseur;
        return courbe;
    }

    private static Label Texte(Node parent, string nom, Vector2 position, Vector2 taille, string texte, float police, Color couleur)
    {
        var label = UIFactory.Label(parent, nom, position, taille, texte, police);
        label.Color = couleur;
        return label;
    }
}
