using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Scenes;
using Orbalin.UI;

namespace Orbalin.Tests.Scenes;

/// <summary>
/// Every text of the interface as its own colours draw it: high enough at 1280×720 and in contrast with what lies
/// under it (its panel or button, over the scene's background), by the relative luminance of the sRGB colours.
/// </summary>
public class LisibiliteTextesTests
{
    private const float HauteurMinimale = 18;
    private const double ContrasteMinimal = 4.5;

    [Fact]
    public void Chaque_texte_mesure_au_moins_18_pixels_a_1280_par_720_et_contraste_d_au_moins_4_5_avec_son_fond()
    {
        var joueur = JoueurMenus.Ouvrir(1280, 720);
        var fondScene = joueur.Scene.MainCamera!.BackgroundColor;
        var fautes = new List<string>();
        foreach (var canevas in joueur.Scene.Root.Children.Select(n => n.GetComponent<Canvas>()).OfType<Canvas>())
        {
            float pixelsParUnite = canevas.RenderMode == CanvasRenderMode.ScreenOverlay
                ? canevas.ScaleFactor
                : joueur.Scene.Screen.Height / DispositionCanevas.Taille.Y;
            foreach (var label in canevas.Node.GetComponentsInChildren<Label>(includeInactive: true))
            {
                if (label.Text.Length == 0)
                    continue;
                float hauteur = label.FontSize * pixelsParUnite;
                if (hauteur < HauteurMinimale - 0.01f)
                    fautes.Add($"\"{label.Text}\" ({label.Node.Name} on {canevas.Node.Name}) is {hauteur:0.0} px high");
                // A text whose colour cycles is read at every step of its cycle.
                var couleurs = label.Node.GetComponent<TexteMulticolore>() != null || label.Node.Parent?.Name == CelebrationResolution.NomMessage
                    ? Enumerable.Range(0, 40).Select(i => TexteMulticolore.CouleurA(i / 20f))
                    : [label.Color];
                foreach (var fond in Fonds(label.Node, canevas.Node, fondScene))
                {
                    double contraste = couleurs.Min(c => Contraste(Melange(c, fond), fond));
                    if (contraste < ContrasteMinimal)
                        fautes.Add($"\"{label.Text}\" ({label.Node.Name} on {canevas.Node.Name}) has a contrast of {contraste:0.00} on {fond}");
                }
            }
        }
        Assert.True(fautes.Count == 0, string.Join("\n", fautes));
    }

    [Theory]
    [InlineData(1, 1, 1, 0, 0, 0, 21)]
    [InlineData(0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 1)]
    [InlineData(1, 1, 1, 0.4627, 0.4627, 0.4627, 4.54)]
    public void Le_contraste_suit_la_luminance_relative_des_couleurs(float r1, float g1, float b1, float r2, float g2, float b2, double attendu)
    {
        Assert.Equal(attendu, Contraste(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);
    }

    // The automatic-play button shows its state by its colour: the text is read on both.
    private static IEnumerable<Color> Fonds(Node noeud, Node canevas, Color fondScene)
    {
        if (noeud.Parent?.Name != NomsNoeuds.BoutonAuto)
            return [Fond(noeud, canevas, fondScene)];
        return new[] { ControleurInterface.CouleurAutoActive, ControleurInterface.CouleurAutoInactive }.Select(c => Melange(c, fondScene));
    }

    // The colours of the panels from the text up to its canvas, each laid over the one under it.
    private static Color Fond(Node noeud, Node canevas, Color fondScene)
    {
        var couches = new List<Color>();
        for (var n = noeud; n != null && n != canevas; n = n.Parent)
        {
            if (n.GetComponent<Image>() is { } image)
                couches.Add(image.Color);
        }
        var fond = fondScene;
        for (int i = couches.Count - 1; i >= 0; i--)
            fond = Melange(couches[i], fond);
        return fond;
    }

    private static Color Melange(Color dessus, Color dessous) => new(
        dessus.R * dessus.A + dessous.R * (1 - dessus.A),
        dessus.G * dessus.A + dessous.G * (1 - dessus.A),
        dessus.B * dessus.A + dessous.B * (1 - dessus.A));

    private static double Contraste(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Lineaire(c.R) + 0.7152 * Lineaire(c.G) + 0.0722 * Lineaire(c.B);

    private static double Lineaire(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
