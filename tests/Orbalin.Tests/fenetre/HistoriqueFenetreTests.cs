/*
 * Seeds a data folder with alternating times, starts the game on it, opens the statistics canvas
 * and checks the chart by the colour of its pixels. Expected points are fractions of the chart's
 * rectangle, which a headless twin places in the window. They are picked where one curve runs
 * apart from the others, or where none runs, and captures repeat until no gap is left.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Scenes;
using Orbalin.Storage;

namespace Orbalin.Tests.Fenetre;

/// <summary>The statistics canvas's chart through the real window, over a history written beforehand.</summary>
[Collection(CollectionStatistiques.Nom)]
public class HistoriqueFenetreTests
{
    private const int NbEssais = 14;

    [PiloteFenetreFact]
    public void Le_graphique_trace_les_temps_les_moyennes_et_le_meilleur_la_ou_les_temps_semes_les_placent()
    {
        string dossier = Directory.CreateTempSubdirectory("orbalin-fenetre-").FullName;
        try
        {
            // 30 s and 50 s in turn: the times zigzag from the axis's bottom to its top, the average of 5 between a
            // third and two thirds of it, and the average of 12 flat at its middle from the twelfth solve on.
            var historique = new HistoriqueTemps(dossier);
            for (int i = 0; i < NbEssais; i++)
                historique.Ajouter(new EssaiChronometre(new DateTimeOffset(2027, 1, 2, 18, i, 0, TimeSpan.Zero), 3, i % 2 == 0 ? 30 : 50, "R U", 20));

            using var pilote = JeuPilote.Demarrer(1280, 720, dossier);
            var jumeau = new JumeauFenetre(pilote.Largeur, pilote.Hauteur);
            pilote.Cliquer(jumeau.Place(NomsNoeuds.CanevasMenuPrincipal + "/BoutonStatistiques").Centre);
            pilote.Journal.AttendreCanevas(NomsNoeuds.CanevasStats);
            var trace = jumeau.Place(string.Join('/', NomsNoeuds.CanevasStats, ConstructeurHistoriqueStats.NomVue, ConstructeurHistoriqueStats.NomCanevas, "PanelGraphique",
                ConstructeurHistoriqueStats.NomGraphique));
            // Solves count from 0, so the last, 13, falls at 13/13, the right edge. The height is
            // turned over because window pixels go down: Point(0, 0) is the bottom left corner.
            Vector2 Point(float essai, float hauteur) => trace.Point(essai / (NbEssais - 1), 1 - hauteur);

            var attendus = new List<(string Quoi, Vector2 Ou, Color? Couleur)>();
            // Halfway between two solves the zigzag crosses the middle height. The last of these
            // points is at 3.5, before the average of 5 can begin at 4.
            for (int i = 0; i < 4; i++)
                attendus.Add(($"the times' segment after solve {i + 1}", Point(i + 0.5f, 0.5f), ConstructeurHistoriqueStats.CouleurTemps));
            // Solve 7 averages 30, 50, 30, 50, 30: without the best and the worst, 110 / 3 = 36.67
            // s, a third of the way from 30 to 50. Solve 8 has three 50s and gives 43.33 s, two
            // thirds.
            attendus.Add(("the average of 5 at solve 7", Point(6, 1 / 3f), ConstructeurHistoriqueStats.CouleurMoyenne5));
            attendus.Add(("the average of 5 at solve 8", Point(7, 2 / 3f), ConstructeurHistoriqueStats.CouleurMoyenne5));
            // Twelve solves in a row hold six 30s and six 50s, so 40 s. The time of solve 13
            // itself is 30 s, at the bottom, clear of this point.
            attendus.Add(("the average of 12 at solve 13", Point(12, 0.5f), ConstructeurHistoriqueStats.CouleurMoyenne12));
            attendus.Add(("the best single's mark", Point(0, 0), ConstructeurHistoriqueStats.CouleurMeilleur));
            attendus.Add(("nothing beside the first segment", Point(0.5f, 0.15f), null));
            attendus.Add(("nothing above the third segment", Point(2, 0.88f), null));
            var courbes = new[] { ConstructeurHistoriqueStats.CouleurTemps, ConstructeurHistoriqueStats.CouleurMoyenne5, ConstructeurHistoriqueStats.CouleurMoyenne12 }
                .Select(CouleurEcran.De).ToList();

            pilote.AttendreImage(image =>
            {
                var ecarts = new List<string>();
                foreach (var (quoi, ou, couleur) in attendus)
                {
                    var autour = new Boite(ou - new Vector2(4), ou + new Vector2(4));
                    int trouves = couleur is { } c
                        ? image.Compter(autour, (_, p) => p.Ecart(CouleurEcran.De(c)) < 60)
                        : image.Compter(autour, (_, p) => courbes.Any(k => p.Ecart(k) < 60));
                    // A coloured point needs at least 3 pixels near its colour, while an empty one
                    // tolerates none near any of the three curves' colours.
                    if (couleur != null ? trouves < 3 : trouves > 0)
                        ecarts.Add($"{quoi} at {ou}: {trouves} pixels of {(couleur != null ? "its colour" : "a line's colour")}");
                }
                return ecarts.Count == 0 ? null : string.Join("; ", ecarts);
            }, "the chart of the seeded times");

            pilote.Journal.Rattraper();
            Assert.True(pilote.Journal.Erreurs.Count == 0, $"the game logged errors:\n{string.Join('\n', pilote.Journal.Erreurs)}");
        }
        finally
        {
            Directory.Delete(dossier, recursive: true);
        }
    }
}
