/*
 * Holds the project file's version, the game's own version number and the main menu's label to the
 * same value. The number is read from the project file at run time, so a version bump in only one
 * of the two places fails here. The test then compares canvas rectangles to show that the label
 * stays on the canvas and clear of its siblings. DossierDepot is shared: the icon tests locate the
 * delivered assets through it.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Orbalin.Engine.UI;
using Orbalin.Scenes;

namespace Orbalin.Tests.Scenes;

public class EtiquetteVersionTests
{
    [Fact]
    public void Le_menu_principal_montre_la_version_du_projet_dans_un_coin_sans_toucher_ses_boutons_ni_son_titre()
    {
        var projet = XDocument.Load(Path.Combine(DossierDepot(), "src", "Orbalin", "Orbalin.csproj"));
        string version = projet.Descendants("Version").Single().Value;
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+$"), version);
        Assert.Equal(version, VersionJeu.Numero);

        var scene = SceneDeJeu.Creer(3).Scene;
        var menu = scene.Find(NomsNoeuds.CanevasMenuPrincipal)!;
        var etiquette = menu.FindChild(EtiquetteVersion.Nom)!.GetRequiredComponent<Label>();
        Assert.Equal("version " + version, etiquette.Text);
        Assert.True(etiquette.FontSize < StyleInterface.PoliceTexte);

        var zone = etiquette.Node.GetRequiredComponent<RectTransform>().CanvasRect;
        var canevas = menu.GetRequiredComponent<Canvas>().Rect;
        Assert.True(canevas.Contains(zone.Min) && canevas.Contains(zone.Max), $"{zone} leaves the canvas {canevas}");
        foreach (var autre in menu.Children.Where(n => n != etiquette.Node && n.GetComponent<RectTransform>() != null))
        {
            var rect = autre.GetRequiredComponent<RectTransform>().CanvasRect;
            // Strict comparisons: two rectangles that only share an edge, one ending at X = 100
            // where the other starts, do not overlap.
            bool chevauche = zone.Min.X < rect.Max.X && rect.Min.X < zone.Max.X && zone.Min.Y < rect.Max.Y && rect.Min.Y < zone.Max.Y;
            Assert.False(chevauche, $"the version overlaps {autre.Name}");
        }
    }

    internal static string DossierDepot()
    {
        // Climbs from the test binaries' folder to the first parent holding the solution file;
        // past the root Parent is null, which ends the loop and fails the assertion.
        var dossier = new DirectoryInfo(AppContext.BaseDirectory);
        while (dossier != null && !File.Exists(Path.Combine(dossier.FullName, "Orbalin.sln")))
            dossier = dossier.Parent;
        Assert.True(dossier != null, "the solution's folder was not found above the tests");
        return dossier.FullName;
    }
}
