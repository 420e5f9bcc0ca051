/*
 * Checks the history view of the statistics canvas: its figures, chart, export, erasing and switch
 * to the table. Most tests start from SurLHistorique, which empties the two static stores, writes
 * seven solves and reaches the canvas by the menus; the long history prepares its own thousand
 * solves in the same way. The tests then click or add a solve, step a frame where the display has
 * to catch up, and read labels and chart points. The last two tests only call the calculations of
 * the axis and the texts, with no scene.
 */
using System.Numerics;
using Orbalin.Engine.UI;
using Orbalin.Scenes;
using Orbalin.Storage;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

/// <summary>The statistics canvas's view of one size, played from the menus over a history written beforehand.</summary>
[Collection(CollectionStatistiques.Nom)]
public class PanelHistoriqueTests
{
    /// <summary>
    /// Solves are dated from this moment by adding minutes or hours, which fixes both their order
    /// and the dates expected on screen.
    /// </summary>
    private static readonly DateTimeOffset debut = new(2027, 1, 2, 18, 30, 0, TimeSpan.FromHours(1));
    private static readonly string stats = NomsNoeuds.CanevasStats;

    /// <summary>Six 3-cube solves alternating 30 s and 50 s, then one 5-cube solve.</summary>
    private static JoueurMenus SurLHistorique()
    {
        // Both stores are static and keep what earlier tests wrote, so they are emptied before the
        // solves are added and the menus opened.
        Statistiques.EffacerStatistiques();
        var historique = HistoriqueTemps.DuJoueur;
        historique.Effacer();
        for (int i = 0; i < 6; i++)
            historique.Ajouter(new EssaiChronometre(debut.AddMinutes(i), 3, i % 2 == 0 ? 30 : 50, "R U' F2", 40 + i));
        // Dated an hour after the first 3-cube solve, this one is the latest, which is why the
        // canvas opens on size 5.
        historique.Ajouter(new EssaiChronometre(debut.AddHours(1), 5, 61.5f, "2R U X3H", 120));
        var joueur = JoueurMenus.Ouvrir();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonStatistiques");
        joueur.AttendreCamera();
        return joueur;
    }

    /// <summary>
    /// Also used while the table hides the view, so it has to find the node when it is inactive.
    /// </summary>
    private static PanelHistorique Panel(JoueurMenus joueur) =>
        joueur.Noeud(stats, ConstructeurHistoriqueStats.NomVue).GetRequiredComponent<PanelHistorique>();

    [Fact]
    public void Le_canevas_ouvre_sur_la_taille_du_dernier_essai_et_les_fleches_passent_d_abord_par_les_tailles_jouees()
    {
        var joueur = SurLHistorique();
        var panel = Panel(joueur);
        Assert.Equal("Cube 5x5 · 1 résolution", panel.TitreTaille.Text);
        // Sizes already played come first in rising order, then the others: 3 and 5, then 2 and 4.
        // The arrows follow this order, so the one before 5 is 3.
        Assert.Equal([3, 5, 2, 4], panel.OrdreTailles.Take(4));

        joueur.Cliquer(stats, ConstructeurHistoriqueStats.NomTaillePrecedente);
        joueur.Hote.Step();

        Assert.Equal("Cube 3x3 · 6 résolutions", panel.TitreTaille.Text);
        // The averages of 5: (50 + 30 + 50) / 3 now, (30 + 50 + 30) / 3 at best; none of 12 yet.
        Assert.Equal(["00:30.00", "00:43.33", "meilleure : 00:36.66", "—", "meilleure : —", "00:40.00", "6"], panel.Chiffres.Select(l => l.Text));
        // The newest solve comes first. It is the sixth, i = 5: 18:30 plus 5 minutes, and 50 s
        // since 5 is odd.
        var (date, temps, melange) = panel.Derniers[0];
        Assert.Equal(("02/01/2027 18:35", "00:50.00", "R U' F2"), (date.Text, temps.Text, melange.Text));
        // The chart's axis runs from 30 s to 50 s: the times zigzag from its bottom to its top.
        var graphique = panel.Graphique;
        Assert.Equal((30.0, 50.0), graphique.Axe);
        // Both coordinates run from 0 to 1. Six solves stand at i / 5, and on an axis from 30 to
        // 50 a time of 30 s gives 0 and 50 s gives 1.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => new Vector2(i / 5f, i % 2)), graphique.Temps.Points);
        // An average of 5 first exists at the fifth solve, x = 4 / 5. Its 36.67 s gives (36.67 -
        // 30) / 20 = 0.33333, and the sixth's 43.33 s gives 0.66667.
        Assert.Equal([(0.8f, 0.33333f), (1, 0.66667f)], graphique.Moyenne5.Points.Select(p => (p.X, MathF.Round(p.Y, 5))));
        Assert.Empty(graphique.Moyenne12.Points);
        // Marks not needed by the axis stay in the list but inactive, so they are filtered out
        // before the texts are compared.
        Assert.Equal(["00:30", "00:35", "00:40", "00:45", "00:50"], graphique.Graduations.Where(g => g.Texte.Node.ActiveSelf).Select(g => g.Texte.Text));

        // Two steps along the order 3, 5, 2, 4 lead from 3 to 2, a size with no solve.
        joueur.Cliquer(stats, ConstructeurHistoriqueStats.NomTailleSuivante);
        joueur.Cliquer(stats, ConstructeurHistoriqueStats.NomTailleSuivante);
        joueur.Hote.Step();
        Assert.Equal("Cube 2x2 · aucune résolution", panel.TitreTaille.Text);
        Assert.True(graphique.TexteVide.Node.ActiveSelf);
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Un_essai_enregistre_pendant_que_le_canevas_est_en_vue_se_montre_a_l_image_suivante()
    {
        var joueur = SurLHistorique();
        var panel = Panel(joueur);

        // 58.25 s beats the 61.5 s already there, hence the new best time. The panel gets no call
        // from the test: one frame must be enough for it to notice.
        var bilan = HistoriqueTemps.DuJoueur.Enregistrer(new EssaiChronometre(debut.AddHours(2), 5, 58.25f, "R", 30));
        joueur.Hote.Step();

        Assert.Equal("Temps : 00:58.25 — nouveau meilleur temps !", bilan.Texte);
        Assert.Equal("Cube 5x5 · 2 résolutions", panel.TitreTaille.Text);
        Assert.Equal("00:58.25", panel.Derniers[0].Temps.Text);
    }

    [Fact]
    public void L_export_ecrit_le_csv_dans_le_dossier_des_donnees_et_dit_ou()
    {
        var joueur = SurLHistorique();

        joueur.Cliquer(stats, ConstructeurStats.NomBoutonExporter);

        string chemin = Path.Combine(EmplacementFichiers.DossierBase, HistoriqueTemps.NomExport);
        Assert.Equal(BoutonExporterHistorique.PrefixeExporte + chemin, joueur.Noeud(stats, ConstructeurStats.NomMessage).GetRequiredComponent<Label>().Text);
        // The history holds seven solves, so the file has one line more than one per solve.
        Assert.Equal(8, File.ReadAllLines(chemin).Length);
    }

    [Fact]
    public void Effacer_demande_en_disant_que_l_historique_part_aussi_et_annuler_ne_touche_a_rien()
    {
        var joueur = SurLHistorique();
        var confirmation = joueur.Noeud(stats, ConstructeurStats.NomConfirmation);
        // SurLHistorique fills only the history. This time gives the statistics something to lose
        // too, so that cancelling and confirming can be checked on both stores.
        Statistiques.AjouterTemps(3, 30);

        joueur.Cliquer(stats, ConstructeurStats.NomBoutonEffacer);
        Assert.True(confirmation.ActiveSelf);
        Assert.Contains("L'historique sera effacé aussi : 7 résolutions perdues.", confirmation.GetRequiredComponent<ConfirmationEffacerStats>().Question.Text);
        // The veil takes the click meant for the button under it.
        joueur.Cliquer(stats, ConstructeurStats.NomBoutonExporter);
        // An empty message shows that the export did not run.
        Assert.Equal("", joueur.Noeud(stats, ConstructeurStats.NomMessage).GetRequiredComponent<Label>().Text);
        // The keyboard goes round the question's two buttons only, and Échap answers no.
        var focus = joueur.Interface.GetRequiredComponent<FocusClavier>();
        var atteints = new List<string>();
        // Three presses for two buttons: the third must come back to the first one.
        for (int i = 0; i < 3; i++)
        {
            joueur.Hote.PressKey(Engine.Key.Tab);
            joueur.Hote.Step();
            atteints.Add(focus.Focus!.Node.Name);
        }
        Assert.Equal([ConstructeurStats.NomBoutonConfirmer, ConstructeurStats.NomBoutonAnnuler, ConstructeurStats.NomBoutonConfirmer], atteints);
        joueur.Hote.PressKey(Engine.Key.Escape);
        joueur.Hote.Step();
        Assert.False(confirmation.ActiveSelf);
        // After the refusal both stores are intact: the seven solves and the one time added above.
        Assert.Equal(7, HistoriqueTemps.DuJoueur.Lire().Count);
        Assert.Equal(1, Statistiques.ObtenirStatistique(3, Statistiques.ColonneNbTemps));

        joueur.Cliquer(stats, ConstructeurStats.NomBoutonEffacer);
        joueur.Cliquer(stats, ConstructeurStats.NomBoutonConfirmer);
        joueur.Hote.Step();

        Assert.Empty(HistoriqueTemps.DuJoueur.Lire());
        Assert.Equal(0, Statistiques.ObtenirStatistique(3, Statistiques.ColonneNbTemps));
        // The view stays on size 5 even though no solve is left to choose a size from.
        Assert.Equal("Cube 5x5 · aucune résolution", Panel(joueur).TitreTaille.Text);
    }

    [Fact]
    public void Le_bouton_du_haut_montre_le_tableau_des_seize_tailles_puis_revient_a_la_taille()
    {
        var joueur = SurLHistorique();
        var vue = joueur.Noeud(stats, ConstructeurStats.NomBoutonVue);
        // Reads the label again at each call, because the button's text changes with the view.
        string Texte() => vue.GetComponentInChildren<Label>()!.Text;
        Assert.Equal((true, false, ChoixVueStats.TexteVersTableau), (Panel(joueur).Node.ActiveSelf, joueur.Noeud(stats, "Tableau1").ActiveSelf, Texte()));

        joueur.Cliquer(stats, ConstructeurStats.NomBoutonVue);
        Assert.Equal((false, true, true, ChoixVueStats.TexteVersHistorique),
            (Panel(joueur).Node.ActiveSelf, joueur.Noeud(stats, "Tableau1").ActiveSelf, joueur.Noeud(stats, "Tableau2").ActiveSelf, Texte()));

        joueur.Cliquer(stats, ConstructeurStats.NomBoutonVue);
        Assert.Equal((true, false), (Panel(joueur).Node.ActiveSelf, joueur.Noeud(stats, "Tableau1").ActiveSelf));
    }

    [Fact]
    public void Un_long_historique_se_trace_en_colonnes_du_plus_rapide_au_plus_lent_sans_sortir_du_graphique()
    {
        Statistiques.EffacerStatistiques();
        var historique = HistoriqueTemps.DuJoueur;
        // The thousand solves go in as one list, with times that only rise, so that the order of
        // the drawn points can be checked below.
        historique.Effacer();
        // Slower and slower: 10 s, 10.1 s… 109.9 s.
        historique.Ajouter(Enumerable.Range(0, 1000).Select(i => new EssaiChronometre(debut.AddMinutes(i), 3, 10 + i * 0.1f, "R", 5)).ToList());
        var joueur = JoueurMenus.Ouvrir();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonStatistiques");
        joueur.AttendreCamera();
        var graphique = Panel(joueur).Graphique;

        var temps = graphique.Temps.Points;
        // A history too long for one point per solve is grouped in columns: the times take two
        // points per column, the average of 5 only one.
        Assert.Equal(2 * GraphiqueTemps.NbMaxColonnes, temps.Count);
        Assert.Equal(GraphiqueTemps.NbMaxColonnes, graphique.Moyenne5.Points.Count);
        foreach (var courbe in new[] { temps, graphique.Moyenne5.Points, graphique.Moyenne12.Points })
        {
            // The points are fractions of the chart's width and height, so anything outside 0 to 1
            // would be drawn beyond its edges.
            Assert.All(courbe, p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1, $"{p} lies outside the chart"));
            // Each column stands right of the one before, and higher: the times only grow.
            Assert.True(courbe.Zip(courbe.Skip(1)).All(c => c.Second.X >= c.First.X && c.Second.Y >= c.First.Y - 1e-6f), "the line goes back or down");
        }
        Assert.Equal((0.0, 120.0), graphique.Axe);
        // The fastest time, 10 s on an axis from 0 to 120, stands at 10 / 120. X is rounded
        // because the first column need not stand at exactly 0.
        Assert.Equal(new Vector2(0, 10 / 120f), temps[0] with { X = MathF.Round(temps[0].X, 2) });
    }

    /// <summary>
    /// The bounds are widened to multiples of the step. From 59 to 301, a step of 60 would give 0
    /// to 360 in six intervals, one too many, so the step is 120 and there are three. Equal times,
    /// such as 42 and 42, still get an axis one step high, and times under a second keep a step of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(30, 50, 30, 50, 5)]
    [InlineData(0.5, 0.9, 0, 1, 1)]
    [InlineData(42, 42, 42, 43, 1)]
    [InlineData(59, 301, 0, 360, 120)]
    [InlineData(3600, 7300, 3600, 8100, 900)]
    public void L_axe_des_temps_tombe_sur_des_pas_ronds_en_cinq_intervalles_au_plus(double min, double max, double bas, double haut, int pas)
    {
        Assert.Equal((bas, haut, pas), GraduationsTemps.Calculer(min, max));
    }

    [Fact]
    public void Les_graduations_s_ecrivent_en_minutes_et_secondes_et_un_long_melange_est_abrege_entre_deux_mouvements()
    {
        // Minutes are not carried into hours: 3600 s is written 60:00.
        Assert.Equal(["00:00", "01:30", "60:00"], new[] { 0.0, 90, 3600 }.Select(GraduationsTemps.Texte));
        string melange = string.Join(" ", Enumerable.Repeat("X12H", 30));
        string abrege = PanelHistorique.Abreger(melange);
        // The text ends on a whole move before the ellipsis, so the cut never falls inside X12H.
        Assert.EndsWith("X12H …", abrege, StringComparison.Ordinal);
        // The 2 allows for the space and the ellipsis added after the shortened text.
        Assert.True(abrege.Length <= PanelHistorique.LongueurMelange + 2);
    }
}
